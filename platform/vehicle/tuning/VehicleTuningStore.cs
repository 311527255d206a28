/*
 * Saves a vehicle's tuning to Prefs and puts it back, one key per setting. SaveStats and LoadStats
 * mirror each other: both build each key from the vehicle's Name plus a suffix constant, so a
 * setting added to one needs its partner in the other. Wheel values are read from the left wheel
 * of an axle and loaded through the VehicleCustomization setters, which write them to the whole
 * axle. Drivetrain and colours go through the text encoders at the end, whose decoders report
 * failure instead of throwing. Vehicles with the same Name share one set of stored values.
 */
using System.Globalization;

namespace Platform;

/// <summary>A vehicle's tuning kept in the preferences store, under keys named by the vehicle object's name
/// followed by one of the suffixes below.</summary>
public static class VehicleTuningStore
{
    // Per-vehicle keys: the vehicle object's name followed by one of these.
    public const string FrontCamberKey = "_FrontCamber", RearCamberKey = "_RearCamber";
    public const string FrontSuspensionDistanceKey = "_FrontSuspensionsDistance", RearSuspensionDistanceKey = "_RearSuspensionsDistance";
    public const string FrontSpringKey = "_FrontSuspensionsSpring", RearSpringKey = "_RearSuspensionsSpring";
    public const string FrontDamperKey = "_FrontSuspensionsDamper", RearDamperKey = "_RearSuspensionsDamper";
    public const string MaximumSpeedKey = "_MaximumSpeed", MaximumBrakeKey = "_MaximumBrake", MaximumTorqueKey = "_MaximumTorque";
    /// <summary>
    /// The clutching key holds the vehicle's ClutchInertia.
    /// </summary>
    public const string GearShiftingThresholdKey = "_GearShiftingThreshold", ClutchingThresholdKey = "_ClutchingThreshold";
    public const string DrivetrainModeKey = "_DrivetrainMode";
    public const string CounterSteeringKey = "_CounterSteering", AbsKey = "_ABS", EspKey = "_ESP", TcsKey = "_TCS", SteeringHelperKey = "_SteeringHelper";
    /// <summary>
    /// These four suffixes have no leading underscore, so a vehicle named "Van" stores "VanNOS" but
    /// "Van_ABS". The spelling is part of the stored key: after a change, values saved under the
    /// old one are no longer found.
    /// </summary>
    public const string NosKey = "NOS", TurboKey = "Turbo", ExhaustFlameKey = "ExhaustFlame", RevLimiterKey = "RevLimiter";
    public const string HeadlightsColorKey = "_HeadlightsColor", WheelsSmokeColorKey = "_WheelsSmokeColor";

    /// <summary>Stores the tuning of a vehicle under keys named from its object; without
    /// <paramref name="includeCamber"/> the two camber keys keep what they hold (camber a game sells apart).</summary>
    public static void SaveStats(VehicleController? v, bool includeCamber = true)
    {
        if (!VehicleCustomization.CheckVehicle(v)) return;
        string n = v!.Name;
        // The left wheel stands for its axle; a right or extra rear wheel set differently is not
        // recorded and takes the left wheel's value on load.
        var fl = v.FrontLeftWheel;
        var rl = v.RearLeftWheel;
        // With no left wheel the axle's keys are not written, so values from an earlier save
        // remain.
        if (fl is not null)
        {
            if (includeCamber) Prefs.SetFloat(n + FrontCamberKey, fl.Camber);
            Prefs.SetFloat(n + FrontSuspensionDistanceKey, fl.SuspensionDistance);
            Prefs.SetFloat(n + FrontSpringKey, fl.Spring);
            Prefs.SetFloat(n + FrontDamperKey, fl.Damper);
        }
        if (rl is not null)
        {
            if (includeCamber) Prefs.SetFloat(n + RearCamberKey, rl.Camber);
            Prefs.SetFloat(n + RearSuspensionDistanceKey, rl.SuspensionDistance);
            Prefs.SetFloat(n + RearSpringKey, rl.Spring);
            Prefs.SetFloat(n + RearDamperKey, rl.Damper);
        }
        Prefs.SetFloat(n + MaximumSpeedKey, v.MaxSpeed);
        Prefs.SetFloat(n + MaximumBrakeKey, v.BrakeTorque);
        Prefs.SetFloat(n + MaximumTorqueKey, v.MaxEngineTorque);
        Prefs.SetFloat(n + GearShiftingThresholdKey, v.GearShiftingThreshold);
        Prefs.SetFloat(n + ClutchingThresholdKey, v.ClutchInertia);
        // Stored as a name, not a number, so reordering the enum does not change what a saved
        // value means. A mode other than front, rear or all-wheel drive is written as "BIASED".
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
        // Only the smoke colour of ground material 0 is kept; the other entries are neither saved
        // nor loaded.
        Prefs.SetString(n + WheelsSmokeColorKey, EncodeColor(v.WheelSmokeColors[0]));
    }

    /// <summary>Applies a vehicle's stored tuning; keys that are absent or unreadable leave their value as it is.</summary>
    public static void LoadStats(VehicleController? v)
    {
        if (!VehicleCustomization.CheckVehicle(v)) return;
        string n = v!.Name;
        // The HasKey test comes first so that an absent key leaves the current value alone, rather
        // than applying whatever GetFloat gives for it.
        void F(string suffix, Action<float> apply)
        {
            if (Prefs.HasKey(n + suffix)) apply(Prefs.GetFloat(n + suffix));
        }
        // Flags are saved as 1 or 0, but any nonzero number loads as true.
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
        F(FrontCamberKey, x => VehicleCustomization.SetFrontCambers(v, x));
        F(RearCamberKey, x => VehicleCustomization.SetRearCambers(v, x));
        // The setter turns a distance of 0.01 or less into 0.05, then the wheel clamps it to
        // 0.01..2: a stored 0 loads as 0.05 and a stored 3 as 2.
        F(FrontSuspensionDistanceKey, x => VehicleCustomization.SetFrontSuspensionsDistances(v, x));
        F(RearSuspensionDistanceKey, x => VehicleCustomization.SetRearSuspensionsDistances(v, x));
        F(FrontSpringKey, x => VehicleCustomization.SetFrontSuspensionsSpringForce(v, x));
        F(RearSpringKey, x => VehicleCustomization.SetRearSuspensionsSpringForce(v, x));
        F(FrontDamperKey, x => VehicleCustomization.SetFrontSuspensionsSpringDamper(v, x));
        F(RearDamperKey, x => VehicleCustomization.SetRearSuspensionsSpringDamper(v, x));
        // From here on values go straight to the vehicle's properties, so the limits and fallbacks
        // in the VehicleCustomization setters do not run.
        F(MaximumSpeedKey, x => v.MaxSpeed = x);
        F(MaximumBrakeKey, x => v.BrakeTorque = x);
        F(MaximumTorqueKey, x => v.MaxEngineTorque = x);
        F(GearShiftingThresholdKey, x => v.GearShiftingThreshold = x);
        F(ClutchingThresholdKey, x => v.ClutchInertia = x);
        if (Prefs.HasKey(n + DrivetrainModeKey))
        {
            string text = Prefs.GetString(n + DrivetrainModeKey);
            // The parser sets mode even when it fails, so it is used only on true.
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

    // ---- Encodings ----

    public static string DrivetrainName(DrivetrainMode mode) => mode switch
    {
        DrivetrainMode.FrontWheelDrive => "FWD",
        DrivetrainMode.RearWheelDrive => "RWD",
        DrivetrainMode.AllWheelDrive => "AWD",
        _ => "BIASED",
    };

    /// <summary>
    /// Matches the exact names DrivetrainName writes, case included: "fwd" is refused. On failure
    /// the mode is RearWheelDrive only because an out value must be set.
    /// </summary>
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
        // Callers get white whenever the result is false, even if some parts were readable.
        color = Color.White;
        // Null counts as empty text, which splits into one part and fails the count below.
        var parts = (text ?? "").Split(',');
        if (parts.Length != 4) return false;
        var v = new float[4];
        // Parsing is invariant to match EncodeColor, where a decimal comma would clash with the
        // separator. "0.8,0.8,0.8,0.6" gives four numbers; NaN and infinity are refused, but
        // values outside 0..1 pass.
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        color = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }
}
