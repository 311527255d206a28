using Core;
using Platform;

namespace Content.Driving;

/// <summary>What a scene that shows ads holds: the mobile-ads start-up, three interstitial and three rewarded
/// slots, and the video-ad rewarded placement.</summary>
public static class SceneAds
{
    /// <summary>The video-ad service's game identifier (a setting).</summary>
    public const string GameId = "citybus-desktop";

    public static SceneObject Build()
    {
        // The menu starts the video-ad service; a scene opened on its own (as the driving scene is until the
        // menu exists) starts it here, so its placement does not fail every load.
        if (!VideoAdService.IsInitialized) VideoAdService.Initialize(GameId, testMode: false);
        var o = new SceneObject("Ads");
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
