using Core;
using Platform;

namespace Content.Driving;

/// <summary>What a scene that shows ads holds: the mobile-ads start-up, three interstitial and three rewarded
/// slots, the video-ad rewarded placement, and the ad dispatcher when no earlier scene brought one.</summary>
public static class SceneAds
{
    public static SceneObject Build()
    {
        // The menu's drivers screen starts the video-ad service; only a driving scene opened directly, with no menu
        // before it, starts it here, so its placement does not fail every load.
        if (!VideoAdService.IsInitialized) VideoAdsStart.Initialize();
        var o = new SceneObject("Ads");
        // The menu brings the dispatcher that pays rewards; without it a paid repair would never arrive. It outlives
        // the scene on an object of its own, and a later menu's copy steps aside for it.
        if (AddImplimantation._instance == null) new SceneObject("AddImplimantation").AddComponent<AddImplimantation>();
        o.AddComponent<MobileAdsStartup>();
        for (int i = 0; i < 3; i++)
        {
            o.AddComponent(new InterstitialAdSlot { SlotIndex = i, AdUnitId = $"interstitial-{i + 1}" });
            o.AddComponent(new RewardedAdSlot { SlotIndex = i, AdUnitId = $"rewarded-{i + 1}" });
        }
        o.AddComponent<Orvixads>();
        return o;
    }
}
