namespace Platform;

public enum AdFormat { Interstitial, Rewarded }

/// <summary>One full-screen sponsor card on show. Its countdown runs in real time, so it still counts down
/// while the game is paused (time scale 0). The player may close it once <see cref="CanClose"/> holds.</summary>
public sealed class AdCard
{
    internal AdCard(AdFormat format, string unit, string sponsor, float length, float closableAfter)
    {
        Format = format;
        Unit = unit;
        Sponsor = sponsor;
        Length = length;
        ClosableAfter = closableAfter;
    }

    public AdFormat Format { get; }
    public string Unit { get; }
    /// <summary>Headline of the card (one of our own house "sponsors").</summary>
    public string Sponsor { get; }
    /// <summary>Seconds until the card has been watched to the end.</summary>
    public float Length { get; }
    /// <summary>Seconds after which the close button works (interstitials can be closed early, rewarded ones at any time but then count as skipped).</summary>
    public float ClosableAfter { get; }
    public float Elapsed { get; internal set; }
    public bool WatchedToEnd => Elapsed >= Length - 1e-4f;
    public bool CanClose => Elapsed >= ClosableAfter - 1e-4f;
    public float SecondsLeft => MathF.Max(0f, Length - Elapsed);

    internal Action<AdCard>? Closed;
}
