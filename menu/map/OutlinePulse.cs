namespace Menu;

/// <summary>The outline round the furthest open route: its image breathes while the component is enabled.</summary>
public class OutlinePulse : Component
{
    public Image? Outline;
    public const float PeriodSeconds = 1.2f;
    float t;

    protected override void OnUpdate()
    {
        if (Outline == null) return;
        t = (t + GameTime.UnscaledDeltaTime) % PeriodSeconds;
        float a = 0.55f + 0.45f * MathF.Sin(t / PeriodSeconds * MathF.Tau);
        Outline.Color = Outline.Color.WithAlpha(a);
    }
}
