using System.Globalization;

namespace Menu;

/// <summary>A driver object's price, currency, ownership key and driver number. When shown it tells the drivers
/// screen whether the driver can be selected or must be bought.</summary>
public class BuyCharacter : Component
{
    public int price;
    /// <summary>Paid in diamonds; otherwise in cash.</summary>
    public bool BuyWithDiamond;
    internal Bank? bank;
    /// <summary>Free in the scene data; also set once the driver is found owned or bought.</summary>
    public bool isUnlock;
    /// <summary>The text of this driver's key: 0 locked, 1 owned, 2 owned and selected.</summary>
    public string CharacterPrefValue = "";
    /// <summary>The value "CurrentDriver" holds when this driver is selected.</summary>
    public int characterNumber;

    protected override void OnCreate() => bank = SceneObject.FindObjectOfType<Bank>();

    protected override void OnEnable()
    {
        if (checkIsUnlock()) Unlocked();
        else Lock();
        if (CharacterManager.Instance != null) CharacterManager.Instance.buyCharacter = this;
    }

    public bool checkIsUnlock() => isUnlock || Prefs.GetInt(CharacterPrefValue) > 0;

    public bool SelectedCharacter() => Prefs.GetInt(CharacterPrefValue) == 2;

    public void SelectedChar(int value) => Prefs.SetInt(CharacterPrefValue, value);

    void Unlocked()
    {
        isUnlock = true;
        if (CharacterManager.Instance != null) CharacterManager.Instance.Selectbutton();
    }

    void Lock()
    {
        if (CharacterManager.Instance != null) CharacterManager.Instance.Purchasebutton(price);
    }

    /// <summary>Buys this driver when the balance of its currency allows; otherwise opens the shop on it.</summary>
    public void Buycharacter()
    {
        if (checkIsUnlock())
        {
            Log.Info($"driver {characterNumber} is owned already; nothing to buy");
            return;
        }
        string key = BuyWithDiamond ? PrefsKeyTable.Diamond : PrefsKeyTable.Cash;
        int balance = Prefs.GetInt(key);
        if (balance < price)
        {
            NotEnoughMoney.Show(BuyWithDiamond ? NotEnoughMoney.DiamondTab : NotEnoughMoney.CashTab);
            return;
        }
        // Both keys change in one frame, so the store writes them in one file.
        Prefs.SetInt(key, balance - price);
        Prefs.SetInt(CharacterPrefValue, 1);
        Unlocked();
        var money = bank ? bank : Bank.instance;
        if (money != null)
        {
            if (BuyWithDiamond) money.UpdateDiamond();
            else money.UpdateCash();
        }
        Log.Info($"bought driver {characterNumber} for {price.ToString(CultureInfo.InvariantCulture)} {key}");
    }
}
