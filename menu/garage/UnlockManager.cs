using System.Globalization;

namespace Menu;

/// <summary>One bus of the showcase: its ownership key, prices, class and the four figures the garage shows.
/// When its object is shown it puts the hub's buttons into the owned or the for-sale state.</summary>
public class UnlockManager : Component
{
    /// <summary>The class of a bus, as the garage's tabs show it.</summary>
    public enum Bustype { Simple = 0, Hybrid = 1, Electric = 2 }

    /// <summary>The text of this bus's ownership key (1 once bought).</summary>
    public string PrefValue = "";
    /// <summary>Free in the scene data; also set once the bus is found owned or bought (never stored).</summary>
    public bool IsUnlocked;
    public int priceInCoin;
    public int priceInDiamond;
    public int Weight;
    public int Power;
    public int MaxSpeed;
    public float Acceleration;
    public Bustype Type;

    protected override void OnEnable()
    {
        if (checkIsUnlock()) Unlocked();
        else Lock();
    }

    public bool checkIsUnlock() => IsUnlocked || Prefs.GetInt(PrefValue) > 0;

    public void Unlocked()
    {
        IsUnlocked = true;
        if (UIManager.Instance != null) UIManager.Instance.EnableEquipBtn();
    }

    public void Lock()
    {
        if (UIManager.Instance != null) UIManager.Instance.EnablePurchaseBtn(priceInCoin, priceInDiamond);
    }

    public void BuyBusWithCash() => Buy(PrefsKeyTable.Cash, priceInCoin, NotEnoughMoney.CashTab, DetectCash);

    public void BuyBusWithDiamond() => Buy(PrefsKeyTable.Diamond, priceInDiamond, NotEnoughMoney.DiamondTab, DetectDiamond);

    /// <summary>Pays <see cref="priceInCoin"/> from the balance <paramref name="mony"/> and marks the bus owned.</summary>
    public void DetectCash(int mony)
    {
        // Both keys change in one frame, so the store writes them in one file: never the cash gone without the bus.
        Prefs.SetInt(PrefsKeyTable.Cash, mony - priceInCoin);
        Prefs.SetInt(PrefValue, 1);
    }

    public void DetectDiamond(int Money)
    {
        Prefs.SetInt(PrefsKeyTable.Diamond, Money - priceInDiamond);
        Prefs.SetInt(PrefValue, 1);
    }

    void Buy(string balanceKey, int price, int shopTab, Action<int> pay)
    {
        // A bus already owned is never paid for twice (its buy buttons are hidden, but a stale press may come).
        if (checkIsUnlock())
        {
            Log.Info($"bus '{Name}' is owned already; nothing to buy");
            return;
        }
        int balance = Prefs.GetInt(balanceKey);
        if (balance < price)
        {
            NotEnoughMoney.Show(shopTab);
            return;
        }
        pay(balance);
        Unlocked();
        if (Bank.instance != null)
        {
            if (shopTab == NotEnoughMoney.CashTab) Bank.instance.UpdateCash();
            else Bank.instance.UpdateDiamond();
        }
        Log.Info($"bought bus '{Name}' for {price.ToString(CultureInfo.InvariantCulture)} {balanceKey}");
    }
}
