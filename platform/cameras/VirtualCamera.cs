namespace Platform;

/// <summary>A camera pose that follows and looks at targets, with damping. It draws nothing itself: the
/// <see cref="CameraBrain"/> on a real camera copies the pose of the live virtual camera with the highest
/// <see cref="Priority"/> (ties go to the one enabled last), blending when that changes.</summary>
public sealed class VirtualCamera : Component
{
    static readonly List<VirtualCamera> live = new();
    static int enableCounter;
    static int lastUpdateFrame = -1;

    static VirtualCamera() => CameraSystem.Ensure();

    bool hasState;

    /// <summary>The object whose position it keeps to; none keeps its own position.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The object it looks at; none keeps its own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Offset from <see cref="Follow"/>, in the follow target's own axes when <see cref="OffsetInTargetSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -8f);

    public bool OffsetInTargetSpace { get; set; } = true;

    /// <summary>Offset of the looked-at point from <see cref="LookAt"/>, world axes.</summary>
    public Vector3 LookAtOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>Time constant of the position lag, seconds; 0 keeps exactly to the target.</summary>
    public float PositionDamping { get; set; } = 0.3f;

    /// <summary>Time constant of the turn lag, seconds; 0 turns at once.</summary>
    public float RotationDamping { get; set; } = 0.15f;

    public int Priority { get; set; } = 10;

    /// <summary>Field of view the brain gives its camera, degrees; 0 leaves the camera's own.</summary>
    public float FieldOfView { get; set; }

    internal int EnableOrder { get; private set; }

    /// <summary>Live virtual cameras in the order they were enabled.</summary>
    public static IReadOnlyList<VirtualCamera> AllLive => live;

    /// <summary>The live virtual camera with the highest priority (the last enabled among equals), or null.</summary>
    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var v in live)
            if (v.IsActiveAndEnabled && (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableOrder > best.EnableOrder)))
                best = v;
        return best;
    }

    /// <summary>Jumps to the target pose with no lag (after a teleport).</summary>
    public void SnapToTargets()
    {
        var (p, r) = Desired();
        Transform.SetPositionAndRotation(p, r);
        hasState = true;
    }

    /// <summary>Moves one step of <paramref name="dt"/> seconds towards the targets.</summary>
    public void Step(float dt)
    {
        if (!hasState) { SnapToTargets(); return; }
        var (p, _) = Desired();
        var pos = Vector3.Lerp(Transform.Position, p, Factor(PositionDamping, dt));
        var rot = Transform.Rotation;
        var look = LookAtPoint(pos);
        if (look is { } l && (l - pos).LengthSquared() > 1e-8f)
            rot = Quaternion.Slerp(rot, MathUtil.LookRotation(l - pos, Vector3.UnitY), Factor(RotationDamping, dt));
        Transform.SetPositionAndRotation(pos, Quaternion.Normalize(rot));
    }

    (Vector3 Position, Quaternion Rotation) Desired()
    {
        var pos = Transform.Position;
        if (Follow is { } f && !f.Owner.IsDestroyed)
            pos = f.Position + (OffsetInTargetSpace ? Vector3.Transform(FollowOffset, f.Rotation) : FollowOffset);
        var rot = Transform.Rotation;
        if (LookAtPoint(pos) is { } l && (l - pos).LengthSquared() > 1e-8f) rot = MathUtil.LookRotation(l - pos, Vector3.UnitY);
        return (pos, rot);
    }

    Vector3? LookAtPoint(Vector3 from) =>
        LookAt is { } t && !t.Owner.IsDestroyed ? t.Position + LookAtOffset : null;

    static float Factor(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-Math.Max(0f, dt) / damping);

    /// <summary>Steps every live virtual camera once a frame (the first brain to run does it).</summary>
    internal static void StepAll(float dt)
    {
        if (lastUpdateFrame == GameTime.FrameCount) return;
        lastUpdateFrame = GameTime.FrameCount;
        foreach (var v in live.ToArray())
            if (v.IsActiveAndEnabled) v.Step(dt);
    }

    protected internal override void OnEnable()
    {
        EnableOrder = ++enableCounter;
        hasState = false;
        if (!live.Contains(this)) live.Add(this);
    }

    protected internal override void OnDisable() => live.Remove(this);

    internal static void ResetAll()
    {
        live.Clear();
        enableCounter = 0;
        lastUpdateFrame = -1;
    }
}
