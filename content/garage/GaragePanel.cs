/*
 * Builds the garage screen in code and wires it to the hub. Build makes the panel, then runs
 * FigureCard, Arrows, BuyAndEquip and Strip, which create the widgets and store the ones the hub
 * must change later in the hub's own fields. The class itself keeps no state: after Build, clicks
 * call the hub's methods, while StripMarks and SpriteCaption refresh the strip's icons and the
 * equip caption in their late updates. One camera callback, made in Build, is shared by the arrows
 * and the strip's buttons.
 */
using System.Numerics;
using Content.Hud;
using Core;
using Menu;
using Platform;
using static Content.Garage.GarageWidgets;

namespace Content.Garage;

/// <summary>The garage screen: the class tabs, the browsed bus's name and four figure bars on a card at the left,
/// arrows either side of the bus, the buy buttons or the equip button at the bottom right, and the strip of nine
/// bus pictures along the bottom. Every widget the hub drives is handed to it here.</summary>
public static class GaragePanel
{
    /// <summary>
    /// StripHeight also lifts the purchase bar and the buy and equip pills clear of the strip, so
    /// changing it moves them too.
    /// </summary>
    const float ButtonWidth = 150, ButtonGap = 8, StripHeight = 128, ViewWidth = 1240;

    /// <summary>
    /// The panel is returned still active; GarageStage.AddTo hides it straight afterwards.
    /// </summary>
    public static SceneObject Build(Transform canvas, UIManager hub, GrageManager garage, BusPictures pictures, CameraViewGamepLay camera)
    {
        var panel = Group(canvas, "GaragePanel");
        hub.GaragePanel = panel;
        // Under the panel: showing it hands the equipped bus to the driving scene and sets the equip button.
        panel.AddComponent<ShowSelectedCar>();
        panel.AddComponent<CarSelectionManager>();
        // Equipping shows the panel again: its way point is its own view, so the camera does not swing away and back.
        panel.AddComponent(new MagnageCameras
        {
            Moveto = GarageCamera.GarageView, MoveBackTo = GarageCamera.GarageView, _distance = 12f, distMin = 7f, distMax = 17f,
            _rotation = 6f, _smoothTransition = 6f, yMin = 2f, yMax = 55f, TransitionSpeed = 3f,
        });

        var back = Pill(panel.Transform, "GarageBack", "BACK", HudIcons.ArrowLeft, UiRect.TopLeft, new Vector2(20, 18), new Vector2(130, 44), HudPalette.GlassLight, hub.ReturnToMainPanel);
        panel.AddComponent(new BackKey { Back = back, Hub = hub });
        Text(panel.Transform, "GarageTitle", "GARAGE", 30, UiRect.TopLeft, new Vector2(168, 22), new Vector2(300, 40));

        FigureCard(panel.Transform, hub);
        // Browsing also brings the camera to the same view of the new bus, framed for its length.
        Action follow = () => camera.MoveToTarget(camera.currentTransitionNumber);
        // The callback reads currentTransitionNumber at the click, not at build time, so it keeps
        // whichever view is current then.
        Arrows(panel.Transform, hub, follow);
        BuyAndEquip(panel.Transform, hub);
        var marks = Strip(panel.Transform, hub, pictures, follow);
        // Marks is set in the initialiser because StripMarks sizes its array of shown states from
        // Marks.Count in OnEnable. A list handed over later would leave that array too short for
        // OnLateUpdate to index.
        panel.AddComponent(new StripMarks { Garage = garage, Marks = marks });
        hub.GMAnager = garage;
        return panel;
    }

    static void FigureCard(Transform panel, UIManager hub)
    {
        var card = Card(panel, "FigureCard", UiRect.TopLeft, new Vector2(20, 76), new Vector2(340, 420)).Owner.Transform;
        // The first string only names the object, the second is the caption. The order must match
        // the images[0] to images[2] assignments below.
        var tabs = new[] { ("Simple", "DIESEL"), ("Hybrid", "HYBRID"), ("Electric", "ELECTRIC") };
        var images = new List<Image>[3];
        for (int t = 0; t < 3; t++)
        {
            var tab = new SceneObject(tabs[t].Item1 + "Tab", card);
            // Tabs start at x 14, 120 and 226; the last ends at 326, leaving the same margin of 14
            // on the 340 wide card.
            tab.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(14 + t * 106, 14), new Vector2(100, 74));
            var plate = UiFactory.Image(tab.Transform, "Plate", new Color(0.2f, 0.56f, 0.98f), UiRect.TopLeft, Vector2.Zero, new Vector2(100, 74));
            plate.RaycastTarget = false;
            // All three tabs start with the simple icon. The hybrid and electric pictures exist
            // only in the sprite lists given to the hub, so those tabs look right once a list is
            // applied.
            var icon = HudWidgets.Icon(tab.Transform, "Icon", GarageIcons.Simple(false), UiRect.Top, new Vector2(0, 6), 40, Color.White);
            icon.RectTransform.Pivot = new Vector2(0.5f, 0f);
            Text(tab.Transform, "Caption", tabs[t].Item2, 14, UiRect.Bottom, new Vector2(0, -6), new Vector2(96, 18), TextAlign.Center).RectTransform.Pivot = new Vector2(0.5f, 1f);
            // Plate first, icon second: the sprite lists below use the same order, so an index
            // means the same layer in both.
            images[t] = new List<Image> { plate, icon };
        }
        hub.SimpleBtn = images[0];
        hub.HybridBtn = images[1];
        hub.ElectricBtn = images[2];
        hub.SimpleSelectedSprite = new() { GarageIcons.TabPlate(true), GarageIcons.Simple(true) };
        hub.SimpleUnselectSprite = new() { GarageIcons.TabPlate(false), GarageIcons.Simple(false) };
        hub.HybridSelectedSprite = new() { GarageIcons.TabPlate(true), GarageIcons.Hybrid(true) };
        hub.HybridUnselectSprite = new() { GarageIcons.TabPlate(false), GarageIcons.Hybrid(false) };
        hub.ElectricSelectedSprite = new() { GarageIcons.TabPlate(true), GarageIcons.Electric(true) };
        hub.ElectricUnselectSprite = new() { GarageIcons.TabPlate(false), GarageIcons.Electric(false) };

        // Rows are 46 high and start 56 apart, leaving 10 between them. The last runs from 302 to
        // 348, and the rest of the 420 high card is for the customise button.
        Text(card, "FiguresCaption", "SPECIFICATIONS", 15, UiRect.TopLeft, new Vector2(20, 104), new Vector2(300, 20), color: HudPalette.Muted);
        (hub.weightText, hub.WeightFill) = FigureRow(card, "WeightRow", "WEIGHT", 134);
        (hub.PowerText, hub.PowerFill) = FigureRow(card, "PowerRow", "POWER", 190);
        (hub.MaxSpeedText, hub.MaxSpeedFill) = FigureRow(card, "MaxSpeedRow", "TOP SPEED", 246);
        (hub.AccelerationText, hub.AccelerationFill) = FigureRow(card, "AccelerationRow", "ACCELERATION", 302);
        Pill(card, "CustomiseButton", "CUSTOMISE", HudIcons.Wrench, UiRect.BottomLeft, new Vector2(20, -16), new Vector2(300, 48), HudPalette.GlassLight, hub.OpenCustomization);
    }

    static void Arrows(Transform panel, UIManager hub, Action follow)
    {
        var prev = HudWidgets.RoundButton(panel, "PreviousBus", HudIcons.ArrowLeft, UiRect.Left, new Vector2(390, -40), 64, HudPalette.GlassLight);
        prev.OnClick += () => hub.ChangeObject(0);
        // Handlers run in the order they are added, so the hub has changed the bus before the
        // camera is told to frame it. Swapped, the camera would frame the bus being left.
        prev.OnClick += follow;
        var next = HudWidgets.RoundButton(panel, "NextBus", HudIcons.ArrowRight, UiRect.Right, new Vector2(-24, -40), 64, HudPalette.GlassLight);
        next.OnClick += () => hub.ChangeObject(1);
        next.OnClick += follow;
    }

    static void BuyAndEquip(Transform panel, UIManager hub)
    {
        // The bar spans 24 to 464 from the right edge; the diamond pill covers 36 to 226 and the
        // coin pill 240 to 440, so both sit on it. They are children of the panel, not of the bar,
        // so hiding the bar alone leaves them visible.
        var bar = Card(panel, "PurchaseBar", UiRect.BottomRight, new Vector2(-24, -StripHeight - 24), new Vector2(440, 112));
        Text(bar.Owner.Transform, "PurchaseCaption", "BUY THIS BUS", 16, UiRect.TopLeft, new Vector2(18, 10), new Vector2(300, 22), color: HudPalette.Muted);
        hub.PurchaseCoinBar = bar.Owner;
        var coin = Pill(panel, "BuyWithCash", "", HudIcons.Coin, UiRect.BottomRight, new Vector2(-240, -StripHeight - 36), new Vector2(200, 52), HudPalette.Amber, hub.BuyBtnCoin);
        var diamond = Pill(panel, "BuyWithDiamonds", "", GarageIcons.Diamond, UiRect.BottomRight, new Vector2(-36, -StripHeight - 36), new Vector2(190, 52), HudPalette.Accent, hub.BuyBtnDiamond);
        hub.PurchaseBtnCoin = coin.Owner;
        hub.PurchaseBtnDiamond = diamond.Owner;
        // The pills were made with empty captions, and these labels are where the prices go. The
        // lookup relies on HudWidgets.Pill naming its label "Text"; if that name changes, this
        // throws while the panel is being built.
        hub.purchaseTxtCoin = coin.Transform.Find("Text")!.Owner.GetComponent<Label>()!;
        hub.purchasetxtDiamond = diamond.Transform.Find("Text")!.Owner.GetComponent<Label>()!;

        var locked = HudWidgets.Box(panel, "LockedBadge", UiRect.Top, new Vector2(180, 84), new Vector2(200, 40), HudPalette.Glass, 20);
        locked.RectTransform.Pivot = new Vector2(0.5f, 0f);
        HudWidgets.Icon(locked.Owner.Transform, "Icon", GarageIcons.Lock, UiRect.Left, new Vector2(12, 0), 26, HudPalette.Amber);
        Text(locked.Owner.Transform, "Text", "NOT OWNED", 17, UiRect.Left, new Vector2(46, 0), new Vector2(150, 24));
        // The hub gets the whole badge, so the box, icon and words are switched together.
        hub.CarLockImage = locked.Owner;

        // This takes the same corner as the buy pills, so the two sets overlap if shown together.
        var equip = Pill(panel, "EquipButton", "", GarageIcons.Tick, UiRect.BottomRight, new Vector2(-24, -StripHeight - 36), new Vector2(240, 56), HudPalette.Go, hub.EquipeBtn);
        var plate = equip.GetComponent<Image>()!;
        hub.SelectButton = equip.Owner;
        hub.SelectBus = GarageIcons.EquipPlate;
        hub.SelectedBus = GarageIcons.EquippedPlate;
        plate.Sprite = hub.SelectBus;
        // No click sets the caption: it follows the plate's sprite. Look takes the texture held in
        // hub.SelectedBus now, so that field must be set first, and replacing it later would leave
        // the caption comparing against the old one.
        equip.Owner.AddComponent(new SpriteCaption
        {
            Image = plate, Label = equip.Transform.Find("Text")!.Owner.GetComponent<Label>()!, Look = hub.SelectedBus,
            WithLook = "EQUIPPED", Otherwise = "EQUIP",
        });
    }

    static List<CarSelectionBtnRef> Strip(Transform panel, UIManager hub, BusPictures pictures, Action follow)
    {
        // A clipping window over the strip: the hub slides the strip to each class's section.
        var viewObj = new SceneObject("BusStrip", panel);
        viewObj.AddComponent<UiRect>().Place(UiRect.Bottom, new Vector2(0, -10), new Vector2(ViewWidth, StripHeight));
        viewObj.AddComponent(new Image { Color = GarageWidgets.CardColor, CornerRadius = 12 });
        // With no content and both directions off, the list does not scroll by itself; the strip
        // is moved through hub.GarageContent.
        var view = (ScrollList)viewObj.AddComponent(new ScrollList { Content = null, Vertical = false, Horizontal = false });

        int count = BusCatalog.Count;
        // One gap leads and one follows each button: nine buses give 8 + 9 * 158 = 1430.
        float width = ButtonGap + count * (ButtonWidth + ButtonGap);
        var strip = new SceneObject("BusStripContent", view.Transform);
        var rect = strip.AddComponent<UiRect>().Place(UiRect.TopLeft, Vector2.Zero, new Vector2(width, StripHeight));
        hub.GarageContent = rect;
        hub.simpleSildervalue = 0f;
        // Half of the overhang, then all of it: a width of 1430 gives -95 and -190, the latter
        // bringing the strip's right end to the window's edge. This needs a strip wider than the
        // window, which takes at least eight buses.
        hub.hybridSildervalue = -(width - ViewWidth) / 2f;
        hub.ElecrtricSildervalue = -(width - ViewWidth);

        hub.GarageButtons = new List<Button>();
        var marks = new List<CarSelectionBtnRef>();
        for (int n = 0; n < count; n++)
        {
            // The lambda below needs its own copy. The loop variable is shared by all passes, so
            // every button would otherwise send the final count.
            int number = n;
            var obj = new SceneObject($"BusButton{n}", strip.Transform);
            obj.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(ButtonGap + n * (ButtonWidth + ButtonGap), 8), new Vector2(ButtonWidth, StripHeight - 16));
            obj.AddComponent(new Image { Color = HudPalette.Row, CornerRadius = 10 });
            var button = (Button)obj.AddComponent(new Button());
            // The label is the button's first child: the hub colours it to mark the bus on show.
            Text(obj.Transform, "Text", BusCatalog.Get(n).Name.ToUpperInvariant(), 15, UiRect.Bottom, new Vector2(0, -6), new Vector2(ButtonWidth - 8, 20), TextAlign.Center)
                .RectTransform.Pivot = new Vector2(0.5f, 1f);
            // The picture covers 5 to 85 of the button's 112 height, just above the caption, which
            // starts at 86.
            var picture = UiFactory.Image(obj.Transform, "Picture", Color.White, UiRect.Top, new Vector2(0, 5), new Vector2(ButtonWidth - 10, 80));
            picture.RectTransform.Pivot = new Vector2(0.5f, 0f);
            // Pictures are matched by bus number, so there must be one for each catalogue entry or
            // this throws.
            picture.Picture = pictures.Pictures[n];
            picture.CornerRadius = 6;
            // Lets a press on the picture reach the button behind it.
            picture.RaycastTarget = false;
            var refs = obj.AddComponent<CarSelectionBtnRef>();
            // Lock and tick occupy the same corner, so only one should show at a time.
            refs.lockImage = HudWidgets.Icon(obj.Transform, "Lock", GarageIcons.Lock, UiRect.TopRight, new Vector2(-8, 8), 22, HudPalette.Amber).Owner;
            refs.SelectedImage = HudWidgets.Icon(obj.Transform, "Selected", GarageIcons.Tick, UiRect.TopRight, new Vector2(-8, 8), 22, HudPalette.Go).Owner;
            // StripMarks makes this same call for a bus that is owned but not equipped, so each
            // button starts in that state until the first late update.
            refs.DisAbleLock();
            // Marks and GarageButtons are both indexed by bus number; StripMarks pairs Marks[k]
            // with PlayerCars[k].
            marks.Add(refs);
            button.OnClick += () => hub.BusQuality(number);
            button.OnClick += follow;
            hub.GarageButtons.Add(button);
        }
        return marks;
    }
}
