namespace Platform;

public enum FogMode { Linear }

/// <summary>Scene-wide lighting, fog and sky. Stays as last set across scene loads, like the engine's quality level.</summary>
public static class RenderSettings
{
    static RenderSettings() => RenderSystem.Ensure();

    public static readonly Color DefaultAmbient = new(0.38f, 0.42f, 0.5f);
    public static readonly Color DefaultSkyTop = new(0.25f, 0.45f, 0.82f);
    public static readonly Color DefaultSkyHorizon = new(0.72f, 0.8f, 0.9f);
    public static readonly Color DefaultGround = new(0.36f, 0.36f, 0.34f);

    public static Color AmbientLight { get; set; } = DefaultAmbient;

    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; } = FogMode.Linear;
    public static float FogStartDistance { get; set; } = 0f;
    public static float FogEndDistance { get; set; } = 300f;
    public static Color FogColor { get; set; } = DefaultSkyHorizon;

    public static Color SkyTopColor { get; set; } = DefaultSkyTop;
    public static Color SkyHorizonColor { get; set; } = DefaultSkyHorizon;
    /// <summary>Colour of the sky below the horizon (seen only where no ground is drawn).</summary>
    public static Color SkyGroundColor { get; set; } = DefaultGround;

    /// <summary>How much of the sun's disc the sky shows, 0..1 (cloud hides it).</summary>
    public static float SunDisc { get; set; } = 1f;

    /// <summary>The light that acts as the sun; null picks the first enabled directional light.</summary>
    public static Light? Sun { get; set; }

    /// <summary>Fog amount 0..1 at a distance from the camera.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog) return 0f;
        float span = FogEndDistance - FogStartDistance;
        if (span <= 1e-4f) return distance >= FogEndDistance ? 1f : 0f;
        return Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }

    internal static void Reset()
    {
        AmbientLight = DefaultAmbient;
        Fog = false;
        FogMode = FogMode.Linear;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        FogColor = DefaultSkyHorizon;
        SkyTopColor = DefaultSkyTop;
        SkyHorizonColor = DefaultSkyHorizon;
        SkyGroundColor = DefaultGround;
        SunDisc = 1f;
        Sun = null;
    }
}
