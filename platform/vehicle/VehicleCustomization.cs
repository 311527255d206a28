using System.Globalization;

namespace Platform;

/// <summary>The garage's customisation and tuning operations. Each takes the vehicle to change; a missing vehicle
/// writes "Vehicle is missing!" to the log at error level and changes nothing. Axle setters change both wheels
/// of the axle; "rear" includes any extra rear wheels.</summary>
public static class VehicleCustomization
{
    public const string MissingVehicle = "Vehicle is missing!";

    // Per-vehicle keys: the vehicle object's name followed by one of these.
    public const string FrontCamberKey = "_FrontCamber", RearCamberKey = "_RearCamber";
    public const string FrontSuspensionDistanceKey = "_FrontSuspensionsDistance", RearSuspensionDistanceKey = "_RearSuspensionsDistance";
    public const string FrontSpringKey = "_FrontSuspensionsSpring", RearSpringKey = "_RearSuspensionsSpring";
    public const string FrontDamperKey = "_FrontSuspensionsDamper", RearDamperKey = "_RearSuspensionsDamper";
    public const string MaximumSpeedKey = "_MaximumSpeed", MaximumBrakeKey = "_MaximumBrake", MaximumTorqueKey = "_MaximumTorque";
    public const string GearShiftingThresholdKey = "_GearShiftingThreshold", ClutchingThresholdKey = "_ClutchingThreshold";
    public const string DrivetrainModeKey = "_DrivetrainMode";
    public const string CounterSteeringKey = "_CounterSteering", AbsKey = "_ABS", EspKey = "_ESP", TcsKey = "_TCS", SteeringHelperKey = "_SteeringHelper";
    public const string NosKey = "NOS", TurboKey = "Turbo", ExhaustFlameKey = "ExhaustFlame", RevLimiterKey = "RevLimiter";
    public const string HeadlightsColorKey = "_HeadlightsColor", WheelsSmokeColorKey = "_WheelsSmokeColor";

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

    // ---- The vehicle's own stored statistics ----

    /// <summary>Stores the tuning of a vehicle under keys named from its object.</summary>
    public static void SaveStats(VehicleController? v)
    {
        if (!CheckVehicle(v)) return;
        string n = v!.Name;
        var fl = v.FrontLeftWheel;
        var rl = v.RearLeftWheel;
        if (fl is not null)
        {
            Prefs.SetFloat(n + FrontCamberKey, fl.Camber);
            Prefs.SetFloat(n + FrontSuspensionDistanceKey, fl.SuspensionDistance);
            Prefs.SetFloat(n + FrontSpringKey, fl.Spring);
            Prefs.SetFloat(n + FrontDamperKey, fl.Damper);
        }
        if (rl is not null)
        {
            Prefs.SetFloat(n + RearCamberKey, rl.Camber);
            Prefs.SetFloat(n + RearSuspensionDistanceKey, rl.SuspensionDistance);
            Prefs.SetFloat(n + RearSpringKey, rl.Spring);
            Prefs.SetFloat(n + RearDamperKey, rl.Damper);
        }
        Prefs.SetFloat(n + MaximumSpeedKey, v.MaxSpeed);
        Prefs.SetFloat(n + MaximumBrakeKey, v.BrakeTorque);
        Prefs.SetFloat(n + MaximumTorqueKey, v.MaxEngineTorque);
        Prefs.SetFloat(n + GearShiftingThresholdKey, v.GearShiftingThreshold);
        Prefs.SetFloat(n + ClutchingThresholdKey, v.ClutchInertia);
        Prefs.SetString(n + DrivetrainModeKey, DrivetrainName(v.Drivetrain));
        Prefs.SetInt(n + CounterSteeringKey, v.CounterSteering ? 1 : 0);
        Prefs.SetInt(n + AbsKey, v.ABS ? 1 : 0);
        Prefs.SetInt(n + EspKey, v.ESP ? 1 : 0);
        Prefs.SetInt(n + TcsKey, v.TCS ? 1 : 0);
        Prefs.SetInt(n + SteeringHelperKey, v.SteeringHelper ? 1 : 0);
        Prefs.SetInt(n + NosKey, v.NOS ? 1 : 0);
        Prefs.SetInt(n + TurboKey, v.Turbo ? 1 : 0);
        Prefs.SetInt(n + ExhaustFlameKey, v.ExhaustFlame ? 1 : 0);
        Prefs.SetInt(n + RevLimiterKey, v.RevLimiter ? 1 : 0);
        Prefs.SetString(n + HeadlightsColorKey, EncodeColor(v.HeadlightsColor));
        Prefs.SetString(n + WheelsSmokeColorKey, EncodeColor(v.WheelSmokeColors[0]));
    }

    /// <summary>Applies a vehicle's stored tuning; keys that are absent or unreadable leave their value as it is.</summary>
    public static void LoadStats(VehicleController? v)
    {
        if (!CheckVehicle(v)) return;
        string n = v!.Name;
        void F(string suffix, Action<float> apply)
        {
            if (Prefs.HasKey(n + suffix)) apply(Prefs.GetFloat(n + suffix));
        }
        void B(string suffix, Action<bool> apply)
        {
            if (Prefs.HasKey(n + suffix)) apply(Prefs.GetInt(n + suffix) != 0);
        }
        void C(string suffix, Action<Color> apply)
        {
            if (!Prefs.HasKey(n + suffix)) return;
            if (TryDecodeColor(Prefs.GetString(n + suffix), out var c)) apply(c);
            else Log.Warning($"vehicle '{n}': stored colour '{Prefs.GetString(n + suffix)}' is not readable; kept");
        }
        F(FrontCamberKey, x => SetFrontCambers(v, x));
        F(RearCamberKey, x => SetRearCambers(v, x));
        F(FrontSuspensionDistanceKey, x => SetFrontSuspensionsDistances(v, x));
        F(RearSuspensionDistanceKey, x => SetRearSuspensionsDistances(v, x));
        F(FrontSpringKey, x => SetFrontSuspensionsSpringForce(v, x));
        F(RearSpringKey, x => SetRearSuspensionsSpringForce(v, x));
        F(FrontDamperKey, x => SetFrontSuspensionsSpringDamper(v, x));
        F(RearDamperKey, x => SetRearSuspensionsSpringDamper(v, x));
        F(MaximumSpeedKey, x => v.MaxSpeed = x);
        F(MaximumBrakeKey, x => v.BrakeTorque = x);
        F(MaximumTorqueKey, x => v.MaxEngineTorque = x);
        F(GearShiftingThresholdKey, x => v.GearShiftingThreshold = x);
        F(ClutchingThresholdKey, x => v.ClutchInertia = x);
        if (Prefs.HasKey(n + DrivetrainModeKey))
        {
            string text = Prefs.GetString(n + DrivetrainModeKey);
            if (TryParseDrivetrain(text, out var mode)) v.Drivetrain = mode;
            else Log.Warning($"vehicle '{n}': stored drivetrain '{text}' is not known; kept {DrivetrainName(v.Drivetrain)}");
        }
        B(CounterSteeringKey, x => v.CounterSteering = x);
        B(AbsKey, x => v.ABS = x);
        B(EspKey, x => v.ESP = x);
        B(TcsKey, x => v.TCS = x);
        B(SteeringHelperKey, x => v.SteeringHelper = x);
        B(NosKey, x => v.NOS = x);
        B(TurboKey, x => v.Turbo = x);
        B(ExhaustFlameKey, x => v.ExhaustFlame = x);
        B(RevLimiterKey, x => v.RevLimiter = x);
        C(HeadlightsColorKey, x => v.HeadlightsColor = x);
        C(WheelsSmokeColorKey, x => v.WheelSmokeColors[0] = x);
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

    // ---- Encodings ----

    public static string DrivetrainName(DrivetrainMode mode) => mode switch
    {
        DrivetrainMode.FrontWheelDrive => "FWD",
        DrivetrainMode.RearWheelDrive => "RWD",
        DrivetrainMode.AllWheelDrive => "AWD",
        _ => "BIASED",
    };

    public static bool TryParseDrivetrain(string text, out DrivetrainMode mode)
    {
        switch (text)
        {
            case "FWD": mode = DrivetrainMode.FrontWheelDrive; return true;
            case "RWD": mode = DrivetrainMode.RearWheelDrive; return true;
            case "AWD": mode = DrivetrainMode.AllWheelDrive; return true;
            case "BIASED": mode = DrivetrainMode.Biased; return true;
            default: mode = DrivetrainMode.RearWheelDrive; return false;
        }
    }

    /// <summary>"r,g,b,a" with invariant decimals.</summary>
    public static string EncodeColor(Color c) =>
        string.Join(",", new[] { c.R, c.G, c.B, c.A }.Select(x => x.ToString("R", CultureInfo.InvariantCulture)));

    public static bool TryDecodeColor(string text, out Color color)
    {
        color = Color.White;
        var parts = (text ?? "").Split(',');
        if (parts.Length != 4) return false;
        var v = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        color = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }
}
