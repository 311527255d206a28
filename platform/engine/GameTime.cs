namespace Platform;

/// <summary>Game clock. Scaled time drives play; real (unscaled) time keeps running while paused.</summary>
public static class GameTime
{
    /// <summary>Length of one fixed (physics) step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the simulation accepts; a longer real frame (window dragged, debugger) is clamped.</summary>
    public const float MaxFrameStep = 0.1f;

    static float timeScale = 1f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float Time { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static float FixedTime { get; internal set; }
    public static int FrameCount { get; internal set; }

    /// <summary>True while fixed-step callbacks run (DeltaTime then reads the fixed step).</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            timeScale = value;
        }
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = Time = UnscaledTime = FixedTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
