namespace Platform;

/// <summary>Our offline stand-in for an ad network: loads take real time and can fail, a loaded ad shows as a
/// full-screen card drawn by the host, and everything reports back on the main thread during a frame.</summary>
public static class AdNetwork
{
    static readonly string[] sponsors =
    {
        "Harbour Tyres — grip for every season",
        "Metro Diesel Works — keep the city moving",
        "Greenline Batteries — charge once, drive all day",
        "Corner Bakery — fresh rolls at every stop",
        "City Transit Pass — ride more, pay less",
    };

    static readonly List<(float At, Action Run)> pending = new();
    static System.Random rng = new(1234);
    static int sponsorIndex;

    /// <summary>Real seconds a load takes.</summary>
    public static float LoadSeconds { get; set; } = 1.2f;

    /// <summary>Share of loads that fail with "no fill" (0..1).</summary>
    public static float FailureRate { get; set; } = 0.1f;

    /// <summary>Length of an interstitial card and of a rewarded card, in real seconds.</summary>
    public static float InterstitialSeconds { get; set; } = 5f;
    public static float RewardedSeconds { get; set; } = 10f;

    /// <summary>Interstitials may be closed after this many seconds.</summary>
    public static float InterstitialClosableAfter { get; set; } = 3f;

    /// <summary>The card on show, or null.</summary>
    public static AdCard? Showing { get; private set; }

    /// <summary>Raised on the main thread when a card appears or goes.</summary>
    public static event Action<AdCard?>? ShowingChanged;

    public static void Seed(int seed) => rng = new System.Random(seed);

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time.</summary>
    internal static void After(float seconds, Action action)
    {
        Install();
        pending.Add((GameTime.UnscaledTime + seconds, action));
    }

    internal static bool NextLoadFails() => rng.NextDouble() < FailureRate;

    internal static bool TryShow(AdFormat format, string unit, Action<AdCard> closed, out AdCard card)
    {
        card = null!;
        Install();
        if (Showing is not null) return false;
        float length = format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds;
        float closable = format == AdFormat.Rewarded ? 0f : Math.Min(InterstitialClosableAfter, length);
        card = new AdCard(format, unit, sponsors[sponsorIndex++ % sponsors.Length], length, closable) { Closed = closed };
        Showing = card;
        ShowingChanged?.Invoke(card);
        return true;
    }

    /// <summary>The player pressed the card's close button (or Escape). Ignored until the card can close.</summary>
    public static bool Close()
    {
        var card = Showing;
        if (card is null || !card.CanClose) return false;
        Showing = null;
        ShowingChanged?.Invoke(null);
        card.Closed?.Invoke(card);
        return true;
    }

    /// <summary>Advances card countdowns and finished loads by real time.</summary>
    internal static void Tick()
    {
        if (Showing is { } card) card.Elapsed += GameTime.UnscaledDeltaTime;
        if (pending.Count == 0) return;
        float now = GameTime.UnscaledTime;
        var due = pending.Where(p => p.At <= now + 1e-6f).ToList();
        pending.RemoveAll(p => p.At <= now + 1e-6f);
        foreach (var d in due) Engine.Safe(d.Run, "ad network");
    }

    internal static void Reset()
    {
        pending.Clear();
        Showing = null;
        rng = new System.Random(1234);
        sponsorIndex = 0;
        LoadSeconds = 1.2f;
        FailureRate = 0.1f;
        InterstitialSeconds = 5f;
        RewardedSeconds = 10f;
        InterstitialClosableAfter = 3f;
        VideoAdService.ResetState();
    }

    /// <summary>Hooks the ad network into the frame loop (once per process; survives engine resets).</summary>
    public static void Install() => Engine.AddSystem(System);

    static readonly AdSystem System = new();

    sealed class AdSystem : IEngineSystem
    {
        public void BeforeUpdate() => Tick();
        public void Reset() => AdNetwork.Reset();
    }
}
