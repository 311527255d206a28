using Platform;

namespace Content.Hud;

/// <summary>The driving scene's keys, each beside what it does and the words the on-screen hint shows for it.
/// A key joins <see cref="Hints"/> when its behaviour is built, so the hint never names a key that does nothing.
/// Driving itself (W/A/S/D or the arrows, Space, Q/E for gears) is the vehicle's own input.</summary>
public static class HudKeys
{
    public const Key Camera = Key.C;
    public const Key Map = Key.M;
    /// <summary>The test ground's door key; the driving scene takes it once its stops open the door.</summary>
    public const Key Door = Key.F;

    /// <summary>The keys the driving scene answers, in the order the hint lists them.</summary>
    public static readonly HudKey[] Hints =
    {
        new(Camera, "C", "camera", keys => keys.Camera?.ChangeCamera()),
        new(Key.B, "B", "board", keys => keys.Press("BoardButton"), PadButton.FaceDown),
        new(Key.I, "I", "engine", keys => keys.Press("EngineStartButton"), PadButton.FaceRight),
        new(Key.K, "K", "belt", keys => keys.Press("SeatBuilt"), PadButton.Start),
        new(Map, "M", "map", keys => keys.Navigator?.PressMapButton()),
    };

    /// <summary>"C camera · M map", the lines shown under the readouts.</summary>
    public static string HintText()
    {
        var items = Hints.Select(h => $"{h.Keys} {h.Action}").ToArray();
        // Four to a line keeps the hint inside its corner at any window size.
        return string.Join("\n", items.Chunk(4).Select(line => string.Join("  ·  ", line)));
    }
}

/// <summary>One key of the driving scene: the key read, how the hint writes it, what it does, and the press; a key
/// whose behaviour reads the key itself (the vehicle's driving keys) has no press here. The gamepad button, when
/// given, presses it too.</summary>
public sealed record HudKey(Key Key, string Keys, string Action, Action<DrivingKeys>? Press, PadButton? Pad = null);

/// <summary>Answers the keys of <see cref="HudKeys.Hints"/> in the driving scene, on the objects they work on.</summary>
public sealed class DrivingKeys : Component
{
    public VehicleCamera? Camera;
    public RoadNavigator? Navigator;

    protected override void OnUpdate()
    {
        foreach (var key in HudKeys.Hints)
            if (key.Press is { } press && (Input.GetKeyDown(key.Key) || key.Pad is { } pad && Input.GetPadButtonDown(pad))) press(this);
    }

    /// <summary>Presses the HUD button of that name as a tap would, but only while it is shown and usable, and
    /// without taking the interface's focus (which would turn the arrow keys from steering to menu moves).</summary>
    public void Press(string buttonName)
    {
        foreach (var s in Selectable.AllActive)
            if (s is Button b && b.Name == buttonName && b.IsUsable)
            {
                b.Activate();
                return;
            }
    }
}
