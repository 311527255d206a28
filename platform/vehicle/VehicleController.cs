namespace Platform;

/// <summary>Indicator lamps: the values the game compares against (Off 0, Right 1, Left 2, All 3).</summary>
public enum IndicatorState { Off = 0, Right = 1, Left = 2, All = 3 }

/// <summary>How gears change: by themselves, by the player with an automatic clutch, or by the player with the clutch input.</summary>
public enum GearboxMode { Automatic, SemiAutomatic, Manual }

/// <summary>A rule run on a vehicle's collision before the vehicle's own handling.</summary>
public delegate void CollisionRule(VehicleController vehicle, Collision collision);

/// <summary>The bus controller: ray-cast wheels on a rigid body, an engine with a torque curve and revs, a gearbox,
/// brakes, fuel, indicators and a collision report. It reads the player's devices when it is the player's vehicle
/// (unless <see cref="ExternalInput"/>), otherwise the four input values code sets.
/// Lives on the object that carries the <see cref="RigidBody"/>; its <see cref="VehicleWheel"/>s are child objects.</summary>
public sealed partial class VehicleController : Component
{
    // Values the game keeps on each vehicle for its damage rule (names as the game spells them).
    public int CollisionNumber;
    public bool warning0Showed;
    public bool Warning1Showed;
    public bool Warning2Showed;

    VehicleDefinition definition = VehicleDefinition.CityBus;
    RigidBody? body;
    Func<Collider, bool>? ignoreSelf;
    float maxSpeed = VehicleDefinition.CityBus.TopSpeed;
    float fuel = 30f, fuelCapacity = VehicleDefinition.CityBus.FuelTankCapacity;
    float brakeTorque = VehicleDefinition.CityBus.BrakeTorque;
    float maxEngineTorque = VehicleDefinition.CityBus.PeakTorque;
    float gearShiftingThreshold = 0.85f, clutchInertia = 0.25f;
    bool ignition;
    IndicatorState indicator;
    float indicatorClock;
    DrivetrainMode drivetrain = DrivetrainMode.RearWheelDrive;
    int currentGear;

    /// <summary>The definition this vehicle was built from (tuning changes the live values, not this).</summary>
    public VehicleDefinition Definition => definition;

    /// <summary>Takes sizes, engine, gearbox, brakes, fuel and per-wheel suspension from a vehicle definition (wheels that exist already get it too).</summary>
    public void ApplyDefinition(VehicleDefinition s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var problems = s.Problems();
        if (problems.Count > 0)
        {
            Log.Error($"vehicle '{Name}': definition not usable ({string.Join(", ", problems)}); the city bus is used instead");
            s = VehicleDefinition.CityBus;
        }
        definition = s;
        maxSpeed = s.TopSpeed;
        fuelCapacity = s.FuelTankCapacity;
        fuel = Math.Min(fuel, fuelCapacity);
        FuelConsumption = s.FuelConsumption;
        brakeTorque = s.BrakeTorque;
        HandbrakeTorque = s.HandbrakeTorque;
        maxEngineTorque = s.PeakTorque;
        SteeringLock = s.SteeringLock;
        drivetrain = s.Drivetrain;
        currentGear = Math.Min(currentGear, s.GearRatios.Length - 1);
        if (body is not null) body.Mass = s.Mass;
        foreach (var w in AllWheels) ApplyDefinitionToWheel(w);
        AssignDrivenWheels();
        wheelsDirty = true;
    }

    internal void ApplyDefinitionToWheel(VehicleWheel w)
    {
        w.Radius = definition.WheelRadius;
        w.SuspensionDistance = definition.SuspensionDistance;
        w.Spring = definition.Spring;
        w.Damper = definition.Damper;
        w.ForwardGrip = definition.Grip;
        w.SidewaysGrip = definition.Grip;
    }

    public RigidBody? Body => body;

    // ---- Wheels ----

    /// <summary>Every wheel, front pair first, then the rear pair, then any extra rear wheels.</summary>
    public VehicleWheel[] AllWheels { get; private set; } = Array.Empty<VehicleWheel>();
    public VehicleWheel? FrontLeftWheel { get; private set; }
    public VehicleWheel? FrontRightWheel { get; private set; }
    public VehicleWheel? RearLeftWheel { get; private set; }
    public VehicleWheel? RearRightWheel { get; private set; }
    /// <summary>Wheels of an extra rear axle (empty on two-axle vehicles).</summary>
    public VehicleWheel[] ExtraRearWheels { get; private set; } = Array.Empty<VehicleWheel>();

    /// <summary>Names the wheels by role. Without a call, roles come from the wheels' places: the foremost axle
    /// steers, the next one is the rear pair, any further ones are extra rear wheels.</summary>
    public void SetWheels(VehicleWheel frontLeft, VehicleWheel frontRight, VehicleWheel rearLeft, VehicleWheel rearRight, params VehicleWheel[] extraRear)
    {
        FrontLeftWheel = frontLeft;
        FrontRightWheel = frontRight;
        RearLeftWheel = rearLeft;
        RearRightWheel = rearRight;
        ExtraRearWheels = extraRear ?? Array.Empty<VehicleWheel>();
        AllWheels = new[] { frontLeft, frontRight, rearLeft, rearRight }.Concat(ExtraRearWheels).ToArray();
        rolesGiven = true;
        wheelsDirty = true;
    }

    bool rolesGiven, wheelsDirty = true;

    // ---- Inputs ----

    /// <summary>Gas pedal 0..1.</summary>
    public float ThrottleInput { get; set; }
    /// <summary>Brake pedal 0..1 (in the automatic gearbox, held at a standstill it backs the vehicle up).</summary>
    public float BrakeInput { get; set; }
    /// <summary>Steering −1 (full left) .. 1 (full right).</summary>
    public float SteerInput { get; set; }
    public float HandbrakeInput { get; set; }
    /// <summary>Clutch pedal 0..1, read only by the manual gearbox.</summary>
    public float ClutchInput { get; set; }

    /// <summary>When true the controller reads no devices; code (a test, a traffic driver) sets the inputs.</summary>
    public bool ExternalInput { get; set; }

    /// <summary>False makes the vehicle ignore the player's devices (inputs fall to zero).</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>While true the keyboard, pad and pedals are not read (the game has put its driving controls
    /// away); inputs code sets still count.</summary>
    public bool PlayerDevicesPaused { get; set; }

    /// <summary>The garage's customisation mode: no driving input; leaving it ends the smoke and flame previews.</summary>
    public bool CustomizationMode
    {
        get => customizationMode;
        set
        {
            customizationMode = value;
            if (!value) PreviewSmoke = PreviewExhaustFlame = false;
        }
    }
    bool customizationMode;

    // ---- Engine ----

    /// <summary>True while the engine turns: started, not killed, and fuel in the tank.</summary>
    public bool EngineRunning => ignition && fuel > 0f;

    /// <summary>The key is turned: the engine runs whenever there is fuel (it picks up again after a refuel).</summary>
    public bool Ignition => ignition;

    public float EngineRpm { get; private set; }
    public float IdleRpm => definition.IdleRpm;
    public float MaxEngineRpm => definition.MaxRpm;

    public event Action<VehicleController>? EngineStarted;
    public event Action<VehicleController>? EngineStopped;

    public void StartEngine()
    {
        if (ignition) return;
        ignition = true;
        if (fuel <= 0f) Log.Info($"vehicle '{Name}': the tank is empty; the engine will run once it is refuelled");
        else EngineStarted?.Invoke(this);
    }

    /// <summary>Switches the engine off at once.</summary>
    public void KillEngine()
    {
        if (!ignition) return;
        bool was = EngineRunning;
        ignition = false;
        if (was) EngineStopped?.Invoke(this);
    }

    /// <summary>The same as <see cref="KillEngine"/>.</summary>
    public void StopEngine() => KillEngine();

    /// <summary>Warms the engine while it runs; past <see cref="OverheatTemperature"/> it gives less torque.</summary>
    public bool EngineHeatSimulation { get; set; }
    /// <summary>Engine temperature, °C.</summary>
    public float EngineHeat { get; private set; } = AmbientTemperature;
    public const float AmbientTemperature = 20f;
    public const float OverheatTemperature = 110f;

    /// <summary>Peak of the full-throttle torque curve, N·m; the curve is scaled to it. Clamped to 50..50 000.</summary>
    public float MaxEngineTorque
    {
        get => maxEngineTorque;
        set => maxEngineTorque = float.IsFinite(value) ? Math.Clamp(value, 50f, 50000f) : maxEngineTorque;
    }

    /// <summary>Full-throttle engine torque at a given rpm, after the curve is scaled to <see cref="MaxEngineTorque"/>.</summary>
    public float TorqueAt(float rpm)
    {
        var c = definition.TorqueCurve;
        float raw;
        if (rpm <= c[0].Rpm) raw = c[0].Torque;
        else if (rpm >= c[^1].Rpm) raw = c[^1].Torque;
        else
        {
            int i = 1;
            while (c[i].Rpm < rpm) i++;
            float t = (rpm - c[i - 1].Rpm) / MathF.Max(c[i].Rpm - c[i - 1].Rpm, 1e-3f);
            raw = c[i - 1].Torque + (c[i].Torque - c[i - 1].Torque) * t;
        }
        float peak = definition.PeakTorque;
        return peak > 0f ? raw * maxEngineTorque / peak : 0f;
    }

    // ---- Speed ----

    /// <summary>Top speed, km/h, 0..400; damage lowers it and repair restores it. At 0 the vehicle holds still.</summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set => maxSpeed = float.IsFinite(value) ? Math.Clamp(value, 0f, 400f) : maxSpeed;
    }

    /// <summary>Speed over the ground, km/h (always positive).</summary>
    public float Speed => (body?.Velocity.Length() ?? 0f) * 3.6f;

    /// <summary>Speed along the vehicle's nose, m/s (negative while backing up).</summary>
    public float ForwardSpeed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    // ---- Brakes and assists ----

    /// <summary>Brake torque of each braked wheel at a full pedal, N·m, 0..50 000.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => brakeTorque = float.IsFinite(value) ? Math.Clamp(value, 0f, 50000f) : brakeTorque;
    }

    public float HandbrakeTorque { get; set; } = VehicleDefinition.CityBus.HandbrakeTorque;

    /// <summary>Anti-lock brakes: a braked wheel never locks, so it keeps steering.</summary>
    public bool ABS { get; set; } = true;
    /// <summary>Traction control: the engine never spins the driven wheels.</summary>
    public bool TCS { get; set; } = true;
    /// <summary>Stability control: damps a yaw rate the steering does not ask for.</summary>
    public bool ESP { get; set; } = true;
    /// <summary>Pulls the vehicle's travel gently towards where it points.</summary>
    public bool SteeringHelper { get; set; } = true;
    public float SteeringHelperStrength { get; set; } = 0.1f;
    /// <summary>Steers against a slide by itself.</summary>
    public bool CounterSteering { get; set; } = true;
    /// <summary>Less steering lock at speed.</summary>
    public bool SteeringLimit { get; set; } = true;
    public bool NOS { get; set; }
    public bool Turbo { get; set; }
    public bool ExhaustFlame { get; set; }
    /// <summary>Cuts the engine's torque at its top revs.</summary>
    public bool RevLimiter { get; set; } = true;

    /// <summary>Largest steering angle of the front wheels, degrees.</summary>
    public float SteeringLock { get; set; } = VehicleDefinition.CityBus.SteeringLock;
    /// <summary>How fast the wheels turn towards the asked angle, degrees per second (heavy steering).</summary>
    public float SteeringSpeed { get; set; } = 90f;

    public DrivetrainMode Drivetrain
    {
        get => drivetrain;
        set
        {
            drivetrain = value;
            AssignDrivenWheels();
        }
    }

    // ---- Looks the garage previews ----

    public bool PreviewSmoke { get; set; }
    public bool PreviewExhaustFlame { get; set; }
    public Color HeadlightsColor { get; set; } = Color.White;
    /// <summary>Wheel-smoke colour per ground material (one material so far).</summary>
    public Color[] WheelSmokeColors { get; } = { new(0.8f, 0.8f, 0.8f, 0.6f) };

    // ---- Fuel ----

    /// <summary>Litres in the tank, 0..<see cref="FuelTankCapacity"/>. At 0 the engine stops driving.</summary>
    public float FuelTank
    {
        get => fuel;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"vehicle '{Name}': fuel {value} is not usable, kept {fuel}");
                return;
            }
            bool wasRunning = EngineRunning;
            fuel = Math.Clamp(value, 0f, fuelCapacity);
            if (!wasRunning && EngineRunning) EngineStarted?.Invoke(this);
            else if (wasRunning && !EngineRunning) EngineStopped?.Invoke(this);
        }
    }

    public float FuelTankCapacity
    {
        get => fuelCapacity;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) return;
            fuelCapacity = value;
            fuel = Math.Min(fuel, fuelCapacity);
        }
    }

    /// <summary>Litres per kilometre at full throttle; half of it while rolling in gear off the gas.</summary>
    public float FuelConsumption { get; set; } = VehicleDefinition.CityBus.FuelConsumption;

    // ---- Indicators ----

    /// <summary>Which indicators blink.</summary>
    public IndicatorState Indicator
    {
        get => indicator;
        set
        {
            if (indicator == value) return;
            indicator = value;
            indicatorClock = 0f;
            IndicatorChanged?.Invoke(this);
        }
    }

    /// <summary>Turns an indicator on, or off when it is already the one on (the left, right and hazard buttons).</summary>
    public void ToggleIndicator(IndicatorState state) => Indicator = Indicator == state ? IndicatorState.Off : state;

    /// <summary>Lamps lit at this moment of the blink (on for the first half of each period).</summary>
    public bool IndicatorBlink => indicator != IndicatorState.Off && indicatorClock % IndicatorPeriod < IndicatorPeriod * 0.5f;
    public const float IndicatorPeriod = 0.8f;
    public bool LeftIndicatorLit => IndicatorBlink && indicator is IndicatorState.Left or IndicatorState.All;
    public bool RightIndicatorLit => IndicatorBlink && indicator is IndicatorState.Right or IndicatorState.All;
    public event Action<VehicleController>? IndicatorChanged;

    // ---- Collisions and repair ----

    /// <summary>This vehicle's own rules, run after <see cref="VehicleSettings.CollisionRules"/> and before its own handling.</summary>
    public List<CollisionRule> CollisionRules { get; } = new();

    /// <summary>Raised last on each collision, after the rules and the vehicle's own damage count (a crash sound listens here).</summary>
    public event Action<VehicleController, Collision>? Crashed;

    /// <summary>The vehicle's own count of knocks since the last repair.</summary>
    public int DamageCount { get; private set; }
    /// <summary>Speed of the last knock along its contact normal, m/s.</summary>
    public float LastImpactSpeed { get; private set; }

    /// <summary>The vehicle's own repair: its knock count back to 0 and the engine cooled. (Top speed is the game's to restore.)</summary>
    public void Repair()
    {
        DamageCount = 0;
        LastImpactSpeed = 0f;
        EngineHeat = Math.Min(EngineHeat, 90f);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        foreach (var rule in VehicleSettings.CollisionRules.ToArray()) Engine.Safe(() => rule(this, collision), this);
        foreach (var rule in CollisionRules.ToArray()) Engine.Safe(() => rule(this, collision), this);
        LastImpactSpeed = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.ContactNormal));
        DamageCount++;
        Crashed?.Invoke(this, collision);
    }

    // ---- Lifecycle ----

    protected internal override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        if (body is null)
        {
            Log.Error($"vehicle '{Name}' has no rigid body; it cannot drive");
        }
        else
        {
            body.CanSleep = false;
            ignoreSelf = Physics.Ignoring(body);
        }
        // The game's warning flags start clear on every new vehicle.
        warning0Showed = Warning1Showed = Warning2Showed = false;
    }

    protected internal override void OnEnable() => VehicleSettings.Enabled(this);
    protected internal override void OnDisable() => VehicleSettings.Disabled(this);

    /// <summary>Puts the vehicle at a pose at rest, wheels and revs settled, as a respawn does.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        if (body is not null) body.Teleport(position, rotation);
        else Transform.SetPositionAndRotation(position, rotation);
        foreach (var w in AllWheels)
        {
            w.WasGrounded = false;
            w.AngularVelocity = 0f;
            w.HoldDrift = Vector2.Zero;
        }
        ResetDriveState();
    }

    protected internal override void OnUpdate()
    {
        if (IsPlayerDriven) ReadGearKeys();
        UpdateWheelModels();
    }

    protected internal override void OnFixedUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        if (wheelsDirty) SetUpWheels();
        if (IsPlayerDriven && !ExternalInput && !PlayerDevicesPaused) ReadPlayerInput();
        else if (!ExternalInput) ThrottleInput = BrakeInput = SteerInput = HandbrakeInput = ClutchInput = 0f;
        if (customizationMode || !CanControl) ThrottleInput = BrakeInput = SteerInput = ClutchInput = 0f;

        indicatorClock += dt;
        Step(dt);
    }

    /// <summary>The player's devices drive this vehicle: it is the player's vehicle and takes input.</summary>
    bool IsPlayerDriven => VehicleSettings.PlayerVehicle == this && CanControl && !customizationMode;
}
