using Core;
using Platform;

namespace Content.Driving;

/// <summary>What a scene that shows ads holds: the mobile-ads start-up, three interstitial and three rewarded
/// slots, and the video-ad rewarded placement.</summary>
public static class SceneAds
{
    public static SceneObject Build()
    {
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
