namespace Platform;

/// <summary>What one quality level changes in drawing.</summary>
/// <param name="ResolutionScale">3D drawing resolution as a share of the window's (the UI stays sharp).</param>
/// <param name="AntiAliasing">Edge smoothing in the final full-screen pass.</param>
/// <param name="Shadows">Sun shadows (a shadow map).</param>
/// <param name="ShadowMapSize">Shadow map side in pixels when shadows are on.</param>
/// <param name="DrawDistanceScale">Share of each camera's far clip that is drawn.</param>
public sealed record QualityLevel(string Name, float ResolutionScale, bool AntiAliasing, bool Shadows, int ShadowMapSize, float DrawDistanceScale);

/// <summary>The engine's graphics quality: level 0 (low) to 2 (high). Process-wide; a scene load keeps it.</summary>
public static class QualitySettings
{
    static QualitySettings() => RenderSystem.Ensure();

    /// <summary>The one place that says what each level does.</summary>
    public static readonly IReadOnlyList<QualityLevel> Levels = new[]
    {
        new QualityLevel("Low", ResolutionScale: 0.75f, AntiAliasing: false, Shadows: false, ShadowMapSize: 0, DrawDistanceScale: 0.6f),
        new QualityLevel("Medium", ResolutionScale: 1f, AntiAliasing: true, Shadows: false, ShadowMapSize: 0, DrawDistanceScale: 0.8f),
        new QualityLevel("High", ResolutionScale: 1f, AntiAliasing: true, Shadows: true, ShadowMapSize: 1024, DrawDistanceScale: 1f),
    };

    public const int DefaultLevel = 2;

    static int level = DefaultLevel;

    public static IReadOnlyList<string> Names => Levels.Select(l => l.Name).ToArray();

    public static int Level => level;

    public static QualityLevel Current => Levels[level];

    /// <summary>Raised with the new level after it changed.</summary>
    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level; a value outside 0..2 is logged and ignored.</summary>
    public static void SetQualityLevel(int value)
    {
        if (value < 0 || value >= Levels.Count)
        {
            Log.Warning($"quality level {value} does not exist (0..{Levels.Count - 1}); keeping {level}");
            return;
        }
        if (value == level) return;
        level = value;
        LevelChanged?.Invoke(value);
    }

    internal static void Reset()
    {
        level = DefaultLevel;
        LevelChanged = null;
    }
}
