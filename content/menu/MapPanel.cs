using System.Numerics;
using Content.Hud;
using Core;
using Menu;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The map screen: the five maps and the sixth city down the left, each locked map under its lock with a
/// sponsor offer; the chosen city's ten routes on the right, locked beyond its progress, the furthest open one
/// outlined; the drive button; the two coming-soon modes and the sponsor video along the bottom.</summary>
public static class MapPanel
{
    /// <summary>The city (0..5) each map button stands for: map 1 is the tutorial city, open from the start; each
    /// later map opens with the progress of the map before it.</summary>
    public static readonly int[] MapCities = { 3, 0, 1, 2, 4 };
    /// <summary>The sixth city, outside the five maps: always open.</summary>
    public const int FreeCity = 5;
    public const int RoutesPerCity = 10;

    /// <summary>The screen, its <see cref="LevelManager"/> (not yet added to an object) and the drive button.</summary>
    public sealed record Built(SceneObject Panel, LevelManager Levels, Button PlayButton);

    public static Built Build(Transform root, MenuScreens screens)
    {
        var t = Screen(root, "MapPanel", "CHOOSE A ROUTE", screens);
        var levels = new LevelManager();
        var mapCard = Card(t, "MapsCard", UiRect.TopLeft, new Vector2(24, 108), new Vector2(380, 500)).Transform;
        UiFactory.Label(mapCard, "MapsTitle", "CITIES", 18, UiRect.TopLeft, new Vector2(22, 14), new Vector2(200, 24), TextAlign.Left, Muted);
        var routeCard = Card(t, "RoutesCard", UiRect.TopLeft, new Vector2(424, 108), new Vector2(832, 500)).Transform;
        var routeTitle = UiFactory.Label(routeCard, "RoutesTitle", "", 26, UiRect.TopLeft, new Vector2(26, 14), new Vector2(560, 34), TextAlign.Left);
        var chosen = UiFactory.Label(routeCard, "ChosenRoute", "", 18, UiRect.TopRight, new Vector2(-26, 20), new Vector2(240, 26), TextAlign.Right, Muted);

        var offers = new List<SceneObject>();
        var cityButtons = new Button[PrefsKeyTable.CityCount];
        for (int m = 0; m < MapCities.Length; m++)
        {
            int city = MapCities[m];
            var button = CityButton(mapCard, $"Map{m + 1}Button", city, new Vector2(20, 48 + m * 74));
            button.Interactable = m == 0;
            levels.CitySelectionBtn.Add(button);
            cityButtons[city] = button;
            var lockImage = LockOver(button.Transform, $"Map{m + 1}Lock", m > 0 ? $"Finish five routes of {CityName(MapCities[m - 1])}" : "");
            lockImage.SetActive(m > 0);
            levels.ModeButtonsLockImages.Add(lockImage);
            if (m > 0)
            {
                // The lock carries the offer; it can be pressed once the map before is open.
                var offerButton = (Button)lockImage.AddComponent(new Button { Interactable = m == 1 });
                var offer = Offer(t, m + 1, city, levels);
                offerButton.OnClick += () => offer.SetActive(true);
                offers.Add(offer);
            }
        }
        levels.panels = offers;
        cityButtons[FreeCity] = CityButton(mapCard, "City6Button", FreeCity, new Vector2(20, 48 + MapCities.Length * 74 + 12));

        for (int city = 0; city < PrefsKeyTable.CityCount; city++)
        {
            int number = city + 1;
            var panel = RoutePanel(routeCard, city, levels, chosen);
            levels.OpenlevepPanel.Add(panel);
            cityButtons[city].OnClick += number switch
            {
                1 => levels.SelectCity1, 2 => levels.SelectCity2, 3 => levels.SelectCity3,
                4 => levels.SelectCity4, 5 => levels.SelectCity5, _ => levels.SelectCity6,
            };
            int c = city;
            cityButtons[city].OnClick += () => ShowChoice(c, routeTitle, chosen);
        }

        var play = Pill(t, "PlayButton", "DRIVE", MenuIcons.Play, UiRect.BottomRight, new Vector2(-24, -22), new Vector2(300, 76), Go, 32);
        var longTravel = Pill(t, "LongTravelButton", "LONG TRAVEL", null, UiRect.BottomLeft, new Vector2(24, -32), new Vector2(220, 56), Glass, 20);
        var freeRide = Pill(t, "FreeRideButton", "FREE RIDE", null, UiRect.BottomLeft, new Vector2(256, -32), new Vector2(220, 56), Glass, 20);
        var sponsor = Pill(t, "SponsorVideoButton", "SPONSOR VIDEO", null, UiRect.BottomLeft, new Vector2(488, -32), new Vector2(240, 56), Glass, 20);
        AdBadge(sponsor.Transform);
        levels.CommingSoonButton = new List<SceneObject> { Notice(t, "LongTravelNotice", "Long travel is coming soon"), Notice(t, "FreeRideNotice", "Free ride is coming soon") };
        longTravel.OnClick += levels.MoveTheLongTraveButton;
        freeRide.OnClick += levels.MoveThefreeride;
        sponsor.OnClick += levels.AddIntersialVideo;

        // The screen opens on the city chosen last; a city whose map is still locked gives way to the first map.
        screens.Opened += screen =>
        {
            if (screen != t.Owner) return;
            int city = LevelManager.CityToLoad;
            if (!RideChoice.IsCity(city) || !cityButtons[city].Interactable) city = MapCities[0];
            cityButtons[city].Activate();
        };
        return new Built(t.Owner, levels, play);
    }

    static string CityName(int city) => CityDescriptions.ForCity(city).Name;

    static Button CityButton(Transform card, string name, int city, Vector2 position)
    {
        var b = Pill(card, name, CityName(city).ToUpperInvariant(), null, UiRect.TopLeft, position, new Vector2(340, 64), GlassLight, 22);
        var label = b.Transform.Find("Text")!.Owner.GetComponent<Label>()!;
        label.Alignment = TextAlign.Left;
        // The top of the button, so a lock's hint fits under the name.
        label.RectTransform.Stretch(22, 4, 10, 20);
        return b;
    }

    /// <summary>A lock over a button: a dark veil, the lock and a line saying what opens it.</summary>
    static SceneObject LockOver(Transform button, string name, string hint)
    {
        var veil = Box(button, name, UiRect.Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.72f), 18);
        veil.RectTransform.Stretch();
        Icon(veil.Transform, "LockIcon", MenuIcons.Lock, UiRect.Right, new Vector2(-16, 0), 30, Amber);
        if (hint.Length > 0)
        {
            var l = UiFactory.Label(veil.Transform, "Hint", hint, 14, UiRect.BottomLeft, new Vector2(22, -6), new Vector2(270, 20), TextAlign.Left, Muted);
            l.Wrap = false;
        }
        return veil.Owner;
    }

    /// <summary>The sponsor offer for map <paramref name="map"/>: watch a video to open it now.</summary>
    static SceneObject Offer(Transform screen, int map, int city, LevelManager levels)
    {
        var (panel, card) = Modal(screen, $"UnlockMap{map}Panel", new Vector2(560, 300));
        UiFactory.Label(card, "Title", $"OPEN {CityName(city).ToUpperInvariant()}", 28, UiRect.Top, new Vector2(0, 28), new Vector2(500, 40));
        UiFactory.Label(card, "Text", "Watch a sponsor video to open this city now, or keep driving to earn it.", 19, UiRect.Top, new Vector2(0, 84), new Vector2(480, 60), TextAlign.Center, Muted);
        var watch = Pill(card, "WatchButton", "WATCH", null, UiRect.Bottom, new Vector2(-110, -28), new Vector2(190, 56), Go, 22);
        AdBadge(watch.Transform);
        var later = Pill(card, "LaterButton", "NOT NOW", null, UiRect.Bottom, new Vector2(110, -28), new Vector2(190, 56), GlassLight, 22);
        watch.OnClick += map switch { 2 => levels.UlockPatch2, 3 => levels.UlockPatch3, 4 => levels.UlockPatch4, _ => levels.UlockPatch5 };
        later.OnClick += () => panel.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A city's ten route buttons; for the first five cities each has its lock and outline.</summary>
    static SceneObject RoutePanel(Transform card, int city, LevelManager levels, Label chosen)
    {
        var panel = Group(card, $"City{city + 1}Routes");
        var (buttons, locks, outlines) = city switch
        {
            0 => (levels.City1Levelsbtn, levels.City1LockImages, levels.City1_OutLine),
            1 => (levels.City2Levelbtn, levels.City2LockImages, levels.City2_OutLine),
            2 => (levels.City3levelbtn, levels.City3LockImages, levels.City3_OutLine),
            3 => (levels.City4levelbtn, levels.City4LockImages, levels.City4_OutLine),
            4 => (levels.City5levelbtn, levels.City5LockImages, levels.City5_OutLine),
            _ => (null, null, null),
        };
        Action<int> play = city switch
        {
            0 => levels.PlayCity1, 1 => levels.PlayCity2, 2 => levels.PlayCity3,
            3 => levels.PlayCity4, 4 => levels.PlayCity5, _ => levels.PlayCity6,
        };
        const float w = 140, h = 150, gap = 14;
        for (int i = 0; i < RoutesPerCity; i++)
        {
            var pos = new Vector2(26 + i % 5 * (w + gap), 70 + i / 5 * (h + gap));
            var obj = new SceneObject($"Route{i + 1}Button", panel);
            obj.AddComponent<UiRect>().Place(UiRect.TopLeft, pos, new Vector2(w, h));
            obj.AddComponent(new Image { Color = Row, CornerRadius = 16 });
            var b = (Button)obj.AddComponent(new Button());
            var outline = Box(obj.Transform, "Outline", UiRect.Center, Vector2.Zero, Vector2.Zero, Accent, 16);
            outline.RectTransform.Stretch(-4, -4, -4, -4);
            outline.RaycastTarget = false;
            // Behind the button's own face: the outline shows as a rim.
            outline.Owner.Transform.SetSiblingIndex(0);
            var face = Box(obj.Transform, "Face", UiRect.Center, Vector2.Zero, Vector2.Zero, Row, 16);
            face.RectTransform.Stretch();
            face.RaycastTarget = false;
            b.TargetGraphic = face;
            UiFactory.Label(obj.Transform, "Number", (i + 1).ToString(), 46, UiRect.Top, new Vector2(0, 22), new Vector2(w, 56));
            UiFactory.Label(obj.Transform, "Caption", "ROUTE", 15, UiRect.Bottom, new Vector2(0, -22), new Vector2(w, 20), TextAlign.Center, Muted);
            int route = i;
            b.OnClick += () => play(route);
            b.OnClick += () => chosen.Text = $"Route {route + 1} chosen";
            if (buttons is null)
            {
                outline.Owner.SetActive(false);
                continue;
            }
            b.Interactable = false;
            buttons.Add(b);
            var pulse = (OutlinePulse)outline.Owner.AddComponent(new OutlinePulse { Outline = outline, Enabled = false });
            outline.Owner.SetActive(false);
            outlines!.Add(pulse);
            var lockImage = Box(obj.Transform, "Lock", UiRect.Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.7f), 16);
            lockImage.RectTransform.Stretch();
            Icon(lockImage.Transform, "LockIcon", MenuIcons.Lock, UiRect.Center, new Vector2(0, 6), 44, Amber).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            locks!.Add(lockImage.Owner);
        }
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    static void ShowChoice(int city, Label title, Label chosen)
    {
        title.Text = CityName(city).ToUpperInvariant();
        chosen.Text = $"Route {RideChoice.Next.WithStoredKeys().Route + 1} chosen";
    }

    /// <summary>A coming-soon banner waiting above the top edge; it bounces down to the edge when its mode is pressed.</summary>
    static SceneObject Notice(Transform screen, string name, string text)
    {
        var holder = new SceneObject(name + "Place", screen);
        holder.AddComponent<UiRect>().Place(UiRect.Top, new Vector2(0, 16), new Vector2(520, 70));
        var banner = Box(holder.Transform, name, UiRect.Top, new Vector2(0, -110), new Vector2(520, 70), Amber, 18);
        UiFactory.Label(banner.Transform, "Text", text, 24, UiRect.Center, Vector2.Zero, new Vector2(500, 40), color: new Color(0.1f, 0.08f, 0.04f)).RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return banner.Owner;
    }
}
