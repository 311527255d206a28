namespace Platform;

public sealed partial class VehicleController
{
    bool reversing, neutral, semiAutomatic;
    float shiftTimer, shiftCooldown, directionTimer;

    /// <summary>The player shifts (up and down) with an automatic clutch, whatever the global automatic setting says.</summary>
    public bool SemiAutomaticGear
    {
        get => semiAutomatic;
        set => semiAutomatic = value;
    }

    /// <summary>Automatic unless the player shifts: semi-automatic when <see cref="SemiAutomaticGear"/> is on,
    /// else by <see cref="VehicleSettings.AutomaticGear"/>.</summary>
    public GearboxMode Gearbox =>
        semiAutomatic ? GearboxMode.SemiAutomatic : VehicleSettings.AutomaticGear ? GearboxMode.Automatic : GearboxMode.Manual;

    /// <summary>Out of gear: the engine turns the wheels no more.</summary>
    public bool NeutralGear
    {
        get => neutral;
        set => neutral = value;
    }

    /// <summary>Reverse gear is in.</summary>
    public bool InReverse => reversing;

    /// <summary>Forward gear index, 0 for first gear (held while in neutral or reverse).</summary>
    public int CurrentGear
    {
        get => currentGear;
        set => currentGear = Math.Clamp(value, 0, definition.GearRatios.Length - 1);
    }

    public int GearCount => definition.GearRatios.Length;

    /// <summary>What the gear display shows: "N", "R", or the forward gear from "1".</summary>
    public string GearLabel => neutral ? "N" : reversing ? "R" : (currentGear + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True during the short break in drive while a gear changes.</summary>
    public bool IsShifting => shiftTimer > 0f;

    /// <summary>Share of the top revs at which the automatic gearbox shifts up, 0.5..0.95.</summary>
    public float GearShiftingThreshold
    {
        get => gearShiftingThreshold;
        set => gearShiftingThreshold = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 0.95f) : gearShiftingThreshold;
    }

    /// <summary>How slowly the clutch takes up drive, 0.1..0.9: a shift lasts longer the higher it is.</summary>
    public float ClutchInertia
    {
        get => clutchInertia;
        set => clutchInertia = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 0.9f) : clutchInertia;
    }

    float ShiftDuration => 0.15f + 0.6f * clutchInertia;

    /// <summary>Next gear up: reverse → neutral → 1 → 2 …</summary>
    public void GearShiftUp()
    {
        if (reversing) { reversing = false; neutral = true; return; }
        if (neutral) { neutral = false; currentGear = 0; BeginShift(); return; }
        if (currentGear < GearCount - 1) { currentGear++; BeginShift(); }
    }

    /// <summary>Next gear down: … 2 → 1 → neutral → reverse (reverse only when nearly stopped).</summary>
    public void GearShiftDown()
    {
        if (reversing) return;
        if (neutral)
        {
            if (ForwardSpeed * 3.6f < 3f) { neutral = false; reversing = true; BeginShift(); }
            return;
        }
        if (currentGear > 0) { currentGear--; BeginShift(); return; }
        neutral = true;
    }

    /// <summary>Puts the gearbox in a gear at once: −1 reverse, 0 neutral, 1.. a forward gear.</summary>
    public void ShiftTo(int gear)
    {
        neutral = gear == 0;
        reversing = gear < 0;
        if (gear > 0) CurrentGear = gear - 1;
    }

    void BeginShift()
    {
        shiftTimer = ShiftDuration;
        shiftCooldown = ShiftDuration + 0.8f;
    }

    /// <summary>A respawn's clean start: first gear (or reverse out), wheels straight, revs at idle.</summary>
    void ResetDriveState()
    {
        if (Gearbox == GearboxMode.Automatic) reversing = false;
        currentGear = 0;
        shiftTimer = shiftCooldown = directionTimer = 0f;
        steerAngle = 0f;
        drivenWheelSpeed = 0f;
        EngineRpm = EngineRunning ? definition.IdleRpm : 0f;
    }

    float GearRatio => reversing ? definition.ReverseRatio : definition.GearRatios[currentGear];

    /// <summary>Automatic gearbox: picks the gear from the revs, and the direction from the pedals at a standstill.</summary>
    void AutomaticShift(float dt, float wheelRpm)
    {
        float kmh = ForwardSpeed * 3.6f;
        if (neutral && ThrottleInput > 0.1f) neutral = false;
        // Holding the brake at a standstill backs up; holding the gas while backing slowly goes forward again.
        bool wantReverse = !reversing && BrakeInput > 0.1f && ThrottleInput < 0.1f && kmh < 1f;
        bool wantForward = reversing && ThrottleInput > 0.1f && BrakeInput < 0.1f && kmh > -1f;
        if (wantReverse || wantForward)
        {
            directionTimer += dt;
            if (directionTimer >= 0.3f)
            {
                reversing = wantReverse;
                currentGear = 0;
                directionTimer = 0f;
                BeginShift();
            }
        }
        else directionTimer = 0f;

        if (reversing || neutral || shiftTimer > 0f || shiftCooldown > 0f) return;
        float upRpm = gearShiftingThreshold * definition.MaxRpm;
        float ratioNow = definition.GearRatios[currentGear];
        float rpmNow = wheelRpm * ratioNow * definition.FinalDrive;
        if (currentGear < GearCount - 1 && rpmNow > upRpm)
        {
            currentGear++;
            BeginShift();
        }
        else if (currentGear > 0)
        {
            float rpmBelow = wheelRpm * definition.GearRatios[currentGear - 1] * definition.FinalDrive;
            float downRpm = definition.IdleRpm + (upRpm - definition.IdleRpm) * 0.3f;
            if (rpmNow < downRpm && rpmBelow < upRpm * 0.9f)
            {
                currentGear--;
                BeginShift();
            }
        }
    }

    void ReadGearKeys()
    {
        if (Gearbox == GearboxMode.Automatic) return;
        if (Input.GetKeyDown(Key.E) || Input.GetPadButtonDown(PadButton.DpadUp)) GearShiftUp();
        if (Input.GetKeyDown(Key.Q) || Input.GetPadButtonDown(PadButton.DpadDown)) GearShiftDown();
    }
}
