using System.Globalization;

namespace Menu;

/// <summary>A category's buy and equip button: it names one item (the one tapped last, or the equipped one when
/// its panel opened) and shows it locked with its price, owned, or equipped. Pressing equips an owned item for
/// free or buys a locked one with cash; a short balance opens the cash shop and changes nothing.</summary>
public sealed class BuybtnValueRef : Component
{
    public Label? PriceText;
    public Texture2D? BuyWithSilver;
    public Texture2D? BuyWithDiaMond;
    public Texture2D? equipSprite;
    public Texture2D? equipedSprite;
    /// <summary>Says in words what pressing does; optional.</summary>
    public Label? StateText;
    /// <summary>The item the button acts on; below 0 when it names none.</summary>
    public int Index = -1;
    public bool Unlocked;
    public int itemPrice;

    /// <summary>Remembers the item and shows its look. An index below 0 names no item: the button is disabled.</summary>
    public void SetBtnState(int price, bool isUnlocked, bool isSelected, int index)
    {
        Index = index;
        Unlocked = isUnlocked;
        itemPrice = price;
        bool none = index < 0;
        if (GetComponent<Button>() is { } button) button.Interactable = !none;
        if (PriceText != null) PriceText.Text = isUnlocked || none ? " " : price.ToString(CultureInfo.InvariantCulture);
        if (StateText != null) StateText.Text = none ? "Pick an item" : !isUnlocked ? "Buy" : isSelected ? "Equipped" : "Equip";
        if (GetComponent<Image>() is { } image) image.Sprite = !isUnlocked ? BuyWithSilver : isSelected ? equipedSprite : equipSprite;
    }

    /// <summary>Equips the named item on the bus being dressed, paying for it first when the bus does not own it.
    /// The bus's record, not the button's flag, says what is owned, so nothing is ever bought twice; the item is put
    /// on show before it is equipped and recorded, so what is paid for is what is kept.</summary>
    public void Buy(ItemCategory category)
    {
        var fields = ItemCategoryFields.Of(category);
        var panel = ZQ_Customizatoin.Instance;
        var c = ZQ_Customizatoin.ActiveCustomValues;
        if (!panel || c is null)
        {
            Log.Warning($"customisation: no bus to dress; the {fields.Title} button does nothing");
            return;
        }
        if (Index < 0 || Index >= panel!.UsableItems(fields, c))
        {
            Log.Warning($"customisation: {fields.Title} item {Index} is not for sale; nothing changes");
            return;
        }
        bool owned = fields.Bought(c.PrefDataInstance)?.Contains(Index) == true;
        if (!owned)
        {
            var hub = UIManager.Instance;
            if (!hub || !hub!.DetectMoney(itemPrice)) return;
        }
        fields.Preview(c, Index);
        fields.Equip(c);
        if (!owned) fields.Record(c);
        if (fields.Buttons(panel)[Index].GetComponent<BtnReference>() is { } item) item.isUnlocked = true;
        SetBtnState(itemPrice, true, true, Index);
    }

    public void wheelBuyBtn() => Buy(ItemCategory.Tyre);
    public void BackSGBuyBtn() => Buy(ItemCategory.BackSafeGuard);
    public void FrontSGBuyBtn() => Buy(ItemCategory.FrontSafeGuard);
    public void AcBuyBtn() => Buy(ItemCategory.AirConditioner);
    public void FlagInBuyBtn() => Buy(ItemCategory.FlagIn);
    public void FlagOutBuyBtn() => Buy(ItemCategory.FlagOut);
    public void SteeringBuyBtn() => Buy(ItemCategory.Steering);
    public void CurtainBuyBtn() => Buy(ItemCategory.Curtain);
    public void CupBuyBtn() => Buy(ItemCategory.Cup);
    public void GpsScreenBuyBtn() => Buy(ItemCategory.GpsScreen);
    public void IndicatorBuyBtn() => Buy(ItemCategory.Indicator);
    public void WindowBuyBtn() => Buy(ItemCategory.Window);
    public void BodyColorBuyBtn() => Buy(ItemCategory.BodyColor);
    public void RimColorBuyBtn() => Buy(ItemCategory.RimColor);
    public void NumPlateBuyBtn() => Buy(ItemCategory.NumberPlate);
    public void RimBuyBtn() => Buy(ItemCategory.Rim);
    public void BodytextureBuyBtn() => Buy(ItemCategory.BodyTexture);
    public void SeatTextureBuyBtn() => Buy(ItemCategory.SeatTexture);
    public void FullBodyTextureBuyBtn() => Buy(ItemCategory.FullBodyTexture);
}
