namespace Platform;

/// <summary>How the on-screen controls steer on a phone; the desktop keeps keyboard and gamepad in every mode.</summary>
public enum MobileControllerMode { TouchScreen = 0, Gyro = 1, SteeringWheel = 2 }

/// <summary>Settings of the vehicle package that outlive scenes: the player's vehicle, the control mode and the
/// automatic gearbox. An engine reset (a new session or test) puts them back to their defaults.</summary>
public static class VehicleSettings
{
    static VehicleController? playerVehicle;
    static readonly List<VehicleController> enabled = new();

    static VehicleSettings() => Engine.AddSystem(new ResetHook());

    /// <summary>0 touch buttons, 1 tilt, 2 steering wheel.</summary>
    public static MobileControllerMode MobileController { get; set; } = MobileControllerMode.TouchScreen;

    /// <summary>Gears change by themselves (and reverse engages by holding the brake at a standstill).
    /// A vehicle with its semi-automatic gear on is shifted by the player whatever this says.</summary>
    public static bool AutomaticGear { get; set; } = true;

    /// <summary>Degrees of steering per unit of tilt input in tilt mode (the desktop's stick or mouse stand in for tilting).</summary>
    public static float TiltSensitivity { get; set; } = 1f;

    /// <summary>The vehicle the player drives or the garage shows: the one set here while it is active, otherwise
    /// the most recently enabled active vehicle, otherwise none.</summary>
    public static VehicleController? PlayerVehicle
    {
        get
        {
            if (playerVehicle is { } p && !p.IsDestroyed && p.IsActiveAndEnabled) return p;
            for (int i = enabled.Count - 1; i >= 0; i--)
                if (!enabled[i].IsDestroyed && enabled[i].IsActiveAndEnabled) return enabled[i];
            return null;
        }
        set => playerVehicle = value;
    }

    /// <summary>Every enabled vehicle, in the order they were enabled.</summary>
    public static IReadOnlyList<VehicleController> ActiveVehicles => enabled;

    /// <summary>Rules every vehicle runs on each collision before its own handling (the game's damage rules),
    /// in the order added; a vehicle's own <see cref="VehicleController.CollisionRules"/> follow these.</summary>
    public static List<CollisionRule> CollisionRules { get; } = new();

    internal static void Enabled(VehicleController v)
    {
        enabled.Remove(v);
        enabled.Add(v);
    }

    internal static void Disabled(VehicleController v) => enabled.Remove(v);

    static void ResetAll()
    {
        playerVehicle = null;
        enabled.Clear();
        CollisionRules.Clear();
        MobileController = MobileControllerMode.TouchScreen;
        AutomaticGear = true;
        TiltSensitivity = 1f;
        VehiclePedal.ResetAll();
        VehicleController.ResetTilt();
        SteeringWheelControl.ResetAll();
        VehicleCustomization.ReferenceVehicles.Clear();
    }

    sealed class ResetHook : IEngineSystem
    {
        public void Reset() => ResetAll();
    }
}
