namespace Platform;

/// <summary>The ear of the game: a global pause and a master volume over every source.</summary>
public static class AudioListener
{
    static bool pause;
    static float volume = 1f;

    /// <summary>While true no source advances and nothing sounds; sources keep their state and resume where they were.</summary>
    public static bool Pause
    {
        get => pause;
        set
        {
            AudioSystem.Ensure();
            pause = value;
        }
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            AudioSystem.Ensure();
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        }
    }

    internal static void Reset()
    {
        pause = false;
        volume = 1f;
    }
}
