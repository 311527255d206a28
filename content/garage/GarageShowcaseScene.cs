using System.Numerics;
using Content.Hud;
using Core;
using Menu;
using Platform;
using static Content.Garage.GarageWidgets;

namespace Content.Garage;

/// <summary>A look check of the garage on a plain lit floor (standing in for the menu's rooms): a main panel with
/// the garage and drivers buttons, the money, and a stand-in shop window. <see cref="Show"/> picks the picture:
/// "simple", "hybrid" or "electric" (a bus of that class in the garage), "short" (buying with too little money),
/// "orbit" (the camera mid-drag) or "drivers" (the drivers screen with a career); none opens on the main panel.</summary>
public static class GarageShowcaseScene
{
    public const string Name = "GarageShowcase";

    public static readonly IReadOnlyList<string> Shows = ["simple", "hybrid", "electric", "short", "orbit", "drivers"];

    /// <summary>What to show; null opens on the main panel, as the menu does.</summary>
    public static string? Show { get; set; }

    public static readonly Color Floor = new(0.5f, 0.52f, 0.56f);
    public static readonly ShowcaseSpot Spot = new(Vector3.Zero, 0f, Floor);

    public static void Register(int buildIndex = -1) => SceneManager.Register(buildIndex, Name, Build);

    static void Build(Scene scene)
    {
        PreviewDay.Apply(60f, 220f, sunYaw: -30f, sunIntensity: 0.9f);
        var ground = new SceneObject("Floor");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Plane(200f, 200f, 4, 4);
        r.Material = new Material("Floor", Floor) { Smoothness = 0.3f };

        var garage = GarageStage.AddShowcase(scene, Spot);
        var hubObj = new SceneObject("MenuHub");
        var hub = hubObj.AddComponent<UIManager>();
        var settings = hubObj.AddComponent<SettingSctript>();

        var canvas = UiFactory.Canvas("MenuCanvas", sortOrder: 0).Transform;
        var main = MainPanel(canvas, hub);
        hub.MainPanel = main;
        var bank = hubObj.AddComponent<Bank>();
        hub.bank = bank;
        Money(canvas, bank);
        var parts = GarageStage.AddTo(scene, hub, garage, canvas, Spot);
        Shop(canvas, hub, settings);
        Wire(main, hub, parts);
        if (!string.IsNullOrWhiteSpace(Show))
            hubObj.AddComponent(new ShowcaseDirector { Parts = parts, Hub = hub, What = Show.Trim().ToLowerInvariant() });
    }

    static SceneObject MainPanel(Transform canvas, UIManager hub)
    {
        var panel = Group(canvas, "MainPanel");
        GarageStage.AddMenuPreset(panel);
        Text(panel.Transform, "MenuTitle", "CITY BUS", 40, UiRect.TopLeft, new Vector2(32, 28), new Vector2(400, 50));
        return panel;
    }

    static void Wire(SceneObject main, UIManager hub, GarageParts parts)
    {
        Pill(main.Transform, "GarageButton", "GARAGE", null, UiRect.Left, new Vector2(32, -40), new Vector2(240, 56), HudPalette.Accent, () =>
        {
            main.SetActive(false);
            parts.GaragePanel.SetActive(true);
            hub.GarageBtnFun();
        });
        Pill(main.Transform, "DriversButton", "DRIVERS", null, UiRect.Left, new Vector2(32, 30), new Vector2(240, 56), HudPalette.Accent, () =>
        {
            main.SetActive(false);
            parts.DriversPanel.SetActive(true);
        });
        // Drives the equipped bus with the selected driver on a route of the chosen city.
        Pill(main.Transform, "DriveButton", "DRIVE", null, UiRect.Left, new Vector2(32, 100), new Vector2(240, 56), HudPalette.Go,
            () => SceneManager.LoadScene(Driving.CityScene.Name));
    }

    static void Money(Transform canvas, Bank bank)
    {
        var cash = Card(canvas, "CashBox", UiRect.TopRight, new Vector2(-200, 18), new Vector2(160, 44)).Owner.Transform;
        HudWidgets.Icon(cash, "Icon", HudIcons.Coin, UiRect.Left, new Vector2(10, 0), 26, HudPalette.Gold);
        bank.Cashtext.Add(Text(cash, "Cash", "0", 20, UiRect.Right, new Vector2(-12, 0), new Vector2(110, 26), TextAlign.Right));
        var gems = Card(canvas, "DiamondBox", UiRect.TopRight, new Vector2(-20, 18), new Vector2(160, 44)).Owner.Transform;
        HudWidgets.Icon(gems, "Icon", GarageIcons.Diamond, UiRect.Left, new Vector2(10, 0), 26, HudPalette.Accent);
        bank.DiamondText.Add(Text(gems, "Diamonds", "0", 20, UiRect.Right, new Vector2(-12, 0), new Vector2(110, 26), TextAlign.Right));
    }

    /// <summary>The stand-in shop: two tabs and a panel for each currency, closed with its button.</summary>
    static void Shop(Transform canvas, UIManager hub, SettingSctript settings)
    {
        var (window, card) = HudWidgets.Modal(canvas, "NotEnoughMoney", new Vector2(560, 340));
        window.SetActive(false);
        hub.notEnoughCoins = window;
        Text(card, "ShopTitle", "NOT ENOUGH MONEY", 26, UiRect.Top, new Vector2(0, 20), new Vector2(500, 36), TextAlign.Center).RectTransform.Pivot = new Vector2(0.5f, 0f);
        var names = new[] { ("CashShop", "CASH"), ("DiamondShop", "DIAMONDS") };
        for (int t = 0; t < names.Length; t++)
        {
            var tab = HudWidgets.Box(card, names[t].Item1 + "Tab", UiRect.TopLeft, new Vector2(40 + t * 250, 76), new Vector2(230, 44), Color.White, 10);
            tab.Sprite = GarageIcons.TabPlate(false);
            Text(tab.Owner.Transform, "Text", names[t].Item2, 18, UiRect.Center, Vector2.Zero, new Vector2(220, 30), TextAlign.Center)
                .RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            settings.ShopMenuButtons.Add(tab);
            var page = Group(card, names[t].Item1);
            Text(page.Transform, "Offer", t == 0 ? "Earn cash by driving routes." : "Diamonds come from the reward wheel.", 18,
                UiRect.TopLeft, new Vector2(40, 150), new Vector2(480, 60), TextAlign.Left, HudPalette.Muted);
            page.SetActive(false);
            hub.SHOPPANELS.Add(page);
        }
        Pill(card, "CloseShop", "CLOSE", null, UiRect.Bottom, new Vector2(0, -24), new Vector2(200, 48), HudPalette.GlassLight, () => window.SetActive(false))
            .GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
    }

    /// <summary>Sets up the chosen picture once the menu has started, through the same buttons a player presses.</summary>
    sealed class ShowcaseDirector : Component
    {
        public GarageParts Parts = null!;
        public UIManager Hub = null!;
        public string What = "";
        int frame;

        protected override void OnUpdate()
        {
            if (++frame != 2) return;
            switch (What)
            {
                case "drivers":
                    SampleCareer();
                    Ui.Click("DriversButton");
                    return;
                default:
                    Ui.Click("GarageButton");
                    break;
            }
            int? bus = What switch { "simple" => 1, "hybrid" => 4, "electric" => 7, "short" => 8, _ => null };
            if (bus is { } n) Ui.Click($"BusButton{n}");
            if (What == "short") Hub.BuyBtnCoin();
            if (What == "orbit") Parts.Camera._touchTrackPad!.ScriptDrag(new Vector2(-0.6f, 0.3f));
        }

        /// <summary>A driver with a few routes behind them, so the career card shows figures.</summary>
        static void SampleCareer()
        {
            var driver = DriverCatalog.Get(0);
            NewGameSaver.Save(driver.ObjectName + driver.CharacterName, new DrivePrefDAta
            {
                LongestDrive = 1490, TotalHoursDrive = 13725, XP = 320, DistanceCovered = 84.36f, NumberOfLevelCompleted = 23,
            });
        }
    }
}
