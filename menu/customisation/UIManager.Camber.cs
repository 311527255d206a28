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
            NotEnoughMoney.Show(NotEnoughMoney.CashTab);
            return false;
        }
        Prefs.SetInt(PrefsKeyTable.Cash, Counters.Add(balance, -(long)price));
        if (bank) bank!.UpdateCash();
        return true;
    }
}
