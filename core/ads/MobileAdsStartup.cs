namespace Core;

/// <summary>Starts the mobile-ads client in a scene that shows ads, with its events on the main thread.</summary>
public class MobileAdsStartup : Component
{
    protected override void OnCreate()
    {
        MobileAds.RaiseAdEventsOnMainThread = true;
        MobileAds.Initialize();
    }
}
