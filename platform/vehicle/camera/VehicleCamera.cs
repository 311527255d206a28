namespace Platform;

/// <summary>Views of the follow camera, numbered as the game uses them (third-person 0, fixed 3, cinematic 4).</summary>
public enum VehicleCameraMode
{
    /// <summary>Behind the vehicle, orbiting with the camera axes and zooming.</summary>
    ThirdPerson = 0,
    /// <summary>From the driver's seat, looking ahead.</summary>
    DriverSeat = 1,
    /// <summary>High above, looking down, turned with the vehicle.</summary>
    TopView = 2,
    /// <summary>Standing still beside the road where the mode began, watching the vehicle.</summary>
    Fixed = 3,
    /// <summary>Circling the vehicle slowly (stops, doors, boarding).</summary>
    Cinematic = 4,
}

/// <summary>The follow camera: moves its own object after the vehicles have moved each frame.
/// Deterministic: the same frames give the same path.</summary>
public sealed class VehicleCamera : Component
{
    VehicleCameraMode mode;
    Vector3 fixedPoint;
    float orbitYaw, orbitPitch, idleOrbit, cinematicAngle, reverseBlend;
    bool placed;

    /// <summary>The vehicle followed; the player's vehicle when unset.</summary>
    public VehicleController? TargetVehicle { get; set; }

    public VehicleCameraMode CameraMode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            EnterMode();
        }
    }

    /// <summary>Turns the camera round the vehicle with "CameraX" / "CameraY" in the third-person view.</summary>
    public bool OrbitInThirdPerson { get; set; } = true;
    /// <summary>Looks from the front in the third-person view while the vehicle backs up.</summary>
    public bool AutoReverse { get; set; } = true;

    public float Distance { get; set; } = 16f;
    public float Height { get; set; } = 5f;
    public float MinDistance { get; set; } = 8f;
    public float MaxDistance { get; set; } = 30f;
    /// <summary>How quickly the third-person view catches up, per second.</summary>
    public float FollowSharpness { get; set; } = 5f;
    public float TopViewHeight { get; set; } = 40f;
    /// <summary>How far the vehicle may get from the fixed view before it takes a new spot.</summary>
    public float FixedViewRange { get; set; } = 70f;
    public float CinematicRadius { get; set; } = 18f;
    public float CinematicSpeed { get; set; } = 8f;
    /// <summary>Seat eye point in the vehicle's own space; from the vehicle's size when unset.</summary>
    public Vector3? DriverSeatPoint { get; set; }

    /// <summary>Next mode in order: third-person, driver's seat, top view, fixed, cinematic.</summary>
    public void ChangeCamera() => CameraMode = (VehicleCameraMode)(((int)mode + 1) % 5);

    /// <summary>Jumps to the current view at once (after a respawn or a scene start).</summary>
    public void Snap()
    {
        placed = false;
        Follow(0f);
    }

    VehicleController? Target => TargetVehicle ?? VehicleSettings.PlayerVehicle;

    void EnterMode()
    {
        if (Target is not { } v) return;
        var t = v.Transform;
        float length = v.Definition.Length;
        if (mode == VehicleCameraMode.Fixed)
            fixedPoint = t.Position + t.Right * (v.Definition.Width + 4f) + t.Forward * (length * 0.8f) + Vector3.UnitY * 3f;
        if (mode == VehicleCameraMode.Cinematic)
        {
            var away = Transform.Position - t.Position;
            cinematicAngle = away.LengthSquared() > 1e-4f ? MathF.Atan2(away.X, away.Z) * MathUtil.Rad2Deg : 135f;
        }
        placed = false;
    }

    protected internal override void OnLateUpdate() => Follow(GameTime.DeltaTime);

    void Follow(float dt)
    {
        if (Target is not { } v) return;
        var t = v.Transform;
        var pos = v.Body?.InterpolatedPosition ?? t.Position;
        var rot = v.Body?.InterpolatedRotation ?? t.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        var lookAt = pos + Vector3.UnitY * (v.Definition.Height * 0.5f);

        switch (mode)
        {
            case VehicleCameraMode.ThirdPerson:
            {
                if (OrbitInThirdPerson)
                {
                    float ax = Input.GetAxis("CameraX"), ay = Input.GetAxis("CameraY");
                    if (ax != 0f || ay != 0f)
                    {
                        orbitYaw = MathUtil.Wrap360(orbitYaw + ax * 120f * dt + 180f) - 180f;
                        orbitPitch = Math.Clamp(orbitPitch - ay * 60f * dt, -10f, 50f);
                        idleOrbit = 0f;
                    }
                    else
                    {
                        idleOrbit += dt;
                        if (idleOrbit > 2f)
                        {
                            orbitYaw = MathUtil.MoveTowards(orbitYaw, 0f, 90f * dt);
                            orbitPitch = MathUtil.MoveTowards(orbitPitch, 0f, 45f * dt);
                        }
                    }
                }
                else orbitYaw = orbitPitch = 0f;
                float zoom = Input.GetAxis("Zoom");
                if (zoom != 0f) Distance = Math.Clamp(Distance - zoom * 20f * dt, MinDistance, MaxDistance);
                bool backing = AutoReverse && v.ForwardSpeed < -1f;
                reverseBlend = MathUtil.MoveTowards(reverseBlend, backing ? 1f : 0f, 1.5f * dt);
                float yaw = orbitYaw + 180f * reverseBlend;
                var dir = Vector3.Transform(-flatForward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
                var wanted = pos + dir * Distance + Vector3.UnitY * (Height + MathF.Sin(orbitPitch * MathUtil.Deg2Rad) * Distance);
                MoveTo(wanted, lookAt, dt, FollowSharpness);
                break;
            }
            case VehicleCameraMode.DriverSeat:
            {
                var (seat, look) = DriverEyeOf(v);
                var eye = pos + Vector3.Transform(seat, rot);
                Transform.SetPositionAndRotation(eye, rot * look);
                placed = true;
                break;
            }
            case VehicleCameraMode.TopView:
            {
                var eye = pos + Vector3.UnitY * TopViewHeight;
                var look = MathUtil.LookRotation(-Vector3.UnitY, flatForward);
                Transform.SetPositionAndRotation(eye, look);
                placed = true;
                break;
            }
            case VehicleCameraMode.Fixed:
                // Left far behind, it moves on to a new spot ahead of the vehicle.
                if (Vector3.Distance(fixedPoint, pos) > FixedViewRange) EnterMode();
                Transform.Position = fixedPoint;
                Transform.LookAt(lookAt);
                placed = true;
                break;
            case VehicleCameraMode.Cinematic:
            {
                cinematicAngle = MathUtil.Wrap360(cinematicAngle + CinematicSpeed * dt);
                var dir = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, cinematicAngle * MathUtil.Deg2Rad));
                MoveTo(pos + dir * CinematicRadius + Vector3.UnitY * 4f, lookAt, dt, 2f);
                break;
            }
        }
    }

    /// <summary>The seat eye point and gaze in the vehicle's own space: <see cref="DriverSeatPoint"/> when set, else
    /// the model's <see cref="DriverEye"/> marker, else a guess from the vehicle's size looking straight ahead.</summary>
    (Vector3 Point, Quaternion Look) DriverEyeOf(VehicleController v)
    {
        if (DriverSeatPoint is { } set) return (set, Quaternion.Identity);
        if (!ReferenceEquals(eyeOwner, v))
        {
            eyeOwner = v;
            eyeMarker = v.Owner.GetComponentInChildren<DriverEye>();
        }
        if (eyeMarker is { IsDestroyed: false } m)
        {
            var inverse = Quaternion.Inverse(v.Transform.Rotation);
            return (Vector3.Transform(m.Transform.Position - v.Transform.Position, inverse), inverse * m.Transform.Rotation);
        }
        return (new Vector3(-v.Definition.Width * 0.25f, v.Definition.GroundClearance + 1.9f, v.Definition.Length * 0.5f - 1.2f), Quaternion.Identity);
    }

    VehicleController? eyeOwner;
    DriverEye? eyeMarker;

    void MoveTo(Vector3 wanted, Vector3 lookAt, float dt, float sharpness)
    {
        var p = placed ? Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-sharpness * dt)) : wanted;
        Transform.Position = p;
        if ((lookAt - p).LengthSquared() > 1e-4f) Transform.LookAt(lookAt);
        placed = true;
    }
}
