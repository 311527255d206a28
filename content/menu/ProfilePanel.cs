/*
 * Lays out the profile screen in code and returns its controls in a record. Build makes the hidden
 * screen, then the avatar card on the left and the name card on the right, collecting the
 * references that other menu code needs. The avatar, save and cancel buttons get no action here:
 * MenuWiring.Wire attaches their handlers afterwards, through the record.
 */
using System.Numerics;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The profile screen: the avatar shown large with every picture to pick from, save and cancel under
/// them; the player's and the company's name with their own save and cancel.</summary>
public sealed record ProfilePanel
{
    /// <summary>
    /// Comes out of Build inactive; its name is what MenuScreens.Open is given to show it.
    /// </summary>
    public required SceneObject Panel { get; init; }
    /// <summary>
    /// Build passes it no picture, unlike the small ones in the grid.
    /// </summary>
    public required Image Avatar { get; init; }
    /// <summary>
    /// Same order and length as the avatars given to Build; the index is what the hub receives as
    /// the chosen avatar. An empty list gives an empty array.
    /// </summary>
    public required Button[] AvatarButtons { get; init; }
    public required Button SaveAvatar { get; init; }
    public required Button CancelAvatar { get; init; }
    public required InputField UserName { get; init; }
    public required InputField CompanyName { get; init; }
    public required Button SaveName { get; init; }
    public required Button CancelName { get; init; }

    public static ProfilePanel Build(Transform root, MenuScreens screens, IReadOnlyList<Texture2D> avatars)
    {
        var t = Screen(root, "ProfilePanel", "PROFILE", screens);
        // With its pivot centred, this card spans -480 to -20 across and the name card 20 to 480,
        // which leaves 40 between them.
        var left = Card(t, "AvatarCard", UiRect.Center, new Vector2(-250, 40), new Vector2(460, 470));
        left.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var l = left.Transform;
        UiFactory.Label(l, "AvatarTitle", "AVATAR", 18, UiRect.TopLeft, new Vector2(24, 16), new Vector2(200, 24), TextAlign.Left, Muted);
        // A corner radius of 74, half the side, makes the box a circle; the 136 picture centred in
        // it leaves a 6 wide rim.
        var ring = Box(l, "AvatarRing", UiRect.Top, new Vector2(0, 48), new Vector2(148, 148), Accent, 74);
        ring.RaycastTarget = false;
        var avatar = UiFactory.Image(ring.Transform, "ProfileAvatar", Color.White, UiRect.Center, Vector2.Zero, new Vector2(136, 136));
        avatar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var picks = new Button[avatars.Count];
        const int perRow = 6;
        const float size = 62, gap = 10;
        // Six buttons and five gaps: 6 * 62 + 5 * 10 = 422.
        float rowWidth = perRow * size + (perRow - 1) * gap;
        for (int i = 0; i < avatars.Count; i++)
        {
            // The 460 repeats the card's width, so change both together; it gives a left margin of
            // 19. Avatar 7 falls in column 1 of row 1, at x 19 + 72 = 91 and y 218 + 72 = 290. A
            // third row would span 362 to 424 in a card 470 high that also holds the pills at its
            // bottom.
            var pos = new Vector2((460 - rowWidth) / 2 + i % perRow * (size + gap), 218 + i / perRow * (size + gap));
            var b = RoundButton(l, $"Avatar{i}", null, UiRect.TopLeft, pos, size, GlassLight);
            var pic = UiFactory.Image(b.Transform, "Picture", Color.White, UiRect.Center, Vector2.Zero, new Vector2(size - 8, size - 8), avatars[i]);
            pic.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            // Lets the click through to the round button beneath the picture.
            pic.RaycastTarget = false;
            picks[i] = b;
        }
        var saveAvatar = Pill(l, "SaveAvatarButton", "SAVE", null, UiRect.Bottom, new Vector2(-100, -24), new Vector2(180, 54), Go, 22);
        var cancelAvatar = Pill(l, "CancelAvatarButton", "CANCEL", null, UiRect.Bottom, new Vector2(100, -24), new Vector2(180, 54), GlassLight, 22);

        var right = Card(t, "NameCard", UiRect.Center, new Vector2(250, 40), new Vector2(460, 470));
        right.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var r = right.Transform;
        UiFactory.Label(r, "NameTitle", "DRIVER NAME", 18, UiRect.TopLeft, new Vector2(24, 16), new Vector2(300, 24), TextAlign.Left, Muted);
        // The limit comes from the same constant as the note's text below, so the two can't drift
        // apart.
        var user = UiFactory.InputField(r, "UserName", "Type your name", UiRect.TopLeft, new Vector2(24, 48), new Vector2(412, 56), ProfileText.MaxLength, 24);
        UiFactory.Label(r, "CompanyTitle", "COMPANY", 18, UiRect.TopLeft, new Vector2(24, 128), new Vector2(300, 24), TextAlign.Left, Muted);
        var company = UiFactory.InputField(r, "CompanyName", "Name your bus company", UiRect.TopLeft, new Vector2(24, 160), new Vector2(412, 56), ProfileText.MaxLength, 24);
        UiFactory.Label(r, "NameNote", $"Up to {ProfileText.MaxLength} letters each. Enter ends typing; Escape drops it.", 16,
            UiRect.TopLeft, new Vector2(24, 236), new Vector2(412, 48), TextAlign.TopLeft, Muted);
        var saveName = Pill(r, "SaveNameButton", "SAVE", null, UiRect.Bottom, new Vector2(-100, -24), new Vector2(180, 54), Go, 22);
        var cancelName = Pill(r, "CancelNameButton", "CANCEL", null, UiRect.Bottom, new Vector2(100, -24), new Vector2(180, 54), GlassLight, 22);

        return new ProfilePanel
        {
            Panel = t.Owner, Avatar = avatar, AvatarButtons = picks, SaveAvatar = saveAvatar, CancelAvatar = cancelAvatar,
            UserName = user, CompanyName = company, SaveName = saveName, CancelName = cancelName,
        };
    }
}
