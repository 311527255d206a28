namespace Platform;

/// <summary>The mobile-ads client: ad units load full-screen ads that are shown once each.</summary>
public static class MobileAds
{
    public static bool IsInitialized { get; private set; }

    /// <summary>Our client always reports on the main thread; the flag is kept so start-up code can ask for it.</summary>
    public static bool RaiseAdEventsOnMainThread { get; set; }

    public static void Initialize(Action? done = null)
    {
        IsInitialized = true;
        AdNetwork.After(0f, () => done?.Invoke());
    }

    /// <summary>Loads an interstitial for <paramref name="adUnitId"/>; the callback gets the ad or an error text.</summary>
    public static void LoadInterstitial(string adUnitId, Action<InterstitialAd?, string?> callback) =>
        LoadFor(adUnitId, () => callback(new InterstitialAd(adUnitId), null), e => callback(null, e));

    public static void LoadRewarded(string adUnitId, Action<RewardedAd?, string?> callback) =>
        LoadFor(adUnitId, () => callback(new RewardedAd(adUnitId), null), e => callback(null, e));

    static void LoadFor(string adUnitId, Action ok, Action<string> fail)
    {
        if (string.IsNullOrEmpty(adUnitId)) { AdNetwork.After(0f, () => fail("empty ad unit")); return; }
        bool fails = AdNetwork.NextLoadFails();
        AdNetwork.After(AdNetwork.LoadSeconds, () =>
        {
            if (fails) fail($"no fill for {adUnitId}");
            else ok();
        });
    }
}

/// <summary>A loaded full-screen ad: shows once.</summary>
public abstract class FullScreenAd
{
    protected FullScreenAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public bool Used { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !Used && !Destroyed && AdNetwork.Showing is null;

    public void Destroy() => Destroyed = true;

    protected void ShowAs(AdFormat format, Action<AdCard>? onClosed)
    {
        if (!CanShowAd())
        {
            string why = Used ? "ad already shown" : Destroyed ? "ad destroyed" : "another ad is on screen";
            AdNetwork.After(0f, () => OnAdFullScreenContentFailed?.Invoke(why));
            return;
        }
        Used = true;
        AdNetwork.TryShow(format, AdUnitId, card =>
        {
            onClosed?.Invoke(card);
            OnAdFullScreenContentClosed?.Invoke();
        }, out _);
        OnAdFullScreenContentOpened?.Invoke();
    }
}

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(string adUnitId) : base(adUnitId) { }
    public void Show() => ShowAs(AdFormat.Interstitial, null);
}

public sealed record AdReward(string Type, double Amount);

public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(string adUnitId) : base(adUnitId) { }

    /// <summary>Shows the ad; <paramref name="userEarnedReward"/> runs when it was watched to the end.</summary>
    public void Show(Action<AdReward>? userEarnedReward) =>
        ShowAs(AdFormat.Rewarded, card => { if (card.WatchedToEnd) userEarnedReward?.Invoke(new AdReward("coins", 1)); });
}
