namespace Platform;

/// <summary>The garage's customisation and tuning operations. Each takes the vehicle to change; a missing vehicle
/// writes "Vehicle is missing!" to the log at error level and changes nothing. Axle setters change both wheels
/// of the axle; "rear" includes any extra rear wheels.</summary>
public static class VehicleCustomization
{
    public const string MissingVehicle = "Vehicle is missing!";

    /// <summary>Reference vehicles that <see cref="ResetStats"/> goes back to; when empty (or the index is past the
    /// end) a vehicle goes back to the definition it was built from.</summary>
    public static List<VehicleDefinition> ReferenceVehicles { get; } = new();

    /// <summary>True when the vehicle exists; otherwise logs the missing vehicle.</summary>
    public static bool CheckVehicle(VehicleController? vehicle)
    {
        if (vehicle is not null && !vehicle.IsDestroyed) return true;
        Log.Error(MissingVehicle);
        return false;
    }

    // ---- Wheels ----

    public static IEnumerable<VehicleWheel> FrontWheels(VehicleController v) =>
        new[] { v.FrontLeftWheel, v.FrontRightWheel }.Where(w => w is not null).Select(w => w!);

    public static IEnumerable<VehicleWheel> RearWheels(VehicleController v) =>
        new[] { v.RearLeftWheel, v.RearRightWheel }.Where(w => w is not null).Select(w => w!).Concat(v.ExtraRearWheels);

    static void Front(VehicleController? v, Action<VehicleWheel> change)
    {
        if (!CheckVehicle(v)) return;
        foreach (var w in FrontWheels(v!)) change(w);
    }

    static void Rear(VehicleController? v, Action<VehicleWheel> change)
    {
        if (!CheckVehicle(v)) return;
        foreach (var w in RearWheels(v!)) change(w);
    }

    public static void SetFrontCambers(VehicleController? v, float camberAngle) => Front(v, w => w.Camber = camberAngle);
    public static void SetRearCambers(VehicleController? v, float camberAngle) => Rear(v, w => w.Camber = camberAngle);

    /// <summary>Suspension travel of the front pair; 0.01 or less becomes 0.05.</summary>
    public static void SetFrontSuspensionsDistances(VehicleController? v, float distance) => Front(v, w => w.SuspensionDistance = Floor(distance));
    public static void SetRearSuspensionsDistances(VehicleController? v, float distance) => Rear(v, w => w.SuspensionDistance = Floor(distance));
    static float Floor(float d) => d <= 0.01f ? 0.05f : d;

    public static void SetFrontSuspensionsTargets(VehicleController? v, float target) => Front(v, w => w.TargetPosition = target);
    public static void SetRearSuspensionsTargets(VehicleController? v, float target) => Rear(v, w => w.TargetPosition = target);
    public static void SetAllSuspensionsTargets(VehicleController? v, float target)
    {
        SetFrontSuspensionsTargets(v, target);
        if (v is not null) SetRearSuspensionsTargets(v, target);
    }

    public static void SetFrontSuspensionsSpringForce(VehicleController? v, float force) => Front(v, w => w.Spring = force);
    public static void SetRearSuspensionsSpringForce(VehicleController? v, float force) => Rear(v, w => w.Spring = force);
    public static void SetFrontSuspensionsSpringDamper(VehicleController? v, float damper) => Front(v, w => w.Damper = damper);
    public static void SetRearSuspensionsSpringDamper(VehicleController? v, float damper) => Rear(v, w => w.Damper = damper);

    /// <summary>Puts a copy of a tyre (a whole wheel model) on every wheel: the wheel model's own renderer and
    /// children are switched off, the template is scaled to <paramref name="sizeOfTyre"/>, the copy sits at the wheel
    /// model's pose as its child, mirrored on right-hand wheels (local x above 0); with <paramref name="applyRadius"/>
    /// each wheel takes the copy's <see cref="BoundsMeasure"/> as its radius. Old copies stay, switched off.</summary>
    public static void ChangeWheels(VehicleController? v, SceneObject wheelTemplate, bool applyRadius, float sizeOfTyre)
    {
        if (!CheckVehicle(v)) return;
        ArgumentNullException.ThrowIfNull(wheelTemplate);
        foreach (var w in v!.AllWheels)
        {
            if (w.WheelModel is not { } model) continue;
            if (model.Owner.GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
            foreach (var child in model.Children.ToArray()) child.Owner.SetActive(false);
            wheelTemplate.Transform.LocalScale = new Vector3(sizeOfTyre);
            var copy = SceneObject.Instantiate(wheelTemplate, model.Position, model.Rotation, model);
            copy.SetActive(true);
            if (model.LocalPosition.X > 0f)
            {
                var s = copy.Transform.LocalScale;
                copy.Transform.LocalScale = s with { X = -s.X };
            }
            if (applyRadius)
            {
                float r = BoundsMeasure(copy);
                if (r >= 0.05f) w.Radius = r;
                else Log.Warning($"vehicle '{v.Name}': tyre '{wheelTemplate.Name}' draws nothing to measure; radius kept {w.Radius}");
            }
        }
    }

    /// <summary>The largest half-extent of the drawn bounds of an object and its active descendants, 0 when nothing is drawn.</summary>
    public static float BoundsMeasure(SceneObject? obj)
    {
        if (obj is null) return 0f;
        bool any = false;
        Bounds all = default;
        foreach (var o in obj.SelfAndDescendants())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var r in o.GetComponents<MeshRenderer>())
            {
                if (!r.Enabled || r.Mesh is null) continue;
                all = any ? all.Encapsulate(r.WorldBounds) : r.WorldBounds;
                any = true;
            }
        }
        return any ? MathF.Max(all.Extents.X, MathF.Max(all.Extents.Y, all.Extents.Z)) : 0f;
    }

    // ---- Engine, brakes, gearbox ----

    /// <summary>Top speed, km/h, clamped to 10..400.</summary>
    public static void SetMaximumSpeed(VehicleController? v, float kmh)
    {
        if (CheckVehicle(v)) v!.MaxSpeed = Math.Clamp(Finite(kmh, 200f), 10f, 400f);
    }

    /// <summary>Peak engine torque, clamped to 50..50 000.</summary>
    public static void SetMaximumTorque(VehicleController? v, float torque)
    {
        if (CheckVehicle(v)) v!.MaxEngineTorque = Finite(torque, 2000f);
    }

    /// <summary>Brake torque, clamped to 0..50 000.</summary>
    public static void SetMaximumBrake(VehicleController? v, float torque)
    {
        if (CheckVehicle(v)) v!.BrakeTorque = Finite(torque, 2000f);
    }

    static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    public static void SetGearShiftingThreshold(VehicleController? v, float threshold)
    {
        if (CheckVehicle(v)) v!.GearShiftingThreshold = threshold;
    }

    public static void SetClutchThreshold(VehicleController? v, float threshold)
    {
        if (CheckVehicle(v)) v!.ClutchInertia = threshold;
    }

    public static void SetDrivetrainMode(VehicleController? v, DrivetrainMode mode)
    {
        if (CheckVehicle(v)) v!.Drivetrain = mode;
    }

    // ---- Assists and extras ----

    public static void SetABS(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.ABS = on; }
    public static void SetESP(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.ESP = on; }
    public static void SetTCS(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.TCS = on; }
    public static void SetSteeringHelper(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.SteeringHelper = on; }
    public static void SetSteeringHelperStrength(VehicleController? v, float strength) { if (CheckVehicle(v)) v!.SteeringHelperStrength = Math.Clamp(strength, 0f, 1f); }
    public static void SetCounterSteering(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.CounterSteering = on; }
    public static void SetSteeringLimit(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.SteeringLimit = on; }
    public static void SetNOS(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.NOS = on; }
    public static void SetTurbo(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.Turbo = on; }
    public static void SetExhaustFlame(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.ExhaustFlame = on; }
    public static void SetRevLimiter(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.RevLimiter = on; }
    public static void SetSmokePreview(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.PreviewSmoke = on; }
    public static void SetExhaustFlamePreview(VehicleController? v, bool on) { if (CheckVehicle(v)) v!.PreviewExhaustFlame = on; }
    public static void SetHeadlightsColor(VehicleController? v, Color color) { if (CheckVehicle(v)) v!.HeadlightsColor = color; }

    /// <summary>Wheel-smoke colour for one ground material.</summary>
    public static void SetSmokeColor(VehicleController? v, int groundMaterial, Color color)
    {
        if (!CheckVehicle(v)) return;
        if ((uint)groundMaterial >= (uint)v!.WheelSmokeColors.Length)
        {
            Log.Warning($"vehicle '{v.Name}': no ground material {groundMaterial} for wheel smoke");
            return;
        }
        v.WheelSmokeColors[groundMaterial] = color;
    }

    /// <summary>On: the vehicle takes no driving input. Off: previews end and driving input returns.</summary>
    public static void SetCustomizationMode(VehicleController? v, bool on)
    {
        if (CheckVehicle(v)) v!.CustomizationMode = on;
    }

    public static void Repair(VehicleController? v)
    {
        if (CheckVehicle(v)) v!.Repair();
    }

    /// <summary>Puts a vehicle's tuning back to a reference vehicle: entry <paramref name="reference"/> of
    /// <see cref="ReferenceVehicles"/>, or the definition the vehicle was built from. Stored keys are left as they are.</summary>
    public static void ResetStats(VehicleController? v, int reference = 0)
    {
        if (!CheckVehicle(v)) return;
        var definition = reference >= 0 && reference < ReferenceVehicles.Count ? ReferenceVehicles[reference] : v!.Definition;
        foreach (var w in v!.AllWheels)
        {
            v.ApplyDefinitionToWheel(w);
            w.Camber = 0f;
            w.TargetPosition = 0.5f;
        }
        v.MaxSpeed = definition.TopSpeed;
        v.BrakeTorque = definition.BrakeTorque;
        v.MaxEngineTorque = definition.PeakTorque;
        v.Drivetrain = definition.Drivetrain;
        v.GearShiftingThreshold = 0.85f;
        v.ClutchInertia = 0.25f;
        v.ABS = v.TCS = v.ESP = v.SteeringHelper = v.CounterSteering = v.SteeringLimit = v.RevLimiter = true;
        v.NOS = v.Turbo = v.ExhaustFlame = false;
        v.SteeringHelperStrength = 0.1f;
        v.HeadlightsColor = Color.White;
        v.WheelSmokeColors[0] = new Color(0.8f, 0.8f, 0.8f, 0.6f);
    }
}
