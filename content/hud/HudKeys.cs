using Platform;

namespace Content.Hud;

/// <summary>The keyboard equivalents of the HUD's buttons, in one place so every binding and the on-screen hint
/// agree. Driving itself (W/S/A/D or the arrows, Space, Q/E for gears) belongs to the vehicle's own input.</summary>
public static class HudKeys
{
    public const Key Board = Key.B;
    public const Key Engine = Key.I;
    public const Key SeatBelt = Key.K;
    public const Key Door = Key.F;
    public const Key IndicatorLeft = Key.Z;
    public const Key IndicatorRight = Key.X;
    public const Key Hazard = Key.H;
    public const Key Camera = Key.C;
    public const Key Mirrors = Key.V;
    public const Key Map = Key.M;
    public const Key Pause = Key.P;
    public const Key PauseAlt = Key.Escape;
    public const Key Refuel = Key.G;
    public const Key Repair = Key.J;
    public const Key Respawn = Key.R;
    public const Key Confirm = Key.Enter;

    /// <summary>Action and key, in the order the hint lists them.</summary>
    public static readonly (string Action, string Keys)[] Hints =
    {
        ("drive", "W/A/S/D"),
        ("gears", "Q/E"),
        ("board", "B"),
        ("engine", "I"),
        ("belt", "K"),
        ("door", "F"),
        ("indicators", "Z/X"),
        ("hazard", "H"),
        ("camera", "C"),
        ("mirrors", "V"),
        ("map", "M"),
        ("pause", "P"),
    };

    /// <summary>"W/A/S/D drive · Q/E gears · …", the lines shown under the readouts.</summary>
    public static string HintText()
    {
        var items = Hints.Select(h => $"{h.Keys} {h.Action}").ToArray();
        // Four to a line keeps the hint inside its corner at any window size.
        return string.Join("\n", items.Chunk(4).Select(line => string.Join("  ·  ", line)));
    }
}
