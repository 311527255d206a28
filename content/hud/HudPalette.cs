using Platform;

namespace Content.Hud;

/// <summary>The house palette of the driving HUD: dark glass, one blue accent, amber for attention, green for go,
/// red for stop.</summary>
public static class HudPalette
{
    public static readonly Color Glass = new(0.06f, 0.08f, 0.11f, 0.72f);
    public static readonly Color GlassLight = new(0.16f, 0.19f, 0.24f, 0.82f);
    public static readonly Color Card = new(0.09f, 0.11f, 0.15f, 0.97f);
    public static readonly Color Row = new(0.15f, 0.18f, 0.23f, 1f);
    public static readonly Color Accent = new(0.2f, 0.56f, 0.98f);
    public static readonly Color Amber = new(1f, 0.7f, 0.16f);
    public static readonly Color Go = new(0.22f, 0.78f, 0.44f);
    public static readonly Color Stop = new(0.92f, 0.3f, 0.27f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.8f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
}
