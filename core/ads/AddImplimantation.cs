namespace Core;

/// <summary>The ad dispatcher: shows interstitials and pays the pending rewarded-ad reward.
/// The first one created lives for the whole run; the menu brings a copy on every visit, which steps aside.</summary>
public class AddImplimantation : Component
{
    public const int CoinReward = 300;
    public const int DiamondReward = 10;
    public const string InterstitialPlacement = "Interstitial_Android";

    public static AddImplimantation? _instance;

    /// <summary>The pending reward; it stays set after a payout.</summary>
    public RewardType rewardtype = RewardType.Coin;

    protected override void OnCreate()
    {
        if (_instance == null)
        {
            _instance = this;
            SceneObject.KeepAcrossScenes(Owner);
        }
        else
        {
            Destroy(this);
        }
    }

    /// <summary>Shows an interstitial from the first ready slot, else the video-ad placement.</summary>
    public void AddIntersial()
    {
        Log.Info("AdShow");
        for (int i = 0; i < InterstitialAdSlot.Count; i++)
        {
            var slot = InterstitialAdSlot.Get(i);
            if (slot != null && slot.CanShow())
            {
                slot.Show();
                return;
            }
        }
        VideoAdService.Load(InterstitialPlacement);
        VideoAdService.Show(InterstitialPlacement);
    }

    /// <summary>Pays whatever reward is pending.</summary>
    public void RewardMethod()
    {
        switch (rewardtype)
        {
            case RewardType.Coin:
                if (Bank.instance != null) Bank.instance.DepositlCash(CoinReward);
                else NoReceiver(nameof(Bank));
                break;
            case RewardType.Gold:
                if (Bank.instance != null) Bank.instance.DepositlDiamond(DiamondReward);
                else NoReceiver(nameof(Bank));
                break;
            case RewardType.UnlockPatch2:
            case RewardType.UnlockPatch3:
            case RewardType.UnlockPatch4:
            case RewardType.UnlockPatch5:
            case RewardType.RepairBus:
            case RewardType.SpinTheWheel:
                AdRewardReceivers.Pay(rewardtype);
                break;
            case RewardType.empty:
                Log.Info("NoReward");
                break;
        }
    }

    public void AddRewaded() { }
    public void ShowBanner() { }
    public void HideBanner() { }

    static void NoReceiver(string what) => Log.Warning($"reward {what} has no receiver in this scene; nothing paid");

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
