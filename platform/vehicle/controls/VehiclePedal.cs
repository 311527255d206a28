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
