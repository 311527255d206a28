namespace Platform;

/// <summary>One sounding instance of a clip, as the headless layer sees it at the end of a frame.
/// A new <see cref="Id"/> means a fresh start (a Play, a one-shot or a seek); the same id carries on.</summary>
public readonly record struct AudioVoice(
    long Id,
    AudioClip Clip,
    float Time,
    float Volume,
    float Pitch,
    bool Loop,
    bool Paused,
    bool Stream);

/// <summary>Renders what the headless audio layer decides. All timing and state stay in that layer, so a
/// backend only makes sound: the silent backend and a device backend behave the same to the game.</summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Once a frame: every voice that should exist now. Voices absent from the list are to stop.</summary>
    void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused);

    /// <summary>Stops everything and frees the device.</summary>
    void Shutdown();
}

/// <summary>The default backend: hears nothing and needs no device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public string Name => "silent";

    public void Sync(IReadOnlyList<AudioVoice> voices, float listenerVolume, bool listenerPaused) { }

    public void Shutdown() { }
}
