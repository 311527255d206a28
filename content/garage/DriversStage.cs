/*
 * Builds the driver selection screen and the stage its figures stand on. Build creates the drivers
 * inactive on one spot, then the CharacterManager, then the panel, whose list and career card are
 * wired to that manager: their buttons call into it, and it receives the labels and buttons it
 * works with. The drivers array, the button array and DriverCatalog share one index, so their
 * order must stay the same. The panel is returned hidden, for the caller to open.
 */
using System.Numerics;
using Content.Figures;
using Content.Hud;
using Core;
using Menu;
using Platform;
using static Content.Garage.GarageWidgets;

namespace Content.Garage;

/// <summary>The drivers screen: the five drivers on a round stage beside the bus on show (one shown at a time),
/// their buttons down the left, the shown driver's career on a card at the right with the select, selected or
/// buy button under it.</summary>
public static class DriversStage
{
    public static (CharacterManager Screen, SceneObject Panel) Build(Transform canvas, UIManager hub, Vector3 stage, float yawDegrees, Color floor)
    {
        StageDisc(stage, floor);
        var drivers = new SceneObject[DriverCatalog.Count];
        var turn = MathUtil.Euler(0, yawDegrees, 0);
        for (int n = 0; n < DriverCatalog.Count; n++)
        {
            var entry = DriverCatalog.Get(n);
            var driver = DriverFactory.Build(n);
            // The 0.12 matches the disc's height in StageDisc; change both together, or the feet
            // sink or float.
            driver.Transform.Position = stage + new Vector3(0, 0.12f, 0);
            // Turned toward the camera's side of the stage.
            driver.Transform.Rotation = turn * MathUtil.Euler(0, 20f, 0);
            // The values are set before the component is attached, so it cannot start with an
            // empty price or ownership key.
            driver.AddComponent(new BuyCharacter
            {
                price = entry.Price, BuyWithDiamond = entry.BuyWithDiamond, isUnlock = entry.IsFree,
                CharacterPrefValue = entry.OwnershipKey, characterNumber = entry.CharacterNumber,
            });
            driver.SetActive(false);
            drivers[n] = driver;
        }

        // Created with the menu, whether or not the screen is ever opened: it starts the ad and app services.
        var screen = new SceneObject("DriversScreen").AddComponent<CharacterManager>();
        screen.Drivers = drivers;

        var panel = Group(canvas, "DriversPanel");
        // Hidden before anything is added, so the panel is fully wired by the time it is first
        // shown.
        panel.SetActive(false);
        panel.AddComponent<ShowSelectedCar>();
        // The view numbers are indexes into each bus's list of views in GarageCamera, where 2 is
        // the stage and 0 the wide menu view, so the order of those lists matters here.
        panel.AddComponent(new MagnageCameras
        {
            Moveto = GarageCamera.DriversView, MoveBackTo = GarageCamera.MenuView, _distance = 9f, distMin = 6f, distMax = 14f,
            _rotation = 6f, _smoothTransition = 6f, yMin = 2f, yMax = 50f, TransitionSpeed = 3f,
        });
        var opener = panel.AddComponent<EnableSelectedDrived>();
        opener.Drivers = drivers;

        // MainPanel is looked up when the button is pressed, not now, so the hub may be given it
        // after this screen is built.
        var back = Pill(panel.Transform, "DriversBack", "BACK", HudIcons.ArrowLeft, UiRect.TopLeft, new Vector2(20, 18), new Vector2(130, 44), HudPalette.GlassLight, () =>
        {
            panel.SetActive(false);
            if (hub.MainPanel) hub.MainPanel!.SetActive(true);
        });
        // The key activates this same button, so key and click leave the screen by the same steps.
        panel.AddComponent(new BackKey { Back = back, Hub = hub });
        Text(panel.Transform, "DriversTitle", "DRIVERS", 30, UiRect.TopLeft, new Vector2(168, 22), new Vector2(300, 40));
        opener.CharacterButtons = DriverList(panel.Transform, screen);
        CareerCard(panel.Transform, screen);
        return (screen, panel);
    }

    static SceneObject[] DriverList(Transform panel, CharacterManager screen)
    {
        // Buttons are 54 tall and repeat every 64. With five drivers the card is 340 high and the
        // last button ends at 14 + 256 + 54 = 324, so the card grows with the catalogue.
        var card = Card(panel, "DriverList", UiRect.TopLeft, new Vector2(20, 76), new Vector2(260, 20 + DriverCatalog.Count * 64)).Owner.Transform;
        var buttons = new SceneObject[DriverCatalog.Count];
        for (int n = 0; n < DriverCatalog.Count; n++)
        {
            // The loop has a single n for all its lambdas, which holds the driver count once the
            // loop ends. The copy gives each button its own index to pass to DriverToEnable.
            int number = n;
            var entry = DriverCatalog.Get(n);
            var button = Pill(card, $"DriverButton{n}", entry.CharacterName.ToUpperInvariant(), null, UiRect.TopLeft, new Vector2(14, 14 + n * 64),
                new Vector2(232, 54), HudPalette.Row, () => screen.DriverToEnable(number));
            if (!entry.IsFree)
                HudWidgets.Icon(button.Transform, "Currency", entry.BuyWithDiamond ? GarageIcons.Diamond : HudIcons.Coin, UiRect.Right, new Vector2(-14, 0), 22,
                    entry.BuyWithDiamond ? HudPalette.Accent : HudPalette.Gold);
            buttons[n] = button.Owner;
        }
        return buttons;
    }

    static void CareerCard(Transform panel, CharacterManager screen)
    {
        var card = Card(panel, "CareerCard", UiRect.TopRight, new Vector2(-20, 76), new Vector2(380, 430)).Owner.Transform;
        screen.DriverName = Text(card, "DriverName", "", 30, UiRect.TopLeft, new Vector2(22, 16), new Vector2(336, 40));
        screen.XP = Row(card, "XP", "EXPERIENCE", 74);
        screen.DistanceCovered = Row(card, "Distance", "DISTANCE DRIVEN", 122);
        screen.NumberOfLevelsCompleted = Row(card, "Routes", "ROUTES FINISHED", 170);
        screen.LongestDrive = Row(card, "Longest", "LONGEST DRIVE", 218);
        screen.TotalHoursDrive = Row(card, "Total", "TOTAL DRIVING TIME", 266);

        // These three buttons share one place, so just one should be active at a time; the manager
        // is given each one's object below. The selected button does nothing when pressed, as it
        // only shows a state.
        var select = Pill(card, "SelectDriver", "SELECT", GarageIcons.Tick, UiRect.BottomLeft, new Vector2(22, -22), new Vector2(336, 56), HudPalette.Go, screen.SelectCurrentDriver);
        var selected = Pill(card, "SelectedDriver", "SELECTED", GarageIcons.Tick, UiRect.BottomLeft, new Vector2(22, -22), new Vector2(336, 56), HudPalette.GlassLight, () => { });
        var buy = Pill(card, "BuyDriver", "BUY", null, UiRect.BottomLeft, new Vector2(22, -22), new Vector2(336, 56), HudPalette.Amber, screen.BuyDriverCharacter);
        // BUY moves to the left to leave room for the price on the right. The lookup relies on the
        // pill's label being a child called Text, and throws if there is none. The price is a
        // child of the button, so it is hidden along with it.
        buy.Transform.Find("Text")!.Owner.GetComponent<Label>()!.Alignment = TextAlign.Left;
        screen.Price = Text(buy.Transform, "Price", "", 22, UiRect.Right, new Vector2(-18, 0), new Vector2(200, 30), TextAlign.Right, new Color(0.1f, 0.08f, 0.04f));
        screen.SelectButton = select.Owner;
        screen.SelectedButton = selected.Owner;
        screen.PurchaseButton = buy.Owner;
    }

    /// <summary>
    /// Returns the value label at the right, empty until something writes to it; the caption is
    /// fixed. Callers step y by 48, the row's height of 40 plus a gap of 8.
    /// </summary>
    static Label Row(Transform card, string name, string caption, float y)
    {
        var row = new SceneObject(name + "Row", card);
        row.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(22, y), new Vector2(336, 40));
        HudWidgets.Box(row.Transform, "Back", UiRect.TopLeft, Vector2.Zero, new Vector2(336, 40), BarBack, 8);
        Text(row.Transform, "Caption", caption, 15, UiRect.Left, new Vector2(12, 0), new Vector2(200, 20), color: HudPalette.Muted);
        return Text(row.Transform, name, "", 19, UiRect.Right, new Vector2(-12, 0), new Vector2(150, 24), TextAlign.Right);
    }

    static void StageDisc(Vector3 stage, Color floor)
    {
        var disc = new SceneObject("DriverStage");
        disc.Transform.Position = stage;
        var r = disc.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(1.1f, 0.12f, 32);
        // Pulls the floor's colour toward a pale, slightly blue grey, so the disc stands out from
        // a dark floor but still suits it: a channel of 0.2 becomes 0.36, or 0.41 for blue.
        // Channels from 0 to 1 end at 0.85 or less.
        r.Material = new Material("DriverStage", new Color(floor.R * 0.55f + 0.25f, floor.G * 0.55f + 0.25f, floor.B * 0.55f + 0.3f)) { Smoothness = 0.5f };
    }
}
