namespace Platform;

/// <summary>Plays clips on its object: one main clip (Play, Stop, Pause, loop, seek) plus any number of
/// overlapping one-shots. Its timing lives here, so the game behaves the same with or without a sound device.
/// Hiding or destroying the object stops it.</summary>
public sealed class AudioSource : Component
{
    static long nextVoiceId;

    sealed class Voice(AudioClip clip, float time, float scale)
    {
        public long Id = Interlocked.Increment(ref nextVoiceId);
        public readonly AudioClip Clip = clip;
        public float Time = time;
        public readonly float Scale = scale;
    }

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    Voice? main;
    List<Voice> oneShots = new();
    bool paused;

    internal bool Tracked;

    /// <summary>The main clip. Changing it to another clip stops the main clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            main = null;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Playback speed, 0 to 3: a clip at pitch 2 ends in half its length.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    /// <summary>Silences the source; playback still advances.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the main clip whenever the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Streamed from its file rather than held in memory (long music).</summary>
    public bool IsMusic { get; set; }

    /// <summary>Sounding: the main clip or a one-shot is playing and the source is not paused.
    /// A global listener pause does not change it.</summary>
    public bool IsPlaying => !paused && HasVoices;

    /// <summary>Paused by <see cref="Pause"/> with something to resume.</summary>
    public bool IsPaused => paused && HasVoices;

    /// <summary>Length of the main clip in seconds (0 without one).</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Position in the main clip, in seconds; setting it seeks a playing clip.</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main is null || !float.IsFinite(value)) return;
            main = new Voice(main.Clip, Math.Clamp(value, 0f, main.Clip.Length), 1f);
        }
    }

    internal bool HasVoices => main is not null || oneShots.Count > 0;

    /// <summary>Plays the main clip from its start; one-shots already sounding carry on.</summary>
    public void Play()
    {
        paused = false;
        main = null;
        if (clip is null || clip.Length <= 0f || !IsActiveAndEnabled) return;
        main = new Voice(clip, 0f, 1f);
        AudioSystem.Instance.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main = null;
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (HasVoices) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="oneShot"/> once over whatever sounds, leaving the main clip as it is.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.Length <= 0f || !IsActiveAndEnabled) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        oneShots.Add(new Voice(oneShot, 0f, scale));
        AudioSystem.Instance.Track(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned()
    {
        // A copy starts silent; it must not share the original's playing voices.
        main = null;
        oneShots = new List<Voice>();
        paused = false;
        Tracked = false;
    }

    internal void Advance(float dt)
    {
        if (paused || dt <= 0f) return;
        float step = dt * pitch;
        if (main is not null)
        {
            main.Time += step;
            float length = main.Clip.Length;
            if (main.Time >= length - 1e-4f)
            {
                if (Loop) main.Time = length > 0f ? main.Time % length : 0f;
                else main = null;
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Time += step;
            if (oneShots[i].Time >= oneShots[i].Clip.Length - 1e-4f) oneShots.RemoveAt(i);
        }
    }

    internal void CollectVoices(List<AudioVoice> into)
    {
        float gain = Mute ? 0f : volume;
        if (main is not null)
            into.Add(new AudioVoice(main.Id, main.Clip, main.Time, gain, pitch, Loop, paused, IsMusic));
        foreach (var v in oneShots)
            into.Add(new AudioVoice(v.Id, v.Clip, v.Time, gain * v.Scale, pitch, false, paused, false));
    }

    /// <summary>The engine was reset: drop playback without callbacks.</summary>
    internal void Forget()
    {
        main = null;
        oneShots.Clear();
        paused = false;
        Tracked = false;
    }
}
