namespace Platform;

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
