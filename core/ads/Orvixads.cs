/*
 * Connects rewarded-ad requests to VideoAdService, passing itself as the listener so that results
 * return as callbacks. ShowAd requests a load and then a show; a completed show pays through
 * AddImplimantation.RewardMethod, while a failure pays nothing. The static field keeps the first
 * component created, and is cleared only when that one is destroyed.
 */
namespace Core;

/// <summary>The rewarded placement of the video-ad service: the last fallback of every rewarded-ad request.
/// It loads again before every show, after every completed show and after every failure.</summary>
public class Orvixads : Component, IVideoAdsLoadListener, IVideoAdsShowListener
{
    public static Orvixads? _instnace;

    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOSAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "Rewarded_Android";

    protected override void OnCreate()
    {
        if (_instnace == null) _instnace = this;
        // Must come before LoadAd, which reads this field; it also replaces whatever value the
        // field was given beforehand.
        _adUnitId = _androidAdUnitId;
        LoadAd();
    }

    public void LoadAd()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        VideoAdService.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        LoadAd();
        VideoAdService.Show(_adUnitId, this);
    }

    public void OnOrvixAdsAdLoaded(string adUnitId) => Log.Info("Ad Loaded: " + adUnitId);

    public void OnOrvixAdsFailedToLoad(string adUnitId, VideoAdsLoadError error, string message)
    {
        Log.Info($"Error loading Ad Unit {adUnitId}: {error} - {message}");
        LoadAd();
    }

    public void OnOrvixAdsShowFailure(string adUnitId, VideoAdsShowError error, string message)
    {
        Log.Info($"Error showing Ad Unit {adUnitId}: {error} - {message}");
        LoadAd();
    }

    public void OnOrvixAdsShowStart(string adUnitId) { }

    public void OnOrvixAdsShowClick(string adUnitId) { }

    public void OnOrvixAdsShowComplete(string adUnitId, VideoAdsShowCompletionState showCompletionState)
    {
        // A show that ends in another state, or belongs to another ad unit, neither pays nor loads
        // here.
        if (adUnitId != _adUnitId || showCompletionState != VideoAdsShowCompletionState.Completed) return;
        Log.Info("Orvix Ads Rewarded Ad Completed");
        // Without a dispatcher the reward is dropped, but the next ad still loads.
        if (AddImplimantation._instance != null) AddImplimantation._instance.RewardMethod();
        LoadAd();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instnace, this)) _instnace = null;
    }
}
