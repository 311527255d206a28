using System.Globalization;

namespace Menu;

/// <summary>The garage operations of the hub: browsing the showcase, the class tabs and figures, buying and
/// equipping the browsed bus, and opening its customisation.</summary>
public partial class UIManager
{
    static readonly Color LabelNormal = new(1, 1, 1, 1);
    static readonly Color LabelChosen = new(1, 0, 0, 1);

    UnlockManager? BrowsedBus =>
        GMAnager is { } garage && (uint)CurCarIndex < (uint)garage.PlayerCars.Count && garage.PlayerCars[CurCarIndex]
            ? garage.PlayerCars[CurCarIndex].GetComponent<UnlockManager>() : null;

    /// <summary>Scrolls the bus strip to the class section of bus <paramref name="ins"/> and shows that bus.</summary>
    public void BusQuality(int ins)
    {
        if (ins >= 0 && GarageContent is { } strip && strip)
        {
            float x = ins <= 2 ? simpleSildervalue : ins <= 5 ? hybridSildervalue : ElecrtricSildervalue;
            strip.AnchoredPosition = new Vector2(x, strip.AnchoredPosition.Y);
        }
        CarSelection(ins);
    }

    public void GarageBtnFun() => BusQuality(CurCarIndex);

    public void ReturnToMainPanel()
    {
        if (GaragePanel) GaragePanel!.SetActive(false);
        if (MainPanel) MainPanel!.SetActive(true);
    }

    public void BuyBtnCoin() => BrowsedBus?.BuyBusWithCash();

    public void BuyBtnDiamond() => BrowsedBus?.BuyBusWithDiamond();

    /// <summary>Equips the browsed bus. Showing the garage panel again lets what sits under it act: the hand-over
    /// there stores the new bus for the driving scene at once.</summary>
    public void EquipeBtn()
    {
        // Only an owned bus is ever equipped, whatever shows the button.
        if (BrowsedBus is not { } bus || !bus.checkIsUnlock())
        {
            Log.Warning($"bus {CurCarIndex} is not owned; it cannot be equipped");
            return;
        }
        Prefs.SetInt(PrefsKeyTable.PlayerCarNumber, CurCarIndex);
        EnableEquipBtn();
        if (GaragePanel is { } panel && panel)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
    }

    /// <summary>The owned state: the equip button, showing whether the browsed bus is the equipped one.</summary>
    public void EnableEquipBtn()
    {
        if (SelectButton) SelectButton!.SetActive(true);
        foreach (var o in new[] { PurchaseBtnCoin, PurchaseBtnDiamond, PurchaseCoinBar, CarLockImage })
            if (o) o!.SetActive(false);
        if (SelectButton && SelectButton!.GetComponent<Image>() is { } image)
            image.Sprite = Prefs.GetInt(PrefsKeyTable.PlayerCarNumber) == CurCarIndex ? SelectedBus : SelectBus;
    }

    /// <summary>Opens the customisation screen, for the equipped bus only.</summary>
    public void OpenCustomization()
    {
        if (Prefs.GetInt(PrefsKeyTable.PlayerCarNumber) != CurCarIndex) return;
        if (!SelectButton || SelectButton!.GetComponent<Image>()?.Sprite != SelectedBus) return;
        // Without a customisation screen the garage stays up, rather than leaving the player on an empty view.
        if (customizationPanel is not { } screen || !screen)
        {
            Log.Warning("there is no customisation screen to open");
            return;
        }
        if (GaragePanel) GaragePanel!.SetActive(false);
        screen.SetActive(true);
    }

    /// <summary>The for-sale state with these prices.</summary>
    public void EnablePurchaseBtn(int priceCoin, int priceDiamond)
    {
        if (SelectButton) SelectButton!.SetActive(false);
        foreach (var o in new[] { PurchaseBtnCoin, PurchaseBtnDiamond, PurchaseCoinBar, CarLockImage })
            if (o) o!.SetActive(true);
        if (purchaseTxtCoin) purchaseTxtCoin!.Text = priceCoin.ToString(CultureInfo.InvariantCulture);
        if (purchasetxtDiamond) purchasetxtDiamond!.Text = priceDiamond.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Browses one bus on: <paramref name="isNext"/> above 0 steps forward, otherwise back, wrapping over the list.</summary>
    public void ChangeObject(int isNext)
    {
        if (GMAnager is not { } garage || !garage || garage.PlayerCars.Count == 0) return;
        int count = garage.PlayerCars.Count;
        // Steps from the bus on show, so the strip's buttons and the arrows never disagree.
        index = ((CurCarIndex + (isNext > 0 ? 1 : -1)) % count + count) % count;
        garage.DisableSelectedCar();
        CurCarIndex = index;
        BusQuality(index);
    }

    /// <summary>Shows bus <paramref name="i"/> alone, with its class and figures.</summary>
    public void CarSelection(int i)
    {
        if (GMAnager is not { } garage || !garage) return;
        garage.DisableSelectedCar();
        CurCarIndex = i;
        SelectedButton(i);
        if ((uint)i >= (uint)garage.PlayerCars.Count || !garage.PlayerCars[i])
        {
            Log.Warning($"the garage has no bus {i} to show");
            return;
        }
        garage.PlayerCars[i].SetActive(true);
        if (garage.PlayerCars[i].GetComponent<UnlockManager>() is not { } bus) return;
        SetSpecificationValues(bus.Weight, bus.Power, bus.MaxSpeed, bus.Acceleration);
        switch (bus.Type)
        {
            case UnlockManager.Bustype.Simple: SetTabs(SimpleSelectedSprite, HybridUnselectSprite, ElectricUnselectSprite); break;
            case UnlockManager.Bustype.Hybrid: SetTabs(SimpleUnselectSprite, HybridSelectedSprite, ElectricUnselectSprite); break;
            case UnlockManager.Bustype.Electric: SetTabs(SimpleUnselectSprite, HybridUnselectSprite, ElectricSelectedSprite); break;
        }
    }

    void SetTabs(List<Texture2D> simple, List<Texture2D> hybrid, List<Texture2D> electric)
    {
        SetTab(SimpleBtn, simple);
        SetTab(HybridBtn, hybrid);
        SetTab(ElectricBtn, electric);
    }

    static void SetTab(List<Image> images, List<Texture2D> sprites)
    {
        for (int k = 0; k < images.Count && k < sprites.Count; k++)
            if (images[k]) images[k].Sprite = sprites[k];
    }

    /// <summary>Marks bus button <paramref name="index"/>: its label red, every other label white.</summary>
    public void SelectedButton(int index)
    {
        for (int k = 0; k < GarageButtons.Count; k++)
            if (ButtonLabel(k) is { } label) label.Color = k == index ? LabelChosen : LabelNormal;
    }

    Label? ButtonLabel(int k) =>
        GarageButtons[k] && GarageButtons[k].Transform.ChildCount > 0
            ? GarageButtons[k].Transform.GetChild(0).Owner.GetComponent<Label>() : null;

    /// <summary>The four figures as text and as bars filled to their share of the scale.</summary>
    public void SetSpecificationValues(int Weight, int Power, int MaxSpeed, float Acceleration)
    {
        if (weightText) weightText!.Text = Weight.ToString(CultureInfo.InvariantCulture);
        if (WeightFill) WeightFill!.FillAmount = Weight / 10000f;
        if (PowerText) PowerText!.Text = Power.ToString(CultureInfo.InvariantCulture);
        if (PowerFill) PowerFill!.FillAmount = Power / 1000f;
        if (MaxSpeedText) MaxSpeedText!.Text = MaxSpeed.ToString(CultureInfo.InvariantCulture);
        if (MaxSpeedFill) MaxSpeedFill!.FillAmount = MaxSpeed / 1000f;
        if (AccelerationText) AccelerationText!.Text = Acceleration.ToString(CultureInfo.CurrentCulture);
        if (AccelerationFill) AccelerationFill!.FillAmount = Acceleration / 100f;
    }
}
