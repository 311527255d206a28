namespace Platform;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>A running change of a value over time. Created by the factories (<see cref="To(Func{float}, Action{float}, float, float)"/>
/// and the transform extensions); it starts on the next frame, advances with scaled time unless told otherwise,
/// and removes itself when done, killed, or when the object it moves is destroyed.
/// Callbacks may kill or complete any tween, this one included.</summary>
public class Tween
{
    readonly Action? begin;
    readonly Action<float>? apply;
    float delayLeft;
    float elapsed;
    int loopsDone;
    bool started;

    protected Tween(float duration, EngineObject? target, Action? begin = null, Action<float>? apply = null)
    {
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Target = target;
        this.begin = begin;
        this.apply = apply;
        Tweens.Instance.Add(this);
    }

    public float Duration { get; }
    public EngineObject? Target { get; private set; }
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IgnoresTimeScale { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }

    /// <summary>False once the tween has been killed or has finished.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Running (waiting out its delay counts): active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>Seconds played in the current loop, after the delay.</summary>
    public float Elapsed => elapsed;

    Action? onStart, onComplete, onKill, onUpdate;
    Action<int>? onWaypoint;

    // ---- Settings (fluent) ----

    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    public Tween SetDelay(float seconds) { if (!started) delayLeft = MathF.Max(0f, seconds); return this; }

    /// <summary>Plays <paramref name="loops"/> times in all; −1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>True: advances with real time, so it keeps going while the game is paused.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoresTimeScale = ignoreTimeScale; return this; }

    /// <summary>The tween kills itself when this object is destroyed.</summary>
    public Tween SetTarget(EngineObject? target) { Target = target; return this; }

    public Tween OnStart(Action action) { onStart += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnKill(Action action) { onKill += action; return this; }

    /// <summary>Path tweens: called with each waypoint index as it is reached, 0 at the first point, in order.</summary>
    public Tween OnWaypointChange(Action<int> action) { onWaypoint += action; return this; }

    // ---- Control ----

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Jumps to the end at once: the value takes its final state, remaining waypoints and the completion callback run.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (TargetGone()) { Stop(); return; }
        EnsureStarted();
        if (!IsActive) return;
        int last = Loops < 0 ? loopsDone : Loops - 1;
        bool reversed = LoopType == LoopType.Yoyo && last % 2 == 1;
        Show(reversed ? 0f : 1f);
        if (!IsActive) return;
        Finish();
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); if (!IsActive) return; }
        Stop();
    }

    // ---- Running ----

    internal void Advance(float scaledDelta, float realDelta)
    {
        if (!IsActive || IsPaused) return;
        if (TargetGone()) { Stop(); return; }
        float dt = IgnoresTimeScale ? realDelta : scaledDelta;
        if (dt <= 0f && started) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        EnsureStarted();
        if (!IsActive) return;

        elapsed += dt;
        while (Duration > 0f && elapsed >= Duration && (Loops < 0 || loopsDone + 1 < Loops))
        {
            Show(LoopProgress(1f));
            if (!IsActive) return;
            elapsed -= Duration;
            loopsDone++;
            LoopRestarted(LoopType == LoopType.Yoyo && loopsDone % 2 == 1);
        }
        if (Duration <= 0f || elapsed >= Duration)
        {
            Show(LoopProgress(1f));
            if (IsActive) Finish();
            return;
        }
        Show(LoopProgress(elapsed / Duration));
        if (IsActive) Engine.Safe(() => onUpdate?.Invoke(), this);
    }

    float LoopProgress(float t) => LoopType == LoopType.Yoyo && loopsDone % 2 == 1 ? 1f - t : t;

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Engine.Safe(() => Begin(), this);
        if (IsActive) Engine.Safe(() => onStart?.Invoke(), this);
    }

    void Show(float progress)
    {
        float eased = progress >= 1f ? 1f : progress <= 0f ? 0f : Easing.Evaluate(EaseType, progress);
        Engine.Safe(() => Apply(eased, progress), this);
    }

    void Finish()
    {
        IsComplete = true;
        Engine.Safe(() => onComplete?.Invoke(), this);
        Stop();
    }

    void Stop()
    {
        if (!IsActive) return;
        IsActive = false;
        Engine.Safe(() => onKill?.Invoke(), this);
    }

    /// <summary>The engine was reset: the tween ends without callbacks.</summary>
    internal void Abandon() => IsActive = false;

    bool TargetGone() => Target is not null && Target == null;

    // ---- For subclasses ----

    /// <summary>Captures the start value when the tween starts (after its delay).</summary>
    protected virtual void Begin() => begin?.Invoke();

    /// <summary>Shows the value at eased progress <paramref name="eased"/> (0 start, 1 end); <paramref name="linear"/> is the uneased fraction.</summary>
    protected virtual void Apply(float eased, float linear) => apply?.Invoke(eased);

    /// <summary>A new loop begins (waypoint counting starts again).</summary>
    protected virtual void LoopRestarted(bool reversed) { }

    protected void RaiseWaypoint(int index) => Engine.Safe(() => onWaypoint?.Invoke(index), this);

    // ---- Generic factories ----

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        float from = 0f;
        return new Tween(duration, null, () => from = getter(), e => setter(from + (end - from) * e));
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        Vector3 from = default;
        return new Tween(duration, null, () => from = getter(), e => setter(from + (end - from) * e));
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        Color from = default;
        return new Tween(duration, null, () => from = getter(), e => setter(new Color(
            from.R + (end.R - from.R) * e, from.G + (end.G - from.G) * e, from.B + (end.B - from.B) * e, from.A + (end.A - from.A) * e)));
    }

    /// <summary>Does nothing for <paramref name="seconds"/>, then completes: a timer with callbacks.</summary>
    public static Tween Delay(float seconds) => new(seconds, null);

    internal static Tween ForTarget(float duration, EngineObject target, Action begin, Action<float> apply) =>
        new(duration, target, begin, apply);
}
