using System.Globalization;

namespace Core;

/// <summary>The money service of a scene: cash and diamond balances in the preferences store, and the labels
/// that show them. The store is the only record; every refresh reads it again.</summary>
public class Bank : Component
{
    /// <summary>Every label that shows the cash balance.</summary>
    public List<Label> Cashtext = new();
    /// <summary>Every label that shows the diamond balance.</summary>
    public List<Label> DiamondText = new();

    /// <summary>The scene's live bank: the first one created keeps the place until it is destroyed.</summary>
    public static Bank? instance;

    public const int RewardCoins = 300;
    public const int RewardDiamonds = 10;

    bool duplicate;

    protected override void OnCreate()
    {
        if (instance == null)
        {
            instance = this;
            return;
        }
        // Keep the first bank; only this component goes, its object stays.
        duplicate = true;
        Destroy(this);
    }

    protected override void OnStart()
    {
        if (duplicate) return;
        UpdateCash();
        UpdateDiamond();
    }

    public void UpdateCash() => Show(Cashtext, Prefs.GetInt(PrefsKeyTable.Cash));

    public void UpdateDiamond() => Show(DiamondText, Prefs.GetInt(PrefsKeyTable.Diamond));

    public void WithdrawalCash(int Amount)
    {
        Prefs.SetInt(PrefsKeyTable.Cash, Counters.Add(Prefs.GetInt(PrefsKeyTable.Cash), -(long)Amount));
        UpdateCash();
    }

    public void DepositlCash(int Amount)
    {
        Prefs.SetInt(PrefsKeyTable.Cash, Counters.Add(Prefs.GetInt(PrefsKeyTable.Cash), Amount));
        UpdateCash();
    }

    public void WithdrawalDiamond(int Amount)
    {
        Prefs.SetInt(PrefsKeyTable.Diamond, Counters.Add(Prefs.GetInt(PrefsKeyTable.Diamond), -(long)Amount));
        UpdateDiamond();
    }

    public void DepositlDiamond(int Amount)
    {
        Prefs.SetInt(PrefsKeyTable.Diamond, Counters.Add(Prefs.GetInt(PrefsKeyTable.Diamond), Amount));
        UpdateDiamond();
    }

    /// <summary>Button: a rewarded ad that pays <see cref="RewardCoins"/> coins.</summary>
    public void DepositlCashReward() => RequestRewardedAd.Run(RewardType.Coin);

    /// <summary>Button: a rewarded ad that pays <see cref="RewardDiamonds"/> diamonds.</summary>
    public void DepositlGoldReward() => RequestRewardedAd.Run(RewardType.Gold);

    static void Show(List<Label> labels, int balance)
    {
        string text = balance.ToString(CultureInfo.InvariantCulture);
        foreach (var label in labels)
            if (label) label.Text = text;
    }
}
