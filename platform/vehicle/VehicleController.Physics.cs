/*
 * Drives a vehicle on ray-cast wheels: it turns pedals and steering into wheel forces in fixed
 * steps and poses the drawn wheels. SetUpWheels has to fill the wheel roles, anchors and weight
 * shares before Step can do anything useful. Step settles gear, revs and torque, turns the front
 * wheels, then hands over to SimulateWheels, which pushes on the rigid body wheel by wheel. Probe
 * leaves contact and compression on the wheels, and AntiRoll, Assists and UpdateWheelModels read
 * them afterwards. The mean driven wheel speed is kept in drivenWheelSpeed, so gearbox and revs
 * work from the step before.
 */
namespace Platform;

public sealed partial class VehicleController
{
    const float DriveEfficiency = 0.85f;
    const float RollingResistance = 0.012f;
    const float AirDrag = 3.5f;             // N per (m/s)² for a bus front
    const float LateralForceLift = 0.6f;    // share of the centre-of-mass height at which side forces act
    const float LongitudinalForceLift = 0.4f;
    const float HoldGain = 0.1f;            // share of a held wheel's creep taken back each step

    float steerAngle;
    float drivenWheelSpeed; // mean roll speed of the driven wheels, rad/s

    /// <summary>Angle of the front wheels now, degrees (positive to the right).</summary>
    public float SteerAngle => steerAngle;

    /// <summary>Metres driven since creation.</summary>
    public float Odometer { get; private set; }

    // ---- Set-up ----

    void SetUpWheels()
    {
        wheelsDirty = false;
        // Without given roles the wheels are sorted by where they sit, those on inactive objects
        // included; with given roles AllWheels is used as it stands.
        if (!rolesGiven)
        {
            var found = GetComponentsInChildren<VehicleWheel>(includeInactive: true).ToArray();
            AssignRolesByPlace(found);
        }
        var inv = Quaternion.Inverse(Transform.Rotation);
        foreach (var w in AllWheels)
        {
            // The simulation casts its rays from this stored anchor, not from the wheel's
            // transform, so moving a wheel object shows no effect until the anchors are taken
            // again. A wheel exactly on the centre line counts as left.
            w.LocalAnchor = Vector3.Transform(w.Transform.Position - Transform.Position, inv);
            w.IsRightSide = w.LocalAnchor.X > 0f;
        }
        if (FrontLeftWheel is { } fl) fl.Steer = true;
        if (FrontRightWheel is { } fr) fr.Steer = true;
        // The handbrake acts on whatever is not one of the two front wheels, extra axles and
        // doubled tyres included. These flags are only switched on here, so one that was already
        // set stays set.
        foreach (var w in AllWheels) if (w != FrontLeftWheel && w != FrontRightWheel) w.Handbrake = true;
        AssignDrivenWheels();
        ComputeWeightShares();
    }

    /// <summary>
    /// Used when nobody named the wheels: it groups them into axles, takes one wheel per side of
    /// the first two axles as the named ones, and keeps the rest in AllWheels so that they still
    /// carry weight.
    /// </summary>
    void AssignRolesByPlace(VehicleWheel[] found)
    {
        var inv = Quaternion.Inverse(Transform.Rotation);
        Vector3 Local(VehicleWheel w) => Vector3.Transform(w.Transform.Position - Transform.Position, inv);
        // Axles: wheels grouped by their place along the vehicle, foremost first.
        var axles = new List<List<VehicleWheel>>();
        foreach (var w in found.OrderByDescending(w => Local(w).Z))
        {
            // Compared with the axle's first wheel, not its last, so small gaps cannot chain up
            // into one long axle. Wheels at Z 3.0, 2.8 and 2.6 give two axles, because 2.6 is 0.4
            // from 3.0. This relies on the descending sort.
            if (axles.Count > 0 && MathF.Abs(Local(axles[^1][0]).Z - Local(w).Z) < 0.3f) axles[^1].Add(w);
            else axles.Add(new List<VehicleWheel> { w });
        }
        // Picks the innermost wheel of a side, so with doubled tyres at X 0.9 and 1.2 the one at
        // 0.9 gets the role. Null when that side of the axle is empty.
        VehicleWheel? Side(List<VehicleWheel> axle, bool right) =>
            right ? axle.Where(w => Local(w).X > 0f).OrderBy(w => Local(w).X).FirstOrDefault()
                  : axle.Where(w => Local(w).X <= 0f).OrderByDescending(w => Local(w).X).FirstOrDefault();
        FrontLeftWheel = axles.Count > 0 ? Side(axles[0], false) : null;
        FrontRightWheel = axles.Count > 0 ? Side(axles[0], true) : null;
        RearLeftWheel = axles.Count > 1 ? Side(axles[1], false) : null;
        RearRightWheel = axles.Count > 1 ? Side(axles[1], true) : null;
        var named = new HashSet<VehicleWheel?> { FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel };
        ExtraRearWheels = axles.Skip(2).SelectMany(a => a).Where(w => !named.Contains(w)).ToArray();
        // Outer tyres of the first two axles end up here: without a role, but still simulated.
        var leftovers = found.Where(w => !named.Contains(w) && !ExtraRearWheels.Contains(w));
        AllWheels = new[] { FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel }
            .Where(w => w is not null).Select(w => w!).Concat(ExtraRearWheels).Concat(leftovers).ToArray();
        if (found.Length > 0 && (FrontLeftWheel is null || RearLeftWheel is null))
            Log.Warning($"vehicle '{Name}': wheels do not make a front and a rear axle");
    }

    /// <summary>
    /// Overwrites Drive on each wheel. Wheels outside the four named ones are never driven,
    /// whichever mode is chosen.
    /// </summary>
    void AssignDrivenWheels()
    {
        foreach (var w in AllWheels)
        {
            bool front = w == FrontLeftWheel || w == FrontRightWheel;
            bool rear = w == RearLeftWheel || w == RearRightWheel;
            w.Drive = drivetrain switch
            {
                DrivetrainMode.FrontWheelDrive => front,
                DrivetrainMode.RearWheelDrive => rear,
                _ => front || rear,
            };
        }
    }

    /// <summary>Each wheel's share of the weight: equal shares tilted so they balance about the centre of mass along the length.</summary>
    void ComputeWeightShares()
    {
        int n = AllWheels.Length;
        if (n == 0) return;
        float comZ = body?.CenterOfMass.Z ?? 0f;
        // The tilt is a straight line over the wheels' Z. With four wheels at Z +3 and −3 and the
        // centre of mass at 0.6, the spread is 36 and a front wheel gets 0.25 + 0.6 × 3 / 36 =
        // 0.30, a rear one 0.20.
        float mean = AllWheels.Average(w => w.LocalAnchor.Z);
        float spread = AllWheels.Sum(w => (w.LocalAnchor.Z - mean) * (w.LocalAnchor.Z - mean));
        foreach (var w in AllWheels)
        {
            float share = 1f / n;
            // With the wheels all at one Z there is no length to balance over, and dividing by the
            // spread would blow up, so equal shares remain.
            if (spread > 1e-4f) share += (comZ - mean) * (w.LocalAnchor.Z - mean) / spread;
            // A centre of mass far outside the axles would give zero or negative shares; the floor
            // keeps each wheel loaded, and the division below brings the sum back to 1.
            w.WeightShare = Math.Clamp(share, 0.02f, 1f);
        }
        float total = AllWheels.Sum(w => w.WeightShare);
        foreach (var w in AllWheels) w.WeightShare /= total;
    }

    // ---- Input ----

    void ReadPlayerInput()
    {
        var input = ReadPlayerDevices();
        ThrottleInput = input.Gas;
        BrakeInput = input.Brake;
        SteerInput = input.Steer;
        HandbrakeInput = input.Handbrake;
    }

    /// <summary>What the player presses now on every device the player's vehicle reads: keys and gamepad through
    /// the named axes, the on-screen pedals, and the steering of the control mode (arrows, wheel or tilt). Also read
    /// while the game's time stands still, when no physics step reads it.</summary>
    public static PlayerDriving ReadPlayerDevices()
    {
        // One signed axis carries both pedals, so it can give gas or brake but not both at once;
        // the on-screen pedals can still add the other.
        float v = Input.GetAxis("Vertical");
        float gas = MathF.Max(v, 0f), brake = MathF.Max(-v, 0f);
        float steer = Input.GetAxis("Horizontal");
        float hand = MathF.Max(Input.GetAxis("Handbrake"), 0f);

        // The larger value wins instead of the sum, so two devices pressed together stay within
        // one pedal's range.
        gas = MathF.Max(gas, VehiclePedal.ValueOf(PedalKind.Gas));
        brake = MathF.Max(brake, VehiclePedal.ValueOf(PedalKind.Brake));
        hand = MathF.Max(hand, VehiclePedal.ValueOf(PedalKind.Handbrake));
        float screen = VehicleSettings.MobileController switch
        {
            MobileControllerMode.TouchScreen => VehiclePedal.ValueOf(PedalKind.Right) - VehiclePedal.ValueOf(PedalKind.Left),
            MobileControllerMode.SteeringWheel => SteeringWheelControl.CurrentInput,
            _ => TiltInput(),
        };
        // The stronger steering wins and a tie keeps the axis. Holding both on-screen arrows fully
        // cancels to 0 and leaves the axis in charge.
        if (MathF.Abs(screen) > MathF.Abs(steer)) steer = screen;
        return new PlayerDriving(gas, brake, steer, hand);
    }

    /// <summary>
    /// Shared by all vehicles. It stays false until the pointer leaves its starting value, so a
    /// mouse nobody has touched does not steer from the window's edge.
    /// </summary>
    static bool mouseSeen;
    static Vector2 lastMouse;

    /// <summary>Tilt on a desktop: the gamepad's stick (already in the horizontal axis) or the mouse's place across the window.</summary>
    static float TiltInput()
    {
        var m = Input.MousePosition;
        if (m != lastMouse) { mouseSeen = true; lastMouse = m; }
        if (!mouseSeen || m.X < 0 || m.X > Input.WindowWidth) return 0f;
        // Maps the window's width to −1..1: in a window 1000 wide, X 750 gives 0.5 before
        // sensitivity. The dead zone below covers 3% of the width on either side of the middle.
        float x = m.X / Input.WindowWidth * 2f - 1f;
        if (MathF.Abs(x) < 0.06f) return 0f;
        return Math.Clamp(x * VehicleSettings.TiltSensitivity, -1f, 1f);
    }

    /// <summary>
    /// The tilt state is static and outlives a vehicle, so it needs clearing by hand; tilt then
    /// gives 0 until the pointer is seen away from the origin.
    /// </summary>
    internal static void ResetTilt()
    {
        mouseSeen = false;
        lastMouse = Vector2.Zero;
    }

    // ---- One fixed step ----

    void Step(float dt)
    {
        if (body is null || AllWheels.Length == 0) return;
        bool kinematic = body.IsKinematic;
        float kmh = ForwardSpeed * 3.6f;
        var gearbox = Gearbox;

        // Pedals → drive and brake in the engaged direction.
        float gas = Math.Clamp(ThrottleInput, 0f, 1f), brake = Math.Clamp(BrakeInput, 0f, 1f);
        float hand = Math.Clamp(HandbrakeInput, 0f, 1f);
        // Both timers run down before AutomaticShift tests them, so a shift that ends in this step
        // no longer blocks the next choice or the drive.
        if (shiftTimer > 0f) shiftTimer -= dt;
        if (shiftCooldown > 0f) shiftCooldown -= dt;
        // Radians per second to revolutions per minute: 10 rad/s is about 95.5. The sign is
        // dropped because gear choice and revs work alike in reverse.
        float wheelRpm = MathF.Abs(drivenWheelSpeed) * 60f / (2f * MathF.PI);
        if (gearbox == GearboxMode.Automatic) AutomaticShift(dt, wheelRpm);
        float drive = gas, brakes = brake;
        // In automatic reverse the pedals swap: the brake pedal drives backwards and the gas pedal
        // stops the vehicle. With the other gearboxes each pedal keeps its job.
        if (gearbox == GearboxMode.Automatic && reversing) (drive, brakes) = (brake, gas);

        // Top speed: no drive at the cap, a gentle brake above it; a cap of 0 holds the vehicle.
        float cap = reversing ? MathF.Min(definition.ReverseTopSpeed, maxSpeed) : maxSpeed;
        float speedAbs = MathF.Abs(kmh);
        // With a cap of 80 km/h the drive is cut from 80 and the brake comes on only above 83; the
        // gap between lets the vehicle coast at the cap without braking.
        if (speedAbs >= cap) drive = 0f;
        if (speedAbs > cap + 3f) brakes = MathF.Max(brakes, 0.3f);
        if (cap <= 0f) brakes = 1f;

        // Engine revs and torque.
        bool running = EngineRunning;
        // True means the engine is joined to the wheels, not that the pedal is pressed. Neutral, a
        // running shift, or a manual clutch pedal past half each part them.
        bool clutchIn = running && !neutral && shiftTimer <= 0f && !(gearbox == GearboxMode.Manual && ClutchInput > 0.5f);
        float total = GearRatio * definition.FinalDrive;
        float rpmFromWheels = wheelRpm * total;
        float launchRpm = definition.IdleRpm * 1.6f;
        float targetRpm;
        if (!running) targetRpm = 0f;
        else if (!clutchIn) targetRpm = definition.IdleRpm + drive * (definition.MaxRpm * 0.8f - definition.IdleRpm);
        else targetRpm = MathF.Max(rpmFromWheels, definition.IdleRpm + drive * (launchRpm - definition.IdleRpm));
        // Revs tied to turning wheels must follow almost at once, 400 rpm in a 0.02 s step; free
        // or launching revs climb by only 60.
        float rate = clutchIn && rpmFromWheels > launchRpm ? 20000f : 3000f;
        EngineRpm = MathUtil.MoveTowards(EngineRpm, MathF.Min(targetRpm, definition.MaxRpm * 1.05f), rate * dt);

        float engineTorque = 0f;
        if (running && clutchIn)
        {
            engineTorque = TorqueAt(EngineRpm) * drive;
            if (Turbo) engineTorque *= 1.1f;
            if (NOS && drive > 0.95f) engineTorque *= 1.2f;
            if (EngineHeatSimulation && EngineHeat > OverheatTemperature) engineTorque *= 0.6f;
            // With the limiter, torque stops as soon as the revs reach the maximum. Without it,
            // torque stops only when the wheels themselves turn the engine that fast.
            if (EngineRpm >= definition.MaxRpm && (RevLimiter || rpmFromWheels >= definition.MaxRpm)) engineTorque = 0f;
        }
        float dirSign = reversing ? -1f : 1f;
        int driven = 0;
        foreach (var w in AllWheels) if (w.Drive) driven++;
        // Split over the driven wheels whether or not they touch the ground, so the part of a
        // wheel in the air is lost, not passed to the others.
        float driveTorquePerWheel = driven > 0 ? engineTorque * total * DriveEfficiency * dirSign / driven : 0f;
        float engineBrakePerWheel = 0f;
        if (running && clutchIn && drive < 0.05f && driven > 0)
            engineBrakePerWheel = 0.08f * maxEngineTorque * (EngineRpm / definition.MaxRpm) * total / driven;

        SteerWheels(dt, kmh);
        if (!kinematic) SimulateWheels(dt, driveTorquePerWheel, brakes, hand, engineBrakePerWheel, driven);
        else
        {
            // A kinematic body takes no forces, but the wheels are still probed so that the drawn
            // ones follow the ground.
            var up = Transform.Up;
            foreach (var w in AllWheels) Probe(w, up, out _);
        }

        // Fuel burns while the engine runs and the vehicle moves.
        float moved = (body.Velocity.Length()) * dt;
        Odometer += moved;
        if (running && FuelConsumption > 0f)
        {
            // Consumption is per kilometre: at 0.3, one kilometre burns 0.3 at full drive and 0.15
            // when coasting. Standing still burns nothing.
            float burn = moved / 1000f * FuelConsumption * (0.5f + 0.5f * drive);
            if (burn > 0f) FuelTank = fuel - burn;
        }
        UpdateHeat(dt, running, drive);
    }

    void UpdateHeat(float dt, bool running, float drive)
    {
        if (!EngineHeatSimulation) return;
        float target = !running ? AmbientTemperature : 85f + 25f * drive * (EngineRpm / definition.MaxRpm);
        float k = running ? 0.02f : 0.005f;
        // The exponential makes the warming independent of step length. The time constant is 50 s
        // with the engine running and 200 s when it is off.
        EngineHeat += (target - EngineHeat) * (1f - MathF.Exp(-k * dt));
    }

    void SteerWheels(float dt, float kmh)
    {
        float lockNow = SteeringLock;
        // Reduces the lock as speed rises: 70% is left at 50 km/h and 40% at 100.
        if (SteeringLimit) lockNow *= MathUtil.Lerp(1f, 0.4f, MathF.Abs(kmh) / 100f);
        float target = Math.Clamp(SteerInput, -1f, 1f) * lockNow;
        if (CounterSteering && body is not null && MathF.Abs(kmh) > 10f)
        {
            var local = Transform.InverseTransformDirection(body.Velocity);
            float slip = MathF.Atan2(local.X, MathF.Abs(local.Z)) * MathUtil.Rad2Deg;
            // Steers into the slide: sliding 10° to the right adds 5° of right steering, and at
            // most 7.5° is added. The clamp that follows uses the full lock, so this may exceed
            // the lock reduced for speed.
            target += Math.Clamp(slip, -15f, 15f) * 0.5f;
        }
        target = Math.Clamp(target, -SteeringLock, SteeringLock);
        steerAngle = MathUtil.MoveTowards(steerAngle, target, SteeringSpeed * dt);

        // Ackermann: the inner wheel turns tighter, about the middle of the rear axles.
        float frontZ = FrontLeftWheel?.LocalAnchor.Z ?? 0f;
        // Summed in double and divided there, as an average of floats is.
        double rearSum = 0;
        int rearCount = 0;
        foreach (var w in AllWheels)
        {
            if (w.Steer) continue;
            rearSum += w.LocalAnchor.Z;
            rearCount++;
        }
        // Unsteered wheels set the turning centre by their mean Z; with none, an axle 5 m behind
        // the front is assumed.
        float rearZ = rearCount > 0 ? (float)(rearSum / rearCount) : frontZ - 5f;
        float wheelbase = MathF.Max(frontZ - rearZ, 0.5f);
        foreach (var w in AllWheels)
        {
            if (!w.Steer) { w.SteerAngle = 0f; continue; }
            // Near straight ahead the tangent goes to 0 and the radius would grow without limit.
            if (MathF.Abs(steerAngle) < 0.01f) { w.SteerAngle = 0f; continue; }
            float radius = wheelbase / MathF.Tan(MathF.Abs(steerAngle) * MathUtil.Deg2Rad);
            // Turning right, the right wheel is inside.
            bool inside = steerAngle > 0f == w.IsRightSide;
            // With a wheelbase of 6 m and 30° of steering the radius is about 10.4 m. Wheels 1 m
            // off centre then stand at about 32.6° inside and 27.8° outside.
            float r = radius + (inside ? -1f : 1f) * MathF.Abs(w.LocalAnchor.X);
            float a = MathF.Atan(wheelbase / MathF.Max(r, 0.5f)) * MathUtil.Rad2Deg;
            w.SteerAngle = MathF.Sign(steerAngle) * a;
        }
    }

    /// <summary>Finds the ground under a wheel and its compression along the vehicle's <paramref name="up"/>; true
    /// when it touches. Hands back the wheel's anchor in the world.</summary>
    bool Probe(VehicleWheel w, Vector3 up, out Vector3 anchor)
    {
        anchor = Transform.TransformPoint(w.LocalAnchor);
        // The ray starts at the top of the travel and ends at the tyre's bottom at full droop.
        // With 0.3 travel and 0.5 radius, a hit at 0.65 gives 0.15 compression; a hit closer than
        // the radius gives more than the travel.
        float reach = w.SuspensionDistance + w.Radius;
        if (Physics.Raycast(anchor, -up, out var hit, reach, filter: ignoreSelf))
        {
            w.IsGrounded = true;
            w.GroundHit = hit;
            w.Compression = reach - hit.Distance;
            return true;
        }
        // GroundHit keeps its old value on a miss, so check IsGrounded before reading it.
        w.IsGrounded = false;
        w.Compression = 0f;
        w.Load = 0f;
        return false;
    }

    /// <summary>
    /// Applies suspension, tyre and assist forces for one step. It needs a non-kinematic body and
    /// steering angles already set for this step.
    /// </summary>
    void SimulateWheels(float dt, float driveTorquePerWheel, float brakes, float hand, float engineBrakePerWheel, int driven)
    {
        var rb = body!;
        float mass = rb.Mass;
        var gravity = Physics.Gravity;
        float g = gravity.Length();
        var up = Transform.Up;
        var forward = Transform.Forward;
        var com = rb.WorldCenterOfMass;
        // Fades the weight-carrying part of the suspension as the vehicle tips: 1 when level, 0 on
        // its side or roof.
        float uprightness = g > 0f ? MathF.Max(0f, Vector3.Dot(up, -gravity / g)) : 1f;
        float speedSum = 0f;
        float handbrakeShare = 0f;
        foreach (var w in AllWheels) if (w.Handbrake) handbrakeShare += w.WeightShare;
        int drivenGrounded = 0;

        foreach (var w in AllWheels)
        {
            if (!Probe(w, up, out var anchor))
            {
                w.WasGrounded = false;
                w.AngularVelocity *= 0.99f;
                w.IsSlipping = false;
                continue;
            }
            var hit = w.GroundHit;
            float travel = w.SuspensionDistance;
            // On landing the previous compression starts at the present one; otherwise the damper
            // would take the jump from the air as a huge speed and kick the vehicle up.
            if (!w.WasGrounded) w.PreviousCompression = w.Compression;
            float compressionSpeed = (w.Compression - w.PreviousCompression) / dt;
            w.PreviousCompression = w.Compression;
            w.WasGrounded = true;

            // Suspension: the wheel's share of the weight at its rest point, plus spring and damper about it.
            float share = w.WeightShare * mass;
            // At the rest point and without movement this equals the wheel's weight, about 24,500
            // N for 2,500 kg, so ride height does not depend on spring stiffness.
            float springForce = share * g * uprightness + w.Spring * (w.Compression - w.TargetPosition * travel) + w.Damper * compressionSpeed;
            // Past the end of the travel a much stiffer stop takes over, damped only while it is
            // still being pressed in.
            if (w.Compression > travel)
                springForce += (w.Spring * 10f + share * g * 20f) * (w.Compression - travel) + w.Damper * 2f * MathF.Max(compressionSpeed, 0f);
            // The ground can push the wheel but not pull it down, even when the damper resists a
            // fast rebound.
            springForce = MathF.Max(springForce, 0f);
            w.Load = springForce;
            rb.AddForceAtPosition(up * springForce, anchor);

            // Tyre frame on the ground.
            var n = Vector3.Dot(hit.Normal, up) < 0f ? -hit.Normal : hit.Normal;
            var heading = w.SteerAngle == 0f ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * MathUtil.Deg2Rad));
            var wf = heading - n * Vector3.Dot(heading, n);
            // The wheel points almost straight along the ground's normal, so no rolling direction
            // exists; it keeps its suspension force but gets no tyre forces.
            if (wf.LengthSquared() < 1e-6f) continue;
            wf = Vector3.Normalize(wf);
            var ws = Vector3.Cross(n, wf);
            var contact = hit.Point;
            var groundBody = hit.Body is { IsKinematic: false } gb && gb != rb ? gb : null;
            // Speed is measured against the ground body, kinematic ones too, so a vehicle parked
            // on a moving platform is carried along. Only a non-kinematic ground body gets the
            // reaction force.
            var v = rb.GetPointVelocity(contact) - (hit.Body is { } hb && hb != rb ? hb.GetPointVelocity(contact) : Vector3.Zero);
            float vLong = Vector3.Dot(v, wf), vLat = Vector3.Dot(v, ws);
            float load = springForce;

            // Along the tyre: drive, then brakes and rolling resistance that never push it backwards.
            float gripLong = w.ForwardGrip * load;
            float driveForce = w.Drive ? driveTorquePerWheel / w.Radius : 0f;
            float resist = RollingResistance * load;
            if (w.Brake) resist += brakeTorque * brakes / w.Radius;
            if (w.Handbrake) resist += HandbrakeTorque * hand / w.Radius;
            if (w.Drive) resist += engineBrakePerWheel / w.Radius;
            bool locked = false, spinning = false;
            bool handLocked = w.Handbrake && hand > 0.5f;
            // ABS prevents locking by the foot brake, but a handbrake past half still locks. Below
            // 1 m/s nothing locks, and the braking is just capped at the grip.
            if (resist > gripLong && MathF.Abs(vLong) > 1f && (!ABS || handLocked))
            {
                locked = true;
                resist = 0.7f * gripLong;
            }
            else resist = MathF.Min(resist, gripLong);
            if (MathF.Abs(driveForce) > gripLong)
            {
                if (TCS) driveForce = MathF.Sign(driveForce) * gripLong;
                else { spinning = true; driveForce = MathF.Sign(driveForce) * 0.85f * gripLong; }
            }
            // The force that would stop this wheel's share of the mass in exactly one step, slope
            // included: 2,500 kg at 0.1 m/s and a 0.02 s step on the flat needs −12,500 N.
            float stopLong = -share * (vLong / dt + Vector3.Dot(gravity, wf));
            // The handbrake holds the whole vehicle through the wheels it acts on.
            // (The other wheels then roll free, unless the foot brake holds each wheel's own share.)
            bool holdsAlone = hand > 0.5f && brakes < 0.05f && handbrakeShare > 0f;
            // Two rear wheels with shares of 0.2 make a handbrake share of 0.4, so each takes half
            // of the whole vehicle instead of a fifth.
            if (holdsAlone && handLocked) stopLong /= handbrakeShare;
            else if (holdsAlone) resist = 0f;
            // Held still, also pull back what it has crept, so forces the tyres do not see cannot walk it away.
            bool held = MathF.Abs(driveForce) < 1f && resist >= MathF.Abs(stopLong) && v.LengthSquared() < 0.09f && (handLocked || brakes > 0.5f);
            if (held)
            {
                w.HoldDrift += new Vector2(vLong, vLat) * dt;
                // Mass times distance over dt² is the force that undoes a drift within one step,
                // and HoldGain asks for a tenth of it. The clamp below still keeps the result
                // within the wheel's resistance.
                stopLong -= share * w.HoldDrift.X * HoldGain / (dt * dt) / (holdsAlone && handLocked ? handbrakeShare : 1f);
            }
            else w.HoldDrift = Vector2.Zero;
            // Resistance goes only as far as stopping needs. With 4,000 N available and no drive,
            // a needed −12,500 N gives −4,000, while a needed −1,000 N gives just −1,000 and the
            // vehicle halts without rolling back.
            float longForce = driveForce + Math.Clamp(stopLong - driveForce, -resist, resist);

            // Across the tyre: a slip-angle curve at speed, plain static friction near a standstill; never more
            // than what stops the sideways slide this step, so it cannot shake.
            float latGrip = w.SidewaysGrip * load * (locked ? 0.35f : spinning || handLocked ? 0.6f : 1f);
            float stopLat = -share * (vLat / dt + Vector3.Dot(gravity, ws));
            if (held) stopLat -= share * w.HoldDrift.Y * HoldGain / (dt * dt);
            float staticLat = Math.Clamp(stopLat, -latGrip, latGrip);
            // The 0.5 m/s floor keeps the angle from jumping about when the wheel hardly rolls.
            float alpha = MathF.Atan2(MathF.Abs(vLat), MathF.Max(MathF.Abs(vLong), 0.5f)) * MathUtil.Rad2Deg;
            float peak = MathF.Max(w.PeakSlipAngle, 0.5f);
            // Rises evenly to the peak, then falls slowly to 0.8. For a peak of 8°, a slip of 4°
            // gives 0.5, 16° gives 0.9, and 24° or more gives 0.8.
            float curve = alpha < peak ? alpha / peak : MathF.Max(0.8f, 1f - (alpha - peak) / 80f);
            float slideLat = MathF.Sign(stopLat) * MathF.Min(latGrip * curve, MathF.Abs(stopLat));
            // Static friction alone up to 2 m/s, the slip curve alone from 6 m/s, half of each at
            // 4 m/s.
            float blend = Math.Clamp((v.Length() - 2f) / 4f, 0f, 1f);
            float latForce = staticLat + (slideLat - staticLat) * blend;

            float most = MathF.Max(w.ForwardGrip, w.SidewaysGrip) * load;
            float sum = MathF.Sqrt(longForce * longForce + latForce * latForce);
            // Driving and cornering share one grip limit. Scaling both alike keeps the force's
            // direction: 8,000 N each way against a limit of 10,000 becomes about 7,070 each.
            if (sum > most && sum > 0f)
            {
                longForce *= most / sum;
                latForce *= most / sum;
            }

            float h = MathF.Max(0f, Vector3.Dot(com - contact, n));
            var longF = wf * longForce;
            var latF = ws * latForce;
            // Acting above the contact point shortens the lever to the centre of mass and so tames
            // pitch and roll. With that centre 1 m up, side forces get a 0.4 m lever instead of 1
            // m.
            rb.AddForceAtPosition(longF, contact + n * (h * LongitudinalForceLift));
            rb.AddForceAtPosition(latF, contact + n * (h * LateralForceLift));
            groundBody?.AddForceAtPosition(-(up * springForce + longF + latF), contact);

            w.IsSlipping = locked || spinning;
            // Wheel speed is derived from the ground speed, not integrated from torque. A spinning
            // wheel is shown with its tread 4 m/s faster than the ground.
            w.AngularVelocity = locked ? 0f : (vLong + (spinning ? MathF.Sign(driveForce) * 4f : 0f)) / w.Radius;
            if (w.Drive)
            {
                speedSum += w.AngularVelocity;
                drivenGrounded++;
            }
        }
        // With no driven wheel on the ground the last speed fades by 2% a step, so the revs do not
        // collapse over a bump.
        drivenWheelSpeed = drivenGrounded > 0 ? speedSum / drivenGrounded : drivenWheelSpeed * 0.98f;

        // Has to follow the wheel loop, because it compares compressions that are complete only
        // now.
        AntiRoll();
        Assists(dt, mass);
        // Air drag.
        var vel = rb.Velocity;
        float speed = vel.Length();
        if (speed > 0.1f) rb.AddForce(-vel * (AirDrag * speed));
    }

    void AntiRoll()
    {
        var up = Transform.Up;
        void Pair(VehicleWheel? l, VehicleWheel? r)
        {
            if (l is null || r is null) return;
            // The more compressed side is pushed up and the other down: 0.10 against 0.04 m at a
            // stiffness of 50,000 gives 3,000 N. A wheel in the air counts as 0 and takes no force
            // itself.
            float f = (l.Compression - r.Compression) * definition.AntiRoll;
            if (l.IsGrounded) body!.AddForceAtPosition(up * f, Transform.TransformPoint(l.LocalAnchor));
            if (r.IsGrounded) body!.AddForceAtPosition(up * -f, Transform.TransformPoint(r.LocalAnchor));
        }
        Pair(FrontLeftWheel, FrontRightWheel);
        Pair(RearLeftWheel, RearRightWheel);
        // Extra rear wheels pair up in order: the n-th on the left with the n-th on the right.
        var extra = ExtraRearWheels;
        int li = 0, ri = 0;
        while (true)
        {
            while (li < extra.Length && extra[li].IsRightSide) li++;
            while (ri < extra.Length && !extra[ri].IsRightSide) ri++;
            // When one side runs out, the wheels left over on the other get no anti-roll force.
            if (li >= extra.Length || ri >= extra.Length) break;
            Pair(extra[li++], extra[ri++]);
        }
    }

    void Assists(float dt, float mass)
    {
        var rb = body!;
        int grounded = 0;
        foreach (var w in AllWheels) if (w.IsGrounded) grounded++;
        // Assists need half the wheels on the ground, rounded down, so that they do not steer a
        // vehicle in flight.
        if (grounded < AllWheels.Length / 2) return;
        var up = Transform.Up;
        float forwardSpeed = ForwardSpeed;
        if (ESP && MathF.Abs(forwardSpeed) > 3f)
        {
            // Yaw rate the steering asks for on this wheelbase; damp what goes beyond it.
            float wheelbase = FrontLeftWheel is { } f && RearLeftWheel is { } r ? MathF.Max(f.LocalAnchor.Z - r.LocalAnchor.Z, 1f) : 5f;
            // At 10 m/s with 10° of steering and a 6 m wheelbase this is about 0.29 rad/s.
            float wanted = forwardSpeed * MathF.Tan(steerAngle * MathUtil.Deg2Rad) / wheelbase;
            float yaw = Vector3.Dot(rb.AngularVelocity, up);
            float excess = yaw - wanted;
            // Works both ways: too little yaw makes the excess negative, and the torque then helps
            // the turn. Differences up to 0.05 rad/s are left alone.
            if (MathF.Abs(excess) > 0.05f) rb.AddTorque(up * (-excess * mass * 4f));
        }
        if (SteeringHelper && MathF.Abs(forwardSpeed) > 2f)
        {
            var side = Transform.Right;
            float vSide = Vector3.Dot(rb.Velocity, side);
            // At strength 1 a side speed of 2 m/s is slowed by 2 m/s². This force acts on the body
            // and is not limited by tyre grip.
            rb.AddForce(side * (-vSide * mass * Math.Clamp(SteeringHelperStrength, 0f, 1f)));
        }
    }

    // ---- Drawn wheels ----

    void UpdateWheelModels()
    {
        // Runs on frame time, not the fixed step, so the spin stays smooth at any frame rate.
        float dt = GameTime.DeltaTime;
        foreach (var w in AllWheels)
        {
            w.SpinAngle = MathUtil.Wrap360(w.SpinAngle + w.AngularVelocity * MathUtil.Rad2Deg * dt);
            if (w.WheelModel is not { } model) continue;
            // Distance from the anchor down to the wheel's centre: the full travel in the air,
            // less the compression on the ground. The lower limit stops a deeply pressed wheel
            // from being drawn more than its radius above the anchor.
            float extension = w.IsGrounded ? MathF.Max(w.SuspensionDistance - w.Compression, -w.Radius) : w.SuspensionDistance;
            var localCentre = w.LocalAnchor - Vector3.UnitY * extension;
            // Mirrored by side, so one camber value leans both wheels of an axle symmetrically.
            float camber = w.IsRightSide ? -w.Camber : w.Camber;
            // Spin about the axle first, then camber, then steering.
            var localRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camber * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * MathUtil.Deg2Rad);
            model.SetPositionAndRotation(Transform.TransformPoint(localCentre), Transform.Rotation * localRot);
        }
    }
}

/// <summary>The player's driving input from every device at one moment: pedals 0..1, steering −1 (left) .. 1 (right).</summary>
public readonly record struct PlayerDriving(float Gas, float Brake, float Steer, float Handbrake);
