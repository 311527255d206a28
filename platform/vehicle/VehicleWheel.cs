namespace Platform;

/// <summary>A ray-cast wheel of a <see cref="VehicleController"/>. Its object sits at the top of the suspension
/// travel; the wheel hangs up to <see cref="SuspensionDistance"/> below it along the vehicle's down axis.
/// The <see cref="WheelModel"/> is moved, steered and spun to match.</summary>
public sealed class VehicleWheel : Component
{
    float radius = 0.5f, suspensionDistance = 0.2f, targetPosition = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value >= 0.05f) || float.IsInfinity(value))
            {
                Log.Warning($"wheel '{Name}': radius {value} is not usable, kept {radius}");
                return;
            }
            radius = value;
        }
    }

    /// <summary>Travel from full extension to full compression, metres.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 2f) : suspensionDistance;
    }

    /// <summary>Where along its travel the wheel rests under the vehicle's weight: 0 fully out, 1 fully in.</summary>
    public float TargetPosition
    {
        get => targetPosition;
        set => targetPosition = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : targetPosition;
    }

    /// <summary>Spring stiffness on top of the wheel's share of the weight, newtons per metre.</summary>
    public float Spring { get; set; } = 80000f;
    public float Damper { get; set; } = 9000f;

    /// <summary>Tilt of the wheel's top outwards, degrees (negative leans it in). Shown on the model.</summary>
    public float Camber { get; set; }

    /// <summary>Friction coefficients along and across the tyre.</summary>
    public float ForwardGrip { get; set; } = 0.9f;
    public float SidewaysGrip { get; set; } = 0.9f;

    /// <summary>Slip angle at which the tyre gives its most side force; past it the force falls off a little.</summary>
    public float PeakSlipAngle { get; set; } = 7f;

    public bool Steer { get; set; }
    public bool Drive { get; set; }
    public bool Brake { get; set; } = true;
    public bool Handbrake { get; set; }

    /// <summary>The drawn wheel: placed at the wheel's centre, turned by steering and spin, tilted by camber.</summary>
    public Transform? WheelModel { get; set; }

    // ---- State, written by the controller each fixed step ----

    public bool IsGrounded { get; internal set; }
    /// <summary>How far the suspension is pushed in, metres (0 fully extended).</summary>
    public float Compression { get; internal set; }
    public RaycastHit GroundHit { get; internal set; }
    /// <summary>Load on the tyre, newtons.</summary>
    public float Load { get; internal set; }
    /// <summary>Spin, radians per second (positive rolls forwards).</summary>
    public float AngularVelocity { get; internal set; }
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);
    public float SteerAngle { get; internal set; }
    /// <summary>True while the wheel skids: locked under braking or spinning under power.</summary>
    public bool IsSlipping { get; internal set; }

    /// <summary>Right-hand side of the vehicle (set by the controller from the wheel's place).</summary>
    public bool IsRightSide { get; internal set; }

    internal float SpinAngle;
    internal Vector2 HoldDrift;
    internal float PreviousCompression;
    internal bool WasGrounded;
    internal float WeightShare;
    internal Vector3 LocalAnchor;
}
