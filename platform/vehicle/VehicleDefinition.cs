namespace Platform;

/// <summary>One point of an engine's full-throttle torque curve.</summary>
public readonly record struct TorquePoint(float Rpm, float Torque);

/// <summary>Which wheels the engine turns.</summary>
public enum DrivetrainMode { FrontWheelDrive = 0, RearWheelDrive = 1, AllWheelDrive = 2, Biased = 3 }

/// <summary>What a vehicle is: sizes, mass, engine, gearbox, brakes and suspension. A controller is built from
/// one and keeps its own live copy of every value tuning can change. Distances in metres, mass in kilograms,
/// torques in newton-metres, speeds in km/h, angles in degrees.</summary>
public sealed record VehicleDefinition
{
    public float Mass { get; init; } = 12000f;
    public float Length { get; init; } = 12f;
    public float Width { get; init; } = 2.55f;
    public float Height { get; init; } = 3.1f;
    /// <summary>Gap between the ground and the body's underside at rest.</summary>
    public float GroundClearance { get; init; } = 0.35f;
    public float Wheelbase { get; init; } = 6f;
    public float Track { get; init; } = 2.1f;
    public float WheelRadius { get; init; } = 0.5f;
    /// <summary>2, or 3 for long buses with an extra rear pair behind the driven axle.</summary>
    public int Axles { get; init; } = 2;
    /// <summary>Distance between the driven rear axle and the extra one.</summary>
    public float ExtraAxleSpacing { get; init; } = 1.4f;
    /// <summary>Where the middle of the wheelbase sits from the body's centre along its length (negative is rearwards).</summary>
    public float AxleOffset { get; init; } = -0.4f;
    public float CenterOfMassHeight { get; init; } = 0.95f;

    public TorquePoint[] TorqueCurve { get; init; } =
    {
        new(600, 600), new(1000, 1000), new(1400, 1050), new(1800, 950), new(2300, 700),
    };
    public float IdleRpm { get; init; } = 600f;
    public float MaxRpm { get; init; } = 2300f;
    public float[] GearRatios { get; init; } = { 3.4f, 2.1f, 1.45f, 1.05f, 0.8f, 0.65f };
    public float ReverseRatio { get; init; } = 3.4f;
    public float FinalDrive { get; init; } = 4.6f;
    public float TopSpeed { get; init; } = 100f;
    public float ReverseTopSpeed { get; init; } = 20f;
    /// <summary>Brake torque of each braked wheel at a full pedal.</summary>
    public float BrakeTorque { get; init; } = 5000f;
    public float HandbrakeTorque { get; init; } = 20000f;
    public float SteeringLock { get; init; } = 38f;
    public DrivetrainMode Drivetrain { get; init; } = DrivetrainMode.RearWheelDrive;

    public float SuspensionDistance { get; init; } = 0.2f;
    /// <summary>Spring stiffness of each wheel (on top of the share of the vehicle's weight it carries).</summary>
    public float Spring { get; init; } = 80000f;
    public float Damper { get; init; } = 9000f;
    /// <summary>Stiffness of each axle's anti-roll bar, newtons per metre of left-right difference.</summary>
    public float AntiRoll { get; init; } = 150000f;
    public float Grip { get; init; } = 0.9f;

    public float FuelTankCapacity { get; init; } = 60f;
    /// <summary>Litres per kilometre at full throttle (half of it while coasting in gear).</summary>
    public float FuelConsumption { get; init; } = 1f;

    /// <summary>A 12 m two-axle city bus.</summary>
    public static VehicleDefinition CityBus { get; } = new();

    /// <summary>The largest full-throttle torque of the curve.</summary>
    public float PeakTorque => TorqueCurve.Length == 0 ? 0f : TorqueCurve.Max(p => p.Torque);

    /// <summary>What makes this definition unusable, in words; empty when it is fine.</summary>
    public List<string> Problems()
    {
        var p = new List<string>();
        if (!(Mass > 0f)) p.Add($"mass {Mass}");
        if (!(Length > 0f) || !(Width > 0f) || !(Height > 0f)) p.Add("body size");
        if (!(Wheelbase > 0f) || !(Track > 0f)) p.Add("wheelbase or track");
        if (!(WheelRadius > 0.05f)) p.Add($"wheel radius {WheelRadius}");
        if (Axles is not (2 or 3)) p.Add($"{Axles} axles");
        if (TorqueCurve.Length == 0) p.Add("empty torque curve");
        if (GearRatios.Length == 0 || GearRatios.Any(r => !(r > 0f))) p.Add("gear ratios");
        if (!(MaxRpm > IdleRpm) || !(IdleRpm > 0f)) p.Add("rpm range");
        if (!(FinalDrive > 0f) || !(ReverseRatio > 0f)) p.Add("final drive or reverse ratio");
        return p;
    }
}
