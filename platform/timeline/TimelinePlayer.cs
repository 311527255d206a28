namespace Platform;

/// <summary>One track of a timeline: it sets its bound objects for a time (seconds from its own start).</summary>
public abstract class TimelineTrack
{
    /// <summary>Where the track starts on the timeline, seconds.</summary>
    public float Start { get; set; }

    public abstract float Duration { get; }

    public float End => Start + Duration;

    /// <summary>Sets the track's objects for <paramref name="localTime"/> (already clamped to 0..Duration).</summary>
    public abstract void Evaluate(float localTime);
}

/// <summary>What happens when the playhead reaches the end.</summary>
public enum TimelineWrap
{
    /// <summary>Stops playing and holds the last frame.</summary>
    Hold,
    /// <summary>Starts over.</summary>
    Loop,
}

/// <summary>Plays a list of tracks on the game clock: scaled time, so a time scale of 0 stands it still, and
/// <see cref="Pause"/> stops it outright. Plays from the start each time it is enabled (when
/// <see cref="PlayOnEnable"/>), as a cutscene object switched on does.</summary>
public sealed class TimelinePlayer : Component
{
    float time;
    bool playing;
    bool paused;

    public List<TimelineTrack> Tracks { get; } = new();

    public bool PlayOnEnable { get; set; } = true;
    public TimelineWrap Wrap { get; set; } = TimelineWrap.Hold;

    /// <summary>Length of the timeline: an explicit length when above 0, else the end of the last track.</summary>
    public float Duration
    {
        get
        {
            if (ExplicitDuration > 0f) return ExplicitDuration;
            float end = 0f;
            foreach (var t in Tracks) end = Math.Max(end, t.End);
            return end;
        }
    }

    public float ExplicitDuration { get; set; }

    /// <summary>Playhead, seconds from the start.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Duration);
            Evaluate();
        }
    }

    /// <summary>Started and not paused, stopped or finished.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Raised when the playhead reaches the end (once per pass when looping).</summary>
    public event Action? Finished;

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        time = 0f;
        playing = true;
        paused = false;
        Evaluate();
    }

    /// <summary>Holds the playhead where it is; <see cref="Resume"/> carries on from there.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    public void Resume()
    {
        if (playing) paused = false;
    }

    /// <summary>Stops and rewinds to the start (the tracks keep the pose they last set).</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0f;
    }

    /// <summary>Sets every track for the current playhead.</summary>
    public void Evaluate()
    {
        foreach (var track in Tracks)
        {
            if (time < track.Start) continue;
            track.Evaluate(Math.Clamp(time - track.Start, 0f, track.Duration));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        float duration = Duration;
        time += GameTime.DeltaTime;
        if (time >= duration)
        {
            if (Wrap == TimelineWrap.Loop && duration > 0f)
            {
                time %= duration;
                Evaluate();
                Finished?.Invoke();
                return;
            }
            time = duration;
            Evaluate();
            playing = false;
            Finished?.Invoke();
            return;
        }
        Evaluate();
    }
}
