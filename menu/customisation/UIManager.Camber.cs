namespace Menu;

/// <summary>The menu hub's camber purchase and the payment it shares.</summary>
public partial class UIManager
{
    /// <summary>What a camber purchase costs, in cash.</summary>
    public const int CamberPrice = 100;

    /// <summary>Button: pays for the camber now on the bus on show and stores it for that bus. Each press pays again.
    /// With no bus on show nothing is charged.</summary>
    public void BuyAndApplyCamber()
    {
        var panel = ZQ_Customizatoin.Instance;
        if (!panel || VehicleSettings.PlayerVehicle is null)
        {
            Log.Warning("camber purchase: no bus on show; nothing charged");
            return;
        }
        if (DetectMoney(CamberPrice)) panel!.SaveCamber();
    }

    /// <summary>Pays <paramref name="price"/> cash when the balance allows it and refreshes the cash labels; otherwise
    /// opens the shop on its cash tab and changes nothing. Returns whether it paid.</summary>
    public bool DetectMoney(int price)
    {
        int balance = Prefs.GetInt(PrefsKeyTable.Cash);
        if (balance < price)
        {
            ShowNotEnoughCash();
            return false;
        }
        Prefs.SetInt(PrefsKeyTable.Cash, Counters.Add(balance, -(long)price));
        if (bank) bank!.UpdateCash();
        return true;
    }

    /// <summary>The short-balance step: the notice, the shop with only its cash panel, and the cash tab marked.</summary>
    void ShowNotEnoughCash()
    {
        if (notEnoughCoins) notEnoughCoins!.SetActive(true);
        var panels = (Instance ? Instance! : this).SHOPPANELS;
        foreach (var panel in panels)
            if (panel) panel.SetActive(false);
        if (panels.Count > 0 && panels[0]) panels[0].SetActive(true);
        if (SettingSctript.Instance) SettingSctript.Instance!.ShopMenubuttons(0);
    }
}
