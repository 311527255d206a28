namespace Platform;

/// <summary>Advances every playing source and hands the result to the backend once a frame.
/// Sources run on real (unscaled) time, as a sound card does: a time scale of 0 does not stop sound;
/// only <see cref="AudioListener.Pause"/> freezes it.</summary>
public sealed class AudioSystem : IEngineSystem
{
    public static AudioSystem Instance { get; } = new();

    static bool registered;
    static readonly AudioVoice[] none = Array.Empty<AudioVoice>();

    readonly List<AudioSource> active = new();
    readonly List<AudioVoice> voices = new();
    IAudioBackend backend = SilentAudioBackend.Instance;

    AudioSystem() { }

    /// <summary>Hooks the audio system into the frame loop (once; later calls do nothing).</summary>
    public static void Ensure()
    {
        if (registered) return;
        registered = true;
        Engine.AddSystem(Instance);
    }

    public static IAudioBackend Backend => Instance.backend;

    /// <summary>Renders through <paramref name="backend"/> from now on (null: the silent backend).
    /// The backend in use before is shut down.</summary>
    public static void UseBackend(IAudioBackend? backend)
    {
        Ensure();
        var next = backend ?? SilentAudioBackend.Instance;
        if (ReferenceEquals(next, Instance.backend)) return;
        var old = Instance.backend;
        Instance.backend = next;
        Engine.Safe(old.Shutdown, old);
        Log.Info($"audio backend: {next.Name}");
    }

    /// <summary>The voices handed to the backend at the end of the last frame.</summary>
    public static IReadOnlyList<AudioVoice> Voices => Instance.voices;

    internal void Track(AudioSource source)
    {
        Ensure();
        if (source.Tracked) return;
        source.Tracked = true;
        active.Add(source);
    }

    void IEngineSystem.BeforeUpdate()
    {
        if (!AudioListener.Pause)
        {
            float dt = GameTime.UnscaledDeltaTime;
            for (int i = 0; i < active.Count; i++) active[i].Advance(dt);
        }
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (active[i].HasVoices) continue;
            active[i].Tracked = false;
            active.RemoveAt(i);
        }
    }

    void IEngineSystem.EndOfFrame()
    {
        voices.Clear();
        foreach (var s in active) s.CollectVoices(voices);
        backend.Sync(voices, AudioListener.Volume, AudioListener.Pause);
    }

    void IEngineSystem.Reset()
    {
        foreach (var s in active) s.Forget();
        active.Clear();
        voices.Clear();
        AudioListener.Reset();
        Engine.Safe(() => backend.Sync(none, 1f, false), backend);
    }
}
