namespace Platform;

/// <summary>An animation event: when a bool of <see cref="Source"/> turns to <see cref="Value"/> and keeps it for
/// <see cref="Delay"/> seconds of scaled time, <see cref="Handler"/> runs, once per turn. The value the animator
/// starts with never fires it.</summary>
public sealed class AnimatorEvent : Component
{
    public Animator? Source;
    public string Parameter = "";
    public bool Value;
    public float Delay;
    public Action? Handler;

    bool? last;
    bool armed;
    float held;

    protected internal override void OnUpdate() => Step(GameTime.DeltaTime);

    public void Step(float dt)
    {
        if (Source == null || Parameter.Length == 0) return;
        bool now = Source.GetBool(Parameter);
        if (last != now)
        {
            armed = last is not null && now == Value;
            last = now;
            held = 0f;
        }
        if (!armed) return;
        held += MathF.Max(0f, dt);
        if (held < Delay) return;
        armed = false;
        Engine.Safe(() => Handler?.Invoke(), this);
    }
}
