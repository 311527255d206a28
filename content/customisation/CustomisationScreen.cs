using System.Numerics;
using Content.Buses;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Builds the customisation screen on a canvas: a row of page buttons (exterior, interior, paint, wraps,
/// tuning) and, on the right, each page's category tabs over the open category's scrolled grid of item buttons
/// and its buy button. Every control is bound to its operation on <see cref="ZQ_Customizatoin"/>, its buy button or
/// the hub; the screen works on whichever bus is the vehicle layer's player vehicle.</summary>
public static class CustomisationScreen
{
    public const float PanelWidth = 500f;
    static readonly Vector2 CellSize = new(104, 104);
    static readonly Color PanelBack = new(0.13f, 0.15f, 0.19f, 0.95f);

    /// <summary>A page of the screen and the categories it holds; the tuning page holds none.</summary>
    public static readonly (string Name, string Title, ItemCategory[] Categories)[] Pages =
    {
        ("Exterior", "Exterior", new[] { ItemCategory.Tyre, ItemCategory.Rim, ItemCategory.BackSafeGuard, ItemCategory.FrontSafeGuard,
            ItemCategory.AirConditioner, ItemCategory.Indicator, ItemCategory.FlagOut, ItemCategory.NumberPlate }),
        ("Interior", "Interior", new[] { ItemCategory.Curtain, ItemCategory.GpsScreen, ItemCategory.Cup, ItemCategory.FlagIn,
            ItemCategory.Steering, ItemCategory.SeatTexture }),
        ("Paint", "Paint", new[] { ItemCategory.BodyColor, ItemCategory.RimColor, ItemCategory.Window }),
        ("Texture", "Wraps", new[] { ItemCategory.BodyTexture, ItemCategory.FullBodyTexture }),
        ("Tuning", "Tuning", Array.Empty<ItemCategory>()),
    };

    /// <summary>Adds the screen, hidden, under <paramref name="canvas"/> as the object <paramref name="name"/> and
    /// makes it the hub's <c>customizationPanel</c>. <paramref name="panel"/> is the scene's item-panel component,
    /// made here when the scene has none. The back button runs <paramref name="back"/>, or else hides the screen;
    /// however the screen is hidden, its pages close and the bus on show leaves customisation.</summary>
    public static SceneObject AddTo(Canvas canvas, UIManager hub, ZQ_Customizatoin? panel = null, Action? back = null,
        string name = "CustomisationScreen")
    {
        panel ??= new SceneObject("Customisation", canvas.Transform).AddComponent<ZQ_Customizatoin>();
        var root = new SceneObject(name, canvas.Transform);
        // Hidden while it is built, so nothing it holds starts before the screen is opened.
        root.SetActive(false);
        root.AddComponent<UiRect>().Stretch();
        hub.customizationPanel = root;
        hub.SelectedSprite ??= Solid("PageSelected", new Color(1f, 0f, 0f));
        hub.UnselectSprited ??= Solid("PageNormal", UiFactory.ButtonColor);

        for (int p = 0; p < Pages.Length; p++) PageButton(root.Transform, hub, panel, p);
        var page = Pages.Select((_, p) => Page(root.Transform, hub, panel, p)).ToList();
        hub.MainCustomizationPannels.AddRange(page);
        UiFactory.Button(root.Transform, "CustomisationBackButton", "Back", UiRect.BottomLeft, new Vector2(16, -16), new Vector2(160, 52))
            .OnClick += back ?? (() => root.SetActive(false));
        // In a garage, the bus being browsed is shown alone and made the player vehicle before the pages open on it.
        root.AddComponent<ShowCustomizeCar>();
        // OpeExt brings the first page up each time the screen shows; the hooks then open that page's first category.
        root.AddComponent<OpeExt>();
        root.AddComponent(new ScreenHooks
        {
            Opened = () => OpenPage(hub, panel, 0),
            Closed = () => { hub.CustomizationBack(); panel.SetCustomizationMode(false); },
        });
        return root;
    }

    static void PageButton(Transform root, UIManager hub, ZQ_Customizatoin panel, int p)
    {
        var button = UiFactory.Button(root, Pages[p].Name + "PageButton", Pages[p].Title, UiRect.TopLeft, new Vector2(16 + p * 132, 80), new Vector2(124, 48), 22);
        button.GetComponent<Image>()!.Color = Color.White; // the page sprites carry the colour
        button.OnClick += () => OpenPage(hub, panel, p);
        hub.CustomizationOptionbuttom.Add(button);
    }

    /// <summary>Shows page <paramref name="p"/> with its button marked, and opens the category on show there (its
    /// first one when none is), since a category's panel is rebuilt each time it shows.</summary>
    static void OpenPage(UIManager hub, ZQ_Customizatoin panel, int p)
    {
        hub.MainCustomizationpanel(p);
        hub.SelectedCustomizationButton(p);
        // The marked page's sprite may be a light one (the menu's), so its caption turns dark to stay readable.
        for (int i = 0; i < hub.CustomizationOptionbuttom.Count; i++)
            if (hub.CustomizationOptionbuttom[i]?.Transform.Find("Text")?.Owner.GetComponent<Label>() is { } caption)
                caption.Color = i == p ? UiFactory.DarkTextColor : Color.White;
        bool tuning = Pages[p].Categories.Length == 0;
        panel.SetCustomizationMode(true);
        if (tuning)
        {
            var menus = new[] { panel.wheelsMenu, panel.configurationMenu, panel.steeringAssistancesMenu, panel.colorsMenu };
            if (!menus.Any(m => m is { ActiveSelf: true })) panel.OpenMenu(panel.wheelsMenu);
            return;
        }
        var panels = SubPanels(hub, p);
        int shown = panels.FindIndex(s => s.ActiveSelf);
        OpenCategory(hub, panel, p, shown < 0 ? 0 : shown);
    }

    static void OpenCategory(UIManager hub, ZQ_Customizatoin panel, int p, int k)
    {
        switch (p)
        {
            case 0: hub.ExteriorCustomizationpanel(k); break;
            case 1: hub.InteriorCustomizationpanel(k); break;
            case 2: hub.PaintCustomizationpanel(k); break;
            default: hub.TextureCustomizationpanel(k); break;
        }
        panel.OpenPanel(Pages[p].Categories[k]);
        // The open category's tab is marked red, the others keep the button colour.
        for (int i = 0; i < Pages[p].Categories.Length; i++)
            if (SceneObject.Find(Pages[p].Categories[i] + "Tab")?.GetComponent<Image>() is { } tab)
                tab.Color = i == k ? new Color(1f, 0f, 0f) : UiFactory.ButtonColor;
    }

    static List<SceneObject> SubPanels(UIManager hub, int p) => p switch
    {
        0 => hub.ExtreiorCustomizationPannels, 1 => hub.InteriorCustomizationPannels, 2 => hub.PaintCustomizationPannels,
        _ => hub.TextureCustomizationPanel,
    };

    static SceneObject Page(Transform root, UIManager hub, ZQ_Customizatoin panel, int p)
    {
        var page = new SceneObject(Pages[p].Name + "Page", root);
        page.AddComponent<UiRect>().Stretch();
        page.SetActive(false);
        if (Pages[p].Categories.Length == 0)
        {
            TuningPanel.Build(page.Transform, panel, hub);
            return page;
        }
        var frame = new SceneObject(Pages[p].Name + "Panel", page.Transform);
        frame.AddComponent<UiRect>().Place(UiRect.TopRight, new Vector2(-16, 16), new Vector2(PanelWidth, 688));
        frame.AddComponent(new Image { Color = UiFactory.PanelColor, CornerRadius = 12 });
        var categories = Pages[p].Categories;
        const int across = 4;
        float tabWidth = (PanelWidth - 32 - (across - 1) * 6) / across;
        for (int k = 0; k < categories.Length; k++)
        {
            int kk = k;
            var fields = ItemCategoryFields.Of(categories[k]);
            UiFactory.Button(frame.Transform, categories[k] + "Tab", fields.Title, UiRect.TopLeft,
                new Vector2(16 + k % across * (tabWidth + 6), 16 + k / across * 46), new Vector2(tabWidth, 40), 16)
                .OnClick += () => OpenCategory(hub, panel, p, kk);
            SubPanels(hub, p).Add(CategoryPanel(frame.Transform, hub, panel, categories[k], 16 + (categories.Length + across - 1) / across * 46 + 8));
        }
        return page;
    }

    static SceneObject CategoryPanel(Transform frame, UIManager hub, ZQ_Customizatoin panel, ItemCategory category, float top)
    {
        var fields = ItemCategoryFields.Of(category);
        var obj = new SceneObject(category + "Panel", frame);
        obj.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(16, top), new Vector2(PanelWidth - 32, 688 - top - 16));
        obj.AddComponent(new Image { Color = PanelBack, CornerRadius = 8 });
        UiFactory.Label(obj.Transform, category + "Title", fields.Title, 24, UiRect.TopLeft, new Vector2(12, 6), new Vector2(PanelWidth - 56, 34), TextAlign.Left);
        float gridHeight = 688 - top - 16 - 44 - 84;
        var grid = UiFactory.ScrollGrid(obj.Transform, category + "Grid", UiRect.TopLeft, new Vector2(8, 44), new Vector2(PanelWidth - 48, gridHeight), CellSize);
        var catalogue = CustomisationCatalog.Get().wheels[0];
        var buttons = fields.Buttons(panel);
        int count = fields.CatalogueCount(catalogue);
        for (int k = 0; k < count; k++) buttons.Add(ItemButton(grid.Content!.Transform, panel, category, catalogue, k));
        SetBuyButton(hub, category, BuyButton(obj.Transform, category, new Vector2(8, 44 + gridHeight + 12)));
        obj.SetActive(false);
        return obj;
    }

    static SceneObject ItemButton(Transform content, ZQ_Customizatoin panel, ItemCategory category, ZQ_Wheels.ChangableWheels catalogue, int k)
    {
        var slot = new SceneObject($"{category}Slot{k}", content);
        slot.AddComponent<UiRect>().Place(UiRect.TopLeft, Vector2.Zero, CellSize);
        // A pale tile behind each picture, so dark parts such as tyres stand out.
        slot.AddComponent(new Image { Color = new Color(0.72f, 0.74f, 0.78f), CornerRadius = 6 });
        var (sprite, colour) = ItemPictures.For(category, catalogue, k);
        var obj = new SceneObject($"{category}Item{k}", slot.Transform);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent(new Image { Color = colour, Sprite = sprite, CornerRadius = 6 });
        var item = obj.AddComponent(new BtnReference { index = k }) as BtnReference;
        obj.AddComponent<Button>().OnClick += () => panel.Tap(category, item);
        UiFactory.Label(obj.Transform, "Number", (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 15,
            UiRect.BottomRight, new Vector2(-4, -2), new Vector2(30, 20), TextAlign.Right);
        return obj;
    }

    static BuybtnValueRef BuyButton(Transform parent, ItemCategory category, Vector2 position)
    {
        var button = UiFactory.Button(parent, category + "BuyButton", "", UiRect.TopLeft, position, new Vector2(PanelWidth - 48, 60), 24);
        button.GetComponent<Image>()!.Color = Color.White;
        var state = UiFactory.Label(button.Transform, "State", "", 24, UiRect.TopLeft, new Vector2(16, 0), new Vector2(200, 60), TextAlign.Left, UiFactory.DarkTextColor);
        var price = UiFactory.Label(button.Transform, "Price", " ", 26, UiRect.TopRight, new Vector2(-16, 0), new Vector2(200, 60), TextAlign.Right, UiFactory.DarkTextColor);
        var buy = new BuybtnValueRef
        {
            PriceText = price, StateText = state, BuyWithSilver = Looks.Locked, equipSprite = Looks.Equip, equipedSprite = Looks.Equipped,
        };
        button.Owner.AddComponent(buy);
        button.OnClick += () => buy.Buy(category);
        buy.SetBtnState(0, false, false, -1);
        return buy;
    }

    static void SetBuyButton(UIManager hub, ItemCategory category, BuybtnValueRef buy)
    {
        var o = buy.Owner;
        switch (category)
        {
            case ItemCategory.Tyre: hub.wheelsBuyBtn = o; break;
            case ItemCategory.BackSafeGuard: hub.backSgBuyBtn = o; break;
            case ItemCategory.FrontSafeGuard: hub.frontSgBuyBtn = o; break;
            case ItemCategory.Window: hub.windowBuyBtn = o; break;
            case ItemCategory.BodyColor: hub.bodyColorBuyBtn = o; break;
            case ItemCategory.BodyTexture: hub.bodyTextureBuyBtn = o; break;
            case ItemCategory.Curtain: hub.curtainBuyBtn = o; break;
            case ItemCategory.AirConditioner: hub.AcBuyBtn = o; break;
            case ItemCategory.GpsScreen: hub.GpsBuyBtn = o; break;
            case ItemCategory.Indicator: hub.IndicatorBuyBtn = o; break;
            case ItemCategory.Cup: hub.cupBuyBtn = o; break;
            case ItemCategory.RimColor: hub.rimColorBuyBtn = o; break;
            case ItemCategory.Rim: hub.rimBuyBtn = o; break;
            case ItemCategory.FlagIn: hub.flagInBuyBtn = o; break;
            case ItemCategory.FlagOut: hub.flagOutBuyBtn = o; break;
            case ItemCategory.NumberPlate: hub.NumPlateBuyBtn = o; break;
            case ItemCategory.Steering: hub.steeringBuyButton = o; break;
            case ItemCategory.SeatTexture: hub.seatTextureBuyBtn = o; break;
            case ItemCategory.FullBodyTexture: hub.fullBodyTextureBtn = o; break;
        }
    }

    static Texture2D Solid(string name, Color c) => BusTextures.Pattern(name, 4, (_, _) => c);

    /// <summary>The buy button's three looks: locked (coin gold), owned (blue) and equipped (green).</summary>
    static class Looks
    {
        public static readonly Texture2D Locked = Solid("BuyLocked", new Color(0.98f, 0.78f, 0.25f));
        public static readonly Texture2D Equip = Solid("BuyEquip", new Color(0.55f, 0.72f, 0.98f));
        public static readonly Texture2D Equipped = Solid("BuyEquipped", new Color(0.45f, 0.85f, 0.5f));
    }

    /// <summary>Once the screen is up (after <see cref="OpeExt"/> has shown the first page) opens that page's first
    /// category; when it is hidden, by its back button or by the menu, closes its pages and ends the bus's
    /// customisation, which takes back camber left unbought.</summary>
    sealed class ScreenHooks : Component
    {
        public Action? Opened, Closed;
        protected override void OnEnable() => Opened?.Invoke();
        protected override void OnDisable() => Closed?.Invoke();
    }
}
