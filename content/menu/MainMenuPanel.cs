/*
 * Lays out the main menu under one "MainPanel" group and returns the controls that other code
 * fills or wires. Build makes the profile card, the balances, the ride card and the column of
 * buttons in turn, then collects them in the record. No click handlers are attached here, and the
 * name and company labels start empty. Offsets run right and down from the anchor, so controls
 * anchored at the bottom or right use negative ones.
 */
using System.Numerics;
using Content.Hud;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The main menu (<c>MainPanel</c>): the profile card at the top left, both balances and the settings and
/// quit buttons at the top right, the time of day with its spin and the weather at the bottom left, and the
/// screens and the drive down the right.</summary>
public sealed record MainMenuPanel
{
    public required SceneObject Panel { get; init; }
    public required Button ProfileButton { get; init; }
    public required Image Avatar { get; init; }
    public required Label NameLabel { get; init; }
    public required Label CompanyLabel { get; init; }
    public required Label Cash { get; init; }
    public required Label Diamonds { get; init; }
    public required Button CashPill { get; init; }
    public required Button DiamondPill { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button QuitButton { get; init; }
    /// <summary>
    /// In the order morning, afternoon, evening, night. MainMenuScene turns this array into the
    /// hub's image list in the same order, so a reordering here changes what each index means
    /// there.
    /// </summary>
    public required Button[] TimeOfDay { get; init; }
    public required Button SpinButton { get; init; }
    /// <summary>
    /// Sunny first, then rainy; the order is passed on to the hub just as for the times of day.
    /// </summary>
    public required Button[] Weather { get; init; }
    public required Button PlayButton { get; init; }
    public required Button GarageButton { get; init; }
    public required Button CustomiseButton { get; init; }
    public required Button DriversButton { get; init; }
    public required Button ShopButton { get; init; }

    public static MainMenuPanel Build(Transform root)
    {
        var t = Group(root, "MainPanel");
        var (profile, avatar, name, company) = ProfileCard(t);
        var (cashPill, cash, diamondPill, diamonds) = Balances(t, "CashPill", "DiamondPill", UiRect.TopRight, new Vector2(-324, 22));
        var settings = RoundButton(t, "SettingsButton", MenuIcons.Gear, UiRect.TopRight, new Vector2(-78, 18), 56, GlassLight);
        var quit = RoundButton(t, "QuitButton", HudIcons.Engine, UiRect.TopRight, new Vector2(-16, 18), 56, new Color(0.55f, 0.16f, 0.16f, 0.9f));

        // From here on, the ride controls are placed relative to the card's own corner, so moving
        // the card moves them all.
        var ride = Card(t, "RideCard", UiRect.BottomLeft, new Vector2(24, -24), new Vector2(470, 262)).Transform;
        UiFactory.Label(ride, "TimeTitle", "TIME OF DAY", 18, UiRect.TopLeft, new Vector2(22, 14), new Vector2(300, 24), TextAlign.Left, Muted);
        // Each choice is 88 wide and starts 96 after the one before, leaving gaps of 8; the fourth
        // ends at 398, 10 short of the spin button.
        var times = new[]
        {
            IconChoice(ride, "MorningButton", MenuIcons.Sun, "Morning", new Vector2(22, 44), 88),
            IconChoice(ride, "AfternoonButton", MenuIcons.SunLow, "Afternoon", new Vector2(118, 44), 88),
            IconChoice(ride, "EveningButton", MenuIcons.Sunset, "Evening", new Vector2(214, 44), 88),
            IconChoice(ride, "NightButton", MenuIcons.Moon, "Night", new Vector2(310, 44), 88),
        };
        var spin = RoundButton(ride, "SpinButton", MenuIcons.Spin, UiRect.TopLeft, new Vector2(408, 58), 52, Amber, "Spin");
        UiFactory.Label(ride, "WeatherTitle", "WEATHER", 18, UiRect.TopLeft, new Vector2(22, 146), new Vector2(300, 24), TextAlign.Left, Muted);
        // The same gap of 8 with 76-wide choices: 22, then 106. The second ends at 182, which
        // leaves room for the note at 196.
        var weather = new[]
        {
            IconChoice(ride, "SunnyButton", MenuIcons.Sun, "Sunny", new Vector2(22, 174), 76),
            IconChoice(ride, "RainyButton", MenuIcons.Rain, "Rainy", new Vector2(106, 174), 76),
        };
        UiFactory.Label(ride, "RideNote", "Your choice holds for the next drive.", 15, UiRect.TopLeft, new Vector2(196, 200), new Vector2(260, 40), TextAlign.Left, Muted);

        var play = Pill(t, "PlayButton", "DRIVE", MenuIcons.Play, UiRect.BottomRight, new Vector2(-24, -24), new Vector2(320, 84), Go, 34);
        // Shared by the calls to Side below, each of which moves it up by 66: a 56-high button and
        // a gap of 10. The start of -124 clears the drive button, whose top is at -108, by 16.
        float y = -124;
        Button Side(string objectName, string text)
        {
            var b = Pill(t, objectName, text, null, UiRect.BottomRight, new Vector2(-24, y), new Vector2(320, 56), Glass, 22);
            y -= 66;
            return b;
        }
        // The order of these calls is the order on screen from the bottom up: shop at -124,
        // drivers at -190, customise at -256 and garage at -322. Swapping two calls swaps their
        // places.
        var shop = Side("ShopButton", "SHOP");
        var drivers = Side("DriversButton", "DRIVERS");
        var customise = Side("CustomiseButton", "CUSTOMISE");
        var garage = Side("GarageButton", "GARAGE");

        return new MainMenuPanel
        {
            Panel = t.Owner, ProfileButton = profile, Avatar = avatar, NameLabel = name, CompanyLabel = company,
            Cash = cash, Diamonds = diamonds, CashPill = cashPill, DiamondPill = diamondPill,
            SettingsButton = settings, QuitButton = quit, TimeOfDay = times, SpinButton = spin, Weather = weather,
            PlayButton = play, GarageButton = garage, CustomiseButton = customise, DriversButton = drivers, ShopButton = shop,
        };
    }

    /// <summary>
    /// Makes the whole card one button, with the picture and texts as its children.
    /// </summary>
    static (Button, Image, Label, Label) ProfileCard(Transform t)
    {
        var obj = new SceneObject("ProfileButton", t);
        obj.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(24, 18), new Vector2(380, 84));
        // The radius is half the height of 84, which rounds the ends fully; the avatar ring does
        // the same with 36 of 72.
        obj.AddComponent(new Image { Color = Glass, CornerRadius = 42 });
        var button = (Button)obj.AddComponent(new Button());
        var ring = Box(obj.Transform, "AvatarRing", UiRect.Left, new Vector2(6, 0), new Vector2(72, 72), Accent, 36);
        // The ring and the picture take no raycasts, so a press on them reaches the card's button.
        ring.RaycastTarget = false;
        // At 64 inside the 72-wide ring, the picture leaves an accent rim of 4 all round.
        var avatar = UiFactory.Image(ring.Transform, "Avatar", Color.White, UiRect.Center, Vector2.Zero, new Vector2(64, 64));
        avatar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        avatar.RaycastTarget = false;
        // Starts empty; MainMenuScene hands this label and the company label to the hub.
        var name = UiFactory.Label(obj.Transform, "PlayerName", "", 24, UiRect.TopLeft, new Vector2(92, 12), new Vector2(270, 32), TextAlign.Left);
        name.Wrap = false;
        var company = UiFactory.Label(obj.Transform, "CompanyName", "", 17, UiRect.TopLeft, new Vector2(92, 46), new Vector2(270, 24), TextAlign.Left, Muted);
        company.Wrap = false;
        // Sits almost on top of the name, at y 14 against 12, so the two must not be shown
        // together.
        var hint = UiFactory.Label(obj.Transform, "ProfileHint", "Set up your profile", 20, UiRect.TopLeft, new Vector2(92, 14), new Vector2(270, 30), TextAlign.Left, Muted);
        hint.Wrap = false;
        // Gets both labels, as the choice between them depends on the name's current text.
        obj.AddComponent(new EmptyNameHint { Watched = name, Hint = hint });
        return (button, avatar, name, company);
    }
}
