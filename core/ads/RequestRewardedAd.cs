namespace Core;

/// <summary>The one way the game asks for a rewarded ad: show the first ready rewarded slot, else the video-ad
/// placement, then record what the ad is for. The payout always comes later, when the ad reports.</summary>
public static class RequestRewardedAd
{
    public static void Run(RewardType type)
    {
        bool shown = false;
        for (int i = 0; i < RewardedAdSlot.Count && !shown; i++)
        {
            var slot = RewardedAdSlot.Get(i);
            if (slot != null && slot.CanShow())
            {
                slot.Show();
                shown = true;
            }
        }
        if (!shown)
        {
            if (Orvixads._instnace != null) Orvixads._instnace.ShowAd();
            else Log.Warning("no rewarded placement in this scene; no ad shown");
        }

        if (AddImplimantation._instance != null) AddImplimantation._instance.rewardtype = type;
        else Log.Warning($"no ad dispatcher; reward {type} not recorded");
    }
}
