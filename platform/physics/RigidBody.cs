namespace Platform;

/// <summary>How a force call changes the body's motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the fixed step (mass matters).</summary>
    Force,
    /// <summary>Metres per second squared over the step (mass does not matter).</summary>
    Acceleration,
    /// <summary>Newton-seconds at once (mass matters).</summary>
    Impulse,
    /// <summary>Metres per second at once (mass does not matter).</summary>
    VelocityChange,
}

/// <summary>World axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1, FreezePositionY = 2, FreezePositionZ = 4,
    FreezeRotationX = 8, FreezeRotationY = 16, FreezeRotationZ = 32,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}

/// <summary>A body the physics moves. Its colliders are those on its object and on child objects
/// that have no rigid body of their own. Velocities are in world space, metres and radians per second.</summary>
public class RigidBody : Component
{
    float mass = 1f;
    bool isKinematic, useGravity = true, canSleep = true;
    Vector3? centerOfMass;
    RigidBodyConstraints constraints;
    Vector3 velocity, angularVelocity;

    internal BodyRecord? Record { get; set; }

    /// <summary>The solver body, created at once when this body was enabled since the last step
    /// (safe: game code never runs inside a solver step).</summary>
    BodyRecord? Solver
    {
        get
        {
            if (Record is null && IsActiveAndEnabled) PhysicsWorld.Instance.Flush();
            return Record;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"rigid body '{Name}': mass {value} is not usable, kept {mass}");
                return;
            }
            mass = value;
            Record?.ApplyMass();
        }
    }

    /// <summary>Linear drag: each step the velocity is multiplied by 1 / (1 + drag × dt).</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>A kinematic body follows its transform (or <see cref="MovePosition"/>) and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; Record?.ApplyMotionType(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; Record?.ApplyFlags(); }
    }

    /// <summary>False keeps the body awake always (the player's vehicle, whose wheels push it every step).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set { canSleep = value; Record?.ApplyFlags(); }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; Record?.ApplyFlags(); }
    }

    /// <summary>Centre of mass in the object's local space (without scale). Computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? Record?.ComputedCenter ?? Vector3.Zero;
        set { centerOfMass = value; PhysicsWorld.Instance.MarkBody(this); }
    }

    /// <summary>Back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        PhysicsWorld.Instance.MarkBody(this);
    }

    internal Vector3? ExplicitCenterOfMass => centerOfMass;

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Record?.WorldCenter ?? Transform.TransformPoint(CenterOfMass);

    public Vector3 Velocity
    {
        get => Solver?.Velocity ?? velocity;
        set { if (Solver is { } r) r.Velocity = value; else velocity = value; }
    }

    public Vector3 AngularVelocity
    {
        get => Solver?.AngularVelocity ?? angularVelocity;
        set { if (Solver is { } r) r.AngularVelocity = value; else angularVelocity = value; }
    }

    /// <summary>True while the solver has put the body to sleep.</summary>
    public bool IsSleeping => Record is { } r && !r.Body.IsActive;

    public void WakeUp() => Solver?.Body.SetActivationState(true);

    // ---- Forces ----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Solver?.AddForce(force, null, mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force) =>
        Solver?.AddForce(force, worldPoint, mode);

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(localForce), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Solver?.AddTorque(torque, mode);

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(localTorque), mode);

    /// <summary>Velocity of the body's material at a world point (linear plus the turn about the centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Solver is not { } r) return velocity + Vector3.Cross(angularVelocity, worldPoint - WorldCenterOfMass);
        return r.Velocity + Vector3.Cross(r.AngularVelocity, worldPoint - r.WorldCenter);
    }

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    // ---- Moving ----

    /// <summary>Kinematic: moves there during the next step, pushing what is in the way. Dynamic: placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Solver is { } r) r.MoveTarget(position, null);
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Solver is { } r) r.MoveTarget(null, rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>Puts the body at a pose at once with its velocities cleared, as a respawn does; drawing does not smear the jump.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        velocity = angularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        Solver?.Teleport();
    }

    /// <summary>Pose for drawing between fixed steps: the last two step poses blended by the time since the last step.</summary>
    public Vector3 InterpolatedPosition => Record?.InterpolatedPosition(Physics.InterpolationAlpha) ?? Transform.Position;
    public Quaternion InterpolatedRotation => Record?.InterpolatedRotation(Physics.InterpolationAlpha) ?? Transform.Rotation;

    protected internal override void OnEnable() => PhysicsWorld.Instance.MarkBody(this);
    protected internal override void OnDisable() => PhysicsWorld.Instance.MarkBody(this);
    protected internal override void OnDestroy() => PhysicsWorld.Instance.MarkBody(this);

    internal void TakeStoredMotion(out Vector3 v, out Vector3 w)
    {
        v = velocity;
        w = angularVelocity;
    }

    internal void StoreMotion(Vector3 v, Vector3 w)
    {
        velocity = v;
        angularVelocity = w;
    }
}
