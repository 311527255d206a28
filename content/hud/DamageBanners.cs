/*
 * Turns a table of texts and colours into stacked warning boxes, one per entry, and hands them to
 * the hub as an array, so whoever holds the hub shows a warning by its index. The group it returns
 * goes into the lists of HUD groups that DrivingHud.Build gives the hub.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The three damage warnings, light to heavy: a banner under the navigator each, all hidden.</summary>
public static class DamageBanners
{
    /// <summary>
    /// Order matters here: entry i becomes hub.WarningPanels[i], so swapping two entries changes
    /// which warning an index shows.
    /// </summary>
    static readonly (string Text, Color Color)[] Warnings =
    {
        ("Bus damaged: drive carefully or repair it", Amber),
        ("Heavy damage: top speed is limited", new Color(1f, 0.5f, 0.15f)),
        ("Bus broken down: repair it to drive on", Stop),
    };

    /// <summary>Fills <c>WarningPanels</c>; returns the banners' group.</summary>
    public static SceneObject Build(Transform root, GameManager hub)
    {
        var group = Group(root, "Banners");
        hub.WarningPanels = new SceneObject[Warnings.Length];
        for (int i = 0; i < Warnings.Length; i++)
        {
            var (text, color) = Warnings[i];
            // Each box takes the same place, so two shown together would overlap.
            var b = Box(group, $"WarningPanel{i}", UiRect.Top, new Vector2(0, 128), new Vector2(540, 56), new Color(0.08f, 0.09f, 0.12f, 0.9f), 14);
            Box(b.Transform, "Stripe", UiRect.Left, new Vector2(8, 0), new Vector2(6, 36), color, 3);
            Icon(b.Transform, "Icon", HudIcons.Warning, UiRect.Left, new Vector2(24, 0), 32, color);
            UiFactory.Label(b.Transform, "Text", text, 20, UiRect.Left, new Vector2(68, 0), new Vector2(460, 40), TextAlign.Left);
            hub.WarningPanels[i] = b.Owner;
            // Hidden one by one while the group stays active, so showing a warning takes only its
            // own SetActive(true).
            b.Owner.SetActive(false);
        }
        return group.Owner;
    }
}
