namespace Platform;

/// <summary>What an on-screen control does while held.</summary>
public enum PedalKind { Gas, Brake, Left, Right, Handbrake }

/// <summary>An on-screen pedal or arrow on a <see cref="Button"/>: held from pointer-down to pointer-up, its
/// <see cref="Value"/> eases towards 1 and back. The player's vehicle reads every active pedal
/// (the arrows only in the touch-button control mode).</summary>
public sealed class VehiclePedal : Component
{
    static readonly List<VehiclePedal> active = new();
    Button? button;
    bool held;

    public PedalKind Kind { get; set; }

    /// <summary>Units per second the value rises while held and falls after.</summary>
    public float Sensitivity { get; set; } = 5f;
    public float Gravity { get; set; } = 8f;

    /// <summary>Held by the pointer now.</summary>
    public bool IsPressed => held || (button?.IsPressed ?? false);

    /// <summary>0 released .. 1 fully pressed.</summary>
    public float Value { get; private set; }

    /// <summary>Presses or lets go from code (a keyboard shortcut, a test).</summary>
    public void SetPressed(bool pressed) => held = pressed;

    /// <summary>The strongest value among the active pedals of a kind.</summary>
    public static float ValueOf(PedalKind kind)
    {
        float v = 0f;
        foreach (var p in active) if (p.Kind == kind && p.Value > v) v = p.Value;
        return v;
    }

    public static IReadOnlyList<VehiclePedal> Active => active;

    protected internal override void OnEnable()
    {
        button = GetComponent<Button>();
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable()
    {
        active.Remove(this);
        held = false;
        Value = 0f;
    }

    protected internal override void OnUpdate()
    {
        // Eased in real time, so a paused game's pedals still let go.
        float dt = GameTime.UnscaledDeltaTime;
        Value = IsPressed ? MathF.Min(1f, Value + Sensitivity * dt) : MathF.Max(0f, Value - Gravity * dt);
    }

    internal static void ResetAll() => active.Clear();
}

/// <summary>An on-screen steering wheel dragged round with the pointer: it turns its own rectangle and gives a
/// steering input of −1..1; let go, it returns to the centre. Read by the player's vehicle in the steering-wheel mode.</summary>
public sealed class SteeringWheelControl : UiElement
{
    static SteeringWheelControl? current;
    Vector2 lastDirection;
    bool dragging;

    /// <summary>Turn, degrees, at full lock either way.</summary>
    public float MaximumSteeringAngle { get; set; } = 270f;
    /// <summary>Degrees per second the wheel turns back when let go.</summary>
    public float ReturnSpeed { get; set; } = 400f;

    /// <summary>Turn now, degrees (positive clockwise, steering right).</summary>
    public float Angle { get; private set; }
    public float Input => MaximumSteeringAngle > 0f ? Math.Clamp(Angle / MaximumSteeringAngle, -1f, 1f) : 0f;
    public bool IsHeld => dragging;

    /// <summary>The input of the active steering wheel (0 when there is none).</summary>
    public static float CurrentInput => current is { } c && c.IsActiveAndEnabled ? c.Input : 0f;

    protected internal override bool WantsPointer => true;
    protected internal override bool WantsDrag => true;

    protected internal override void OnEnable() => current = this;

    protected internal override void OnDisable()
    {
        if (current == this) current = null;
        dragging = false;
        Angle = 0f;
        ApplyTurn();
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        dragging = true;
        lastDirection = e.Position - Centre;
    }

    protected internal override void OnPointerUp(PointerEvent e) => dragging = false;
    protected internal override void OnEndDrag(PointerEvent e) => dragging = false;

    protected internal override void OnDrag(PointerEvent e) => TurnTowards(e.Position);

    /// <summary>Turns the wheel by the angle the pointer swept about its centre since the last point (canvas units, Y down).</summary>
    public void TurnTowards(Vector2 pointer)
    {
        var d = pointer - Centre;
        if (d.LengthSquared() < 1f || lastDirection.LengthSquared() < 1f) { lastDirection = d; return; }
        // Canvas Y grows downwards, so this sign makes a clockwise sweep positive.
        float swept = MathF.Atan2(lastDirection.X * d.Y - lastDirection.Y * d.X, Vector2.Dot(lastDirection, d)) * MathUtil.Rad2Deg;
        Angle = Math.Clamp(Angle + swept, -MaximumSteeringAngle, MaximumSteeringAngle);
        lastDirection = d;
        ApplyTurn();
    }

    Vector2 Centre
    {
        get
        {
            var r = RectTransform.Rect;
            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
    }

    protected internal override void OnUpdate()
    {
        if (dragging) return;
        Angle = MathUtil.MoveTowards(Angle, 0f, ReturnSpeed * GameTime.UnscaledDeltaTime);
        ApplyTurn();
    }

    void ApplyTurn()
    {
        // The rectangle turns anticlockwise for positive Z on screen, so a right turn is negative.
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, -Angle);
    }

    internal static void ResetAll() => current = null;
}

/// <summary>Shows a vehicle's gear ("N", "R", "1".."6") in the <see cref="Label"/> on its object, every step and frame.</summary>
public sealed class VehicleGearDisplay : Component
{
    /// <summary>The vehicle shown; the player's vehicle when unset.</summary>
    public VehicleController? Vehicle { get; set; }

    protected internal override void OnFixedUpdate() => Refresh();
    protected internal override void OnUpdate() => Refresh();

    public void Refresh()
    {
        var v = Vehicle ?? VehicleSettings.PlayerVehicle;
        if (v is null || GetComponent<Label>() is not { } label) return;
        label.Text = v.GearLabel;
    }
}
