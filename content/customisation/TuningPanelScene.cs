using System.Numerics;
using Content.Buses;
using Core;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Look check of the tuning panel: the equipped bus on show, made the player vehicle, with the panel open
/// on its wheels menu over it, the cash balance, and the shop notice a short balance opens.</summary>
public static class TuningPanelScene
{
    public const string Name = "TuningPanel";

    public static void Register() => SceneManager.Register(-1, Name, Build);

    static void Build(Scene scene)
    {
        ShowEquippedBus();
        // From the front three-quarter, aimed so the bus stands left of the panel.
        BusShowroomScene.Camera(new Vector3(-13f, 4f, 11f), new Vector3(1f, 1.2f, -7f), 50f);
        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;
        var hub = HubWithCash(root);
        var panel = new SceneObject("Customisation", root).AddComponent<ZQ_Customizatoin>();
        TuningPanel.Build(root, panel, hub);
        Shop(root, hub);
        panel.Owner.AddComponent<OpenOnStart>();
    }

    /// <summary>The showroom with the equipped bus on show, standing still and wearing its customisation, as the
    /// vehicle layer's player vehicle.</summary>
    internal static VehicleController ShowEquippedBus()
    {
        BusShowroomScene.Stage();
        int number = StoredIndex.EquippedBus(Prefs.GetInt(PrefsKeyTable.PlayerCarNumber), BusCatalog.Count);
        var bus = BusVehicles.Build(number, BusVehicles.ObjectName(number), Vector3.Zero, Quaternion.Identity);
        bus.GetComponent<RigidBody>()!.IsKinematic = true;
        BusCustomisation.Attach(bus, number);
        VehicleSettings.PlayerVehicle = bus;
        return bus;
    }

    /// <summary>A menu hub with its bank and the cash balance at the top left.</summary>
    internal static UIManager HubWithCash(Transform root)
    {
        var hubObject = new SceneObject("Hub", root);
        var bank = hubObject.AddComponent<Bank>();
        var hub = hubObject.AddComponent<UIManager>();
        hub.bank = bank;
        UiFactory.Label(root, "CashCaption", "Coins", 28, UiRect.TopLeft, new Vector2(24, 20), new Vector2(100, 44), TextAlign.Left);
        var cash = UiFactory.Label(root, "CashLabel", "0", 28, UiRect.TopLeft, new Vector2(124, 20), new Vector2(200, 44), TextAlign.Left, new Color(1f, 0.85f, 0.3f));
        bank.Cashtext.Add(cash);
        return hub;
    }

    /// <summary>The notice and a two-panel shop (cash, diamonds) with its tabs, hidden until a purchase falls short.</summary>
    internal static void Shop(Transform root, UIManager hub)
    {
        var notice = new SceneObject("NotEnoughCoins", root);
        notice.AddComponent<UiRect>().Stretch();
        notice.AddComponent(new Image { Color = new Color(0, 0, 0, 0.6f) });
        var window = UiFactory.Image(notice.Transform, "ShopWindow", UiFactory.PanelColor.WithAlpha(1f), UiRect.Center, Vector2.Zero, new Vector2(640, 360));
        window.CornerRadius = 12;
        window.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var w = window.Transform;
        UiFactory.Label(w, "NotEnoughText", "Not enough coins", 30, UiRect.Top, new Vector2(0, 18), new Vector2(600, 40));
        var settings = notice.AddComponent<SettingSctript>();
        string[] tabs = { "Coins", "Diamonds" };
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = UiFactory.Button(w, tabs[i] + "Tab", tabs[i], UiRect.TopLeft, new Vector2(40 + i * 290, 76), new Vector2(270, 44), 22);
            int k = i;
            tab.OnClick += () => { foreach (var p in hub.SHOPPANELS) p.SetActive(false); hub.SHOPPANELS[k].SetActive(true); settings.ShopMenubuttons(k); };
            settings.ShopMenuButtons.Add(tab.GetComponent<Image>()!);
            tab.Transform.Find("Text")!.Owner.GetComponent<Label>()!.Color = UiFactory.DarkTextColor; // the tabs turn white or red
            var shopPanel = new SceneObject(tabs[i] + "Panel", w);
            shopPanel.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(40, 136), new Vector2(560, 140));
            shopPanel.AddComponent(new Image { Color = new Color(0.18f, 0.2f, 0.25f), CornerRadius = 8 });
            UiFactory.Label(shopPanel.Transform, tabs[i] + "Offer", i == 0 ? "300 coins for watching a sponsor card" : "10 diamonds for watching a sponsor card", 22,
                UiRect.Center, Vector2.Zero, new Vector2(520, 40)).GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
            hub.SHOPPANELS.Add(shopPanel);
        }
        UiFactory.Button(w, "CloseShopButton", "Close", UiRect.Bottom, new Vector2(0, -18), new Vector2(200, 44), 22).OnClick += () => notice.SetActive(false);
        hub.notEnoughCoins = notice;
        notice.SetActive(false);
    }

    /// <summary>Opens the panel as the garage does: the bus goes into customisation, the wheels menu shows.</summary>
    sealed class OpenOnStart : Component
    {
        protected override void OnStart()
        {
            var panel = GetComponent<ZQ_Customizatoin>()!;
            panel.SetCustomizationMode(true);
            panel.OpenMenu(panel.wheelsMenu);
        }
    }
}
