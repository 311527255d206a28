/*
 * Loads and shows video ads by placement name on top of AdNetwork, which supplies the delays, the
 * random load failures and the card on screen. Initialize comes first, then Load, and Show once
 * the load listener has reported success. Load answers later through AdNetwork's queue, while Show
 * reports a refusal or a start before it returns and completion when the card is closed. The set
 * of loaded placements links the two calls.
 */
namespace Platform;

public enum VideoAdsLoadError { Unknown, NotInitialized, NoFill, InvalidArgument }
public enum VideoAdsShowError { Unknown, NotInitialized, NotReady, AlreadyShowing, InvalidArgument }
public enum VideoAdsShowCompletionState { Completed, Skipped, Unknown }

public interface IVideoAdsLoadListener
{
    void OnOrvixAdsAdLoaded(string adUnitId);
    void OnOrvixAdsFailedToLoad(string adUnitId, VideoAdsLoadError error, string message);
}

public interface IVideoAdsShowListener
{
    void OnOrvixAdsShowFailure(string adUnitId, VideoAdsShowError error, string message);
    void OnOrvixAdsShowStart(string adUnitId);
    void OnOrvixAdsShowClick(string adUnitId);
    void OnOrvixAdsShowComplete(string adUnitId, VideoAdsShowCompletionState showCompletionState);
}

/// <summary>The video-ad service: placements are loaded by name and shown once per load.
/// A rewarded card closed before its end reports as skipped.</summary>
public static class VideoAdService
{
    /// <summary>
    /// Placements ready to show: a successful load adds one and a started show takes it out. Names
    /// are compared ordinally, so case matters.
    /// </summary>
    static readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    static readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public static bool IsInitialized { get; private set; }
    public static string GameId { get; private set; } = "";
    public static bool TestMode { get; private set; }

    /// <summary>Placements whose name contains this text show as rewarded cards; others as interstitials.</summary>
    public const string RewardedMarker = "Rewarded";

    public static void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        Log.Info($"video ads initialised (game {gameId}, test mode {testMode})");
    }

    public static bool IsLoaded(string placement) => loaded.Contains(placement);

    public static void Load(string placement, IVideoAdsLoadListener? listener = null)
    {
        if (string.IsNullOrEmpty(placement))
        {
            // A null or empty placement is reported as an empty string, so the listener never
            // receives null here.
            AdNetwork.After(AdNetwork.LoadSeconds, () => listener?.OnOrvixAdsFailedToLoad("", VideoAdsLoadError.InvalidArgument, "empty placement"));
            return;
        }
        if (!IsInitialized)
        {
            AdNetwork.After(AdNetwork.LoadSeconds, () => listener?.OnOrvixAdsFailedToLoad(placement, VideoAdsLoadError.NotInitialized, "service not initialised"));
            return;
        }
        if (loaded.Contains(placement))
        {
            // Even a ready placement answers through the queue, so the listener runs on a later
            // tick and not inside this call.
            AdNetwork.After(0f, () => listener?.OnOrvixAdsAdLoaded(placement));
            return;
        }
        loading.Add(placement);
        // The outcome is drawn now, not when the delay ends, so changing FailureRate during the
        // wait does not affect this load.
        bool fails = AdNetwork.NextLoadFails();
        AdNetwork.After(AdNetwork.LoadSeconds, () =>
        {
            loading.Remove(placement);
            if (fails)
            {
                listener?.OnOrvixAdsFailedToLoad(placement, VideoAdsLoadError.NoFill, "no ad to fill the placement");
                return;
            }
            loaded.Add(placement);
            listener?.OnOrvixAdsAdLoaded(placement);
        });
    }

    public static void Show(string placement, IVideoAdsShowListener? listener = null)
    {
        if (!IsInitialized)
        {
            listener?.OnOrvixAdsShowFailure(placement, VideoAdsShowError.NotInitialized, "service not initialised");
            return;
        }
        if (!loaded.Contains(placement))
        {
            listener?.OnOrvixAdsShowFailure(placement, VideoAdsShowError.NotReady, "placement not loaded");
            return;
        }
        // The match is case-sensitive: "Rewarded_Main" gives a rewarded card, "rewarded_main" an
        // interstitial.
        var format = placement.Contains(RewardedMarker, StringComparison.Ordinal) ? AdFormat.Rewarded : AdFormat.Interstitial;
        bool shown = AdNetwork.TryShow(format, placement, card =>
        {
            // An interstitial counts as completed even when closed early. A 10-second rewarded
            // card closed at 4 seconds gives Skipped.
            var state = card.Format == AdFormat.Interstitial || card.WatchedToEnd
                ? VideoAdsShowCompletionState.Completed
                : VideoAdsShowCompletionState.Skipped;
            listener?.OnOrvixAdsShowComplete(placement, state);
        }, out _);
        if (!shown)
        {
            listener?.OnOrvixAdsShowFailure(placement, VideoAdsShowError.AlreadyShowing, "another ad is on screen");
            return;
        }
        // The load is used up only once the card is up, so a refusal because another ad is showing
        // leaves the placement ready for another try.
        loaded.Remove(placement);
        listener?.OnOrvixAdsShowStart(placement);
    }

    /// <summary>
    /// AdNetwork.Reset calls this after emptying its queue, so loads still waiting then never reach
    /// their listeners.
    /// </summary>
    internal static void ResetState()
    {
        loaded.Clear();
        loading.Clear();
        IsInitialized = false;
        GameId = "";
        TestMode = false;
    }
}
