using System.Globalization;

namespace Menu;

/// <summary>The customisation screen's item panels: one list of item buttons per category. Opening a category
/// rebuilds, for the bus being dressed (the vehicle layer's player vehicle), which items it owns, puts the equipped
/// one first and the owned ones after it, and primes the buy button for the equipped item; tapping an item shows it
/// on the bus (nothing is stored) and primes the buy button for it.</summary>
public partial class ZQ_Customizatoin
{
    public List<SceneObject> WheelBtn = new();
    public List<SceneObject> backSafeGuardBtn = new();
    public List<SceneObject> FrontSafeGuardBtn = new();
    public List<SceneObject> BodyColorBtn = new();
    public List<SceneObject> AcColorBtn = new();
    public List<SceneObject> RimColorBtn = new();
    public List<SceneObject> RimBtn = new();
    public List<SceneObject> bodyTextureBtn = new();
    public List<SceneObject> FullBodyTextureBtn = new();
    public List<SceneObject> seatTextureBtn = new();
    public List<SceneObject> WindowBtn = new();
    public List<SceneObject> ACButton = new();
    public List<SceneObject> IndicatorBtn = new();
    public List<SceneObject> CupBtn = new();
    public List<SceneObject> CurtainBtn = new();
    public List<SceneObject> GPSButton = new();
    public List<SceneObject> FlagInButton = new();
    public List<SceneObject> FlagOutButton = new();
    public List<SceneObject> NumPlateBtn = new();
    public List<SceneObject> SteeringBtn = new();

    /// <summary>The bus being dressed, looked up afresh each time.</summary>
    public static CarCustomValues? ActiveCustomValues => VehicleSettings.PlayerVehicle?.GetComponent<CarCustomValues>();

    /// <summary>How many of a category's buttons stand for an item of the bus's catalogue.</summary>
    public int UsableItems(ItemCategoryFields fields, CarCustomValues c)
    {
        var catalogue = c.ZQ_Wheels?.wheels.Length > 0 ? c.ZQ_Wheels.wheels[0] : null;
        int buttons = fields.Buttons(this).Count;
        return catalogue is null ? 0 : Math.Min(buttons, fields.CatalogueCount(catalogue));
    }

    /// <summary>Rebuilds a category's panel for the bus being dressed. A stored index the panel has no item for is
    /// skipped; with nothing equipped the buy button names no item until one is tapped, since whatever it named
    /// before may belong to another bus.</summary>
    public void OpenPanel(ItemCategory category)
    {
        var fields = ItemCategoryFields.Of(category);
        var c = ActiveCustomValues;
        if (c is null)
        {
            Log.Warning($"customisation: no bus on show; the {fields.Title} panel stays as it was");
            return;
        }
        var record = c.PrefDataInstance;
        var buttons = fields.Buttons(this);
        int usable = UsableItems(fields, c);
        for (int k = 0; k < buttons.Count; k++)
        {
            if (buttons[k].GetComponent<Button>() is { } button) button.Interactable = k < usable;
            if (Item(buttons[k]) is { } item) item.isUnlocked = false;
            // Wraps not owned end in descending order, as every wrap slot is brought forward in turn.
            if (category == ItemCategory.FullBodyTexture) ToFront(buttons[k]);
        }
        if (category == ItemCategory.BodyTexture)
            for (int k = 0; k < buttons.Count && k < c.TextureImages.Count; k++)
                if (buttons[k].GetComponent<Image>() is { } picture) picture.Sprite = c.TextureImages[k];
        foreach (int k in fields.Bought(record) ?? new List<int>())
        {
            if (k < 0 || k >= usable)
            {
                Log.Warning($"customisation: bus '{c.SaveName}' owns {fields.Title} item {k}, which the screen does not offer; skipped");
                continue;
            }
            if (Item(buttons[k]) is { } item) item.isUnlocked = true;
            ToFront(buttons[k]);
        }
        int price = fields.Price(c);
        foreach (var b in buttons)
            if (Item(b) is { } item) item.price = price;

        var buy = BuyButton(fields);
        int e = fields.Equipped(record);
        if (e < 0 || e >= usable)
        {
            if (e >= usable) Log.Warning($"customisation: bus '{c.SaveName}' has {fields.Title} item {e} equipped, which the screen does not offer");
            buy?.SetBtnState(price, false, false, -1);
            return;
        }
        ToFront(buttons[e]);
        buy?.SetBtnState(price, Item(buttons[e])?.isUnlocked == true, true, e);
    }

    /// <summary>An item button was pressed: the bus shows that item and the buy button names it.</summary>
    public void Tap(ItemCategory category, BtnReference? b)
    {
        var fields = ItemCategoryFields.Of(category);
        var c = ActiveCustomValues;
        if (c is null || b is null)
        {
            Log.Warning($"customisation: no bus on show or no item; the {fields.Title} tap does nothing");
            return;
        }
        int i = b.index;
        if (i < 0 || i >= UsableItems(fields, c))
        {
            Log.Warning($"customisation: there is no {fields.Title} item {i}");
            return;
        }
        fields.Preview(c, i);
        if (category is ItemCategory.BackSafeGuard or ItemCategory.FrontSafeGuard) Log.Info(i.ToString(CultureInfo.InvariantCulture));
        var buy = BuyButton(fields);
        if (buy is null) return;
        buy.SetBtnState(b.price, b.isUnlocked, i == fields.Equipped(c.PrefDataInstance), i);
        if (!buy.Owner.ActiveInHierarchy) buy.Owner.SetActive(true);
    }

    static BtnReference? Item(SceneObject button) => button ? button.GetComponent<BtnReference>() : null;

    static BuybtnValueRef? BuyButton(ItemCategoryFields fields)
    {
        var hub = UIManager.Instance;
        var obj = hub ? fields.BuyButton(hub!) : null;
        return obj ? obj!.GetComponent<BuybtnValueRef>() : null;
    }

    // An item's slot, its parent, sets its place in the grid.
    static void ToFront(SceneObject button)
    {
        if (button && button.Transform.Parent is { } slot) slot.SetSiblingIndex(0);
    }

    public void ChangeWheelByIndex(BtnReference b) => Tap(ItemCategory.Tyre, b);
    public void ChangeBackSGByIndex(BtnReference b) => Tap(ItemCategory.BackSafeGuard, b);
    public void ChangeFrontSGByIndex(BtnReference b) => Tap(ItemCategory.FrontSafeGuard, b);
    public void ChangeWindowColor(BtnReference b) => Tap(ItemCategory.Window, b);
    public void ChangeBodyColor(BtnReference b) => Tap(ItemCategory.BodyColor, b);
    public void ChangeBodyTexture(BtnReference b) => Tap(ItemCategory.BodyTexture, b);
    public void ChangeCurtainByIndex(BtnReference b) => Tap(ItemCategory.Curtain, b);
    public void ChangeACByIndex(BtnReference b) => Tap(ItemCategory.AirConditioner, b);
    public void ChangeGpsByIndex(BtnReference b) => Tap(ItemCategory.GpsScreen, b);
    public void ChangeIndicatorByIndex(BtnReference b) => Tap(ItemCategory.Indicator, b);
    public void ChangeCupByIndex(BtnReference b) => Tap(ItemCategory.Cup, b);
    public void ChangeRIMColor(BtnReference b) => Tap(ItemCategory.RimColor, b);
    public void ChangeRimByIndex(BtnReference b) => Tap(ItemCategory.Rim, b);
    public void ChangeFlagInByIndex(BtnReference b) => Tap(ItemCategory.FlagIn, b);
    public void ChangeFlagOutByIndex(BtnReference b) => Tap(ItemCategory.FlagOut, b);
    public void ChangeNumPlateByIndex(BtnReference b) => Tap(ItemCategory.NumberPlate, b);
    public void ChangeSteeringByIndex(BtnReference b) => Tap(ItemCategory.Steering, b);
    public void ChangeSeatTexture(BtnReference b) => Tap(ItemCategory.SeatTexture, b);
    public void ChangeFullBodyTexture(BtnReference b) => Tap(ItemCategory.FullBodyTexture, b);

    public void OpenWheelChangingPanel() => OpenPanel(ItemCategory.Tyre);
    public void OpenBackSgChangingPanel() => OpenPanel(ItemCategory.BackSafeGuard);
    public void OpenFrontSgChangingPanel() => OpenPanel(ItemCategory.FrontSafeGuard);
    public void OpenWindowChangingPanel() => OpenPanel(ItemCategory.Window);
    public void OpenBodyColorChangingPanel() => OpenPanel(ItemCategory.BodyColor);
    public void OpenBodyTextureChangingPanel() => OpenPanel(ItemCategory.BodyTexture);
    public void OpenCurtainChangingPanel() => OpenPanel(ItemCategory.Curtain);
    public void OpenACchangingPanel() => OpenPanel(ItemCategory.AirConditioner);
    public void OpenGPSChangingPanel() => OpenPanel(ItemCategory.GpsScreen);
    public void OpenIndicatorChangingPanel() => OpenPanel(ItemCategory.Indicator);
    public void OpenCupChangingPanel() => OpenPanel(ItemCategory.Cup);
    public void OpenRimColorChangingPanel() => OpenPanel(ItemCategory.RimColor);
    public void OpenRimChangingPanel() => OpenPanel(ItemCategory.Rim);
    public void OpenFlagInnChangingPanel() => OpenPanel(ItemCategory.FlagIn);
    public void OpenFlagOutChangingPanel() => OpenPanel(ItemCategory.FlagOut);
    public void OpenNumPlateChangingPanel() => OpenPanel(ItemCategory.NumberPlate);
    public void OpenSteeringChangingPanel() => OpenPanel(ItemCategory.Steering);
    public void OpenSeatTextureChangingPanel() => OpenPanel(ItemCategory.SeatTexture);
    public void OpenFullBodyTexturePanel() => OpenPanel(ItemCategory.FullBodyTexture);
}
