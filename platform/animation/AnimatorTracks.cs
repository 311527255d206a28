namespace Platform;

/// <summary>Something an animator drives on one transform, found by its path from the animator's object
/// ("" is the object itself, "Door/Leaf" a grandchild), so copies of a template drive their own children.</summary>
public abstract class AnimatorTrack
{
    Transform? resolved;
    bool warned;

    /// <summary>Name to find the track by (<see cref="Animator.Binding"/> and the like).</summary>
    public string Name = "";

    /// <summary>Path of names from the animator's object to the transform it moves.</summary>
    public string Target = "";

    /// <summary>Set when the pose must be written again even if the state did not move.</summary>
    internal bool Stale = true;

    internal Transform? Resolve(Animator owner)
    {
        if (resolved is not null && resolved.Owner.IsAlive) return resolved;
        resolved = Target.Length == 0 ? owner.Transform : owner.Transform.Find(Target);
        if (resolved is null && !warned)
        {
            warned = true;
            Log.Warning($"{owner}: animator track '{Name}' finds no transform at '{Target}'");
        }
        Stale = true;
        return resolved;
    }

    internal AnimatorTrack Copy()
    {
        var copy = (AnimatorTrack)MemberwiseClone();
        copy.resolved = null;
        copy.warned = false;
        copy.Stale = true;
        copy.CopyLists();
        return copy;
    }

    private protected virtual void CopyLists() { }

    /// <summary>Moves the state on by <paramref name="dt"/> seconds; true when the pose should be written.</summary>
    internal abstract bool Advance(Animator animator, float dt);

    internal abstract AnimatorPose Pose { get; }
}

/// <summary>A pose that follows a condition: while it holds, the transform moves to <see cref="On"/> over
/// <see cref="TransitionSeconds"/>; while it does not, back to <see cref="Off"/>. A door that is open
/// while "Close" is false: <c>When = AnimatorCondition.IsFalse("Close")</c>, Off closed, On open.</summary>
public sealed class AnimatorBinding : AnimatorTrack
{
    public AnimatorCondition When;
    public AnimatorPose Off = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
    public AnimatorPose On = new(Vector3.Zero, Quaternion.Identity, Vector3.One);
    public float TransitionSeconds = 0.25f;
    public AnimatorEase Ease = AnimatorEase.Smooth;

    /// <summary>Where the transition stands: 0 at <see cref="Off"/>, 1 at <see cref="On"/>. Content may set a start value.</summary>
    public float Weight;

    /// <summary>Whether the condition held at the last step.</summary>
    public bool Holding { get; private set; }

    internal override bool Advance(Animator animator, float dt)
    {
        Holding = When.Parameter is not null && When.Holds(animator.ValueOf(When.Parameter));
        float goal = Holding ? 1f : 0f;
        float before = Weight;
        Weight = TransitionSeconds <= 0f ? goal : MathUtil.MoveTowards(Weight, goal, dt / TransitionSeconds);
        return Weight != before || Stale;
    }

    /// <summary>Jumps to the end of the transition the condition asks for.</summary>
    internal void Snap(Animator animator)
    {
        Holding = When.Parameter is not null && When.Holds(animator.ValueOf(When.Parameter));
        Weight = Holding ? 1f : 0f;
        Stale = true;
    }

    internal override AnimatorPose Pose => AnimatorPose.Lerp(Off, On, Eased(Weight, Ease));

    internal static float Eased(float t, AnimatorEase ease) => ease == AnimatorEase.Smooth ? t * t * (3f - 2f * t) : t;
}

/// <summary>A sequence of poses played through in time: once when its trigger is set (the trigger is used up;
/// setting it again restarts), or over and over when it loops. A speed parameter scales the playback rate
/// (a walk cycle that follows the walking speed).</summary>
public sealed class AnimatorClip : AnimatorTrack
{
    public List<AnimatorKey> Keys = new();

    /// <summary>Trigger parameter that starts the clip; none for a loop that plays from the start.</summary>
    public string? Trigger;
    public bool Loop;

    /// <summary>Float parameter multiplying the playback rate; none for rate 1.</summary>
    public string? SpeedParameter;

    /// <summary>Seconds into the clip.</summary>
    public float Time;
    public bool IsPlaying { get; internal set; }

    /// <summary>Length in seconds: the time of the last key.</summary>
    public float Length => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>How far the clip has played, 0 to 1.</summary>
    public float NormalizedTime => Length <= 0f ? (IsPlaying ? 0f : 1f) : Math.Clamp(Time / Length, 0f, 1f);

    private protected override void CopyLists() => Keys = new List<AnimatorKey>(Keys);

    internal void Start()
    {
        Time = 0f;
        IsPlaying = true;
        Stale = true;
    }

    internal override bool Advance(Animator animator, float dt)
    {
        if (Trigger is not null && animator.ConsumeTrigger(Trigger)) Start();
        else if (!IsPlaying && Loop && Trigger is null && Keys.Count > 0) Start();
        if (!IsPlaying || Keys.Count == 0) return false;

        float rate = SpeedParameter is null ? 1f : (float)animator.ValueOf(SpeedParameter);
        float before = Time;
        Time += dt * rate;
        if (Length <= 0f) { IsPlaying = Loop; Time = 0f; return true; }
        if (Loop)
        {
            Time %= Length;
            if (Time < 0f) Time += Length;
        }
        else if (Time >= Length || Time < 0f)
        {
            Time = Math.Clamp(Time, 0f, Length);
            IsPlaying = false;
        }
        return Time != before || Stale;
    }

    internal override AnimatorPose Pose
    {
        get
        {
            if (Keys.Count == 1 || Time <= Keys[0].Time) return Keys[0].Pose;
            for (int i = 1; i < Keys.Count; i++)
            {
                if (Time > Keys[i].Time) continue;
                var a = Keys[i - 1];
                var b = Keys[i];
                float span = b.Time - a.Time;
                return AnimatorPose.Lerp(a.Pose, b.Pose, span <= 0f ? 1f : (Time - a.Time) / span);
            }
            return Keys[^1].Pose;
        }
    }
}

/// <summary>A pose chosen by a number: the float (or integer) parameter picks a place between the points,
/// sorted by value, and the pose lies between its two neighbours (idle at speed 0, a stride at speed 2).</summary>
public sealed class AnimatorBlend : AnimatorTrack
{
    public string Parameter = "";
    public List<AnimatorBlendPoint> Points = new();

    /// <summary>Parameter units a second at which the blend follows a change; 0 follows at once.</summary>
    public float Rate;

    /// <summary>The value the blend stands at now.</summary>
    public float Value;

    private protected override void CopyLists() => Points = new List<AnimatorBlendPoint>(Points);

    internal override bool Advance(Animator animator, float dt)
    {
        float goal = (float)animator.ValueOf(Parameter);
        float before = Value;
        Value = Rate <= 0f ? goal : MathUtil.MoveTowards(Value, goal, Rate * dt);
        return Value != before || Stale;
    }

    internal override AnimatorPose Pose
    {
        get
        {
            if (Points.Count == 0) return new(Vector3.Zero, Quaternion.Identity, Vector3.One);
            if (Value <= Points[0].Value) return Points[0].Pose;
            for (int i = 1; i < Points.Count; i++)
            {
                if (Value > Points[i].Value) continue;
                var a = Points[i - 1];
                var b = Points[i];
                return AnimatorPose.Lerp(a.Pose, b.Pose, MathUtil.InverseLerp(a.Value, b.Value, Value));
            }
            return Points[^1].Pose;
        }
    }
}
