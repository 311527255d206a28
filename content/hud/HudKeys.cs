using Driving;
using Platform;

namespace Content.Hud;

/// <summary>The driving scene's keys, each beside what it does and the words the on-screen hint shows for it.
/// A key joins <see cref="Hints"/> when its behaviour is built, so the hint never names a key that does nothing.
/// Driving itself (W/A/S/D or the arrows, Space, Q/E for gears) is the vehicle's own input.</summary>
public static class HudKeys
{
    public const Key Camera = Key.C;
    public const Key Map = Key.M;
    /// <summary>The door button's key (and the test ground's door key).</summary>
    public const Key Door = Key.F;

    /// <summary>The keys the driving scene answers, in the order the hint lists them.</summary>
    public static readonly HudKey[] Hints =
    {
        new(Camera, "C", "camera", keys => keys.Camera?.ChangeCamera()),
        new(Key.B, "B", "board", _ => DrivingKeys.Press(DrivingKeys.HudButton("BoardButton")), PadButton.FaceDown),
        new(Key.I, "I", "engine", _ => DrivingKeys.Press(DrivingKeys.HudButton("EngineStartButton")), PadButton.FaceRight),
        new(Key.K, "K", "belt", _ => DrivingKeys.Press(DrivingKeys.HudButton("SeatBuilt"))),
        new(Key.Z, "Z", "left indicator", _ => DrivingKeys.Press(DrivingKeys.HudButton("IndicatorLeft")), PadButton.DpadLeft),
        new(Key.X, "X", "right indicator", _ => DrivingKeys.Press(DrivingKeys.HudButton("IndicatorRight")), PadButton.DpadRight),
        new(Key.H, "H", "hazards", _ => DrivingKeys.Press(DrivingKeys.HudButton("IndicatorBoth")), PadButton.RightStick),
        new(Map, "M", "map", keys => keys.Navigator?.PressMapButton()),
        new(Key.V, "V", "mirrors", _ => DrivingKeys.Press(DrivingKeys.HudButton("MirrorButton"))),
        new(Key.G, "G", "refuel", _ => DrivingKeys.Press(GameManager.instance?.FuelButton), PadButton.LeftStick),
        new(Key.R, "R", "repair", _ => DrivingKeys.Press(GameManager.instance?.RepairButton), PadButton.FaceUp),
        new(Key.T, "T", "respawn", _ => DrivingKeys.Press(GameManager.instance?.RespawnButton), PadButton.Select),
        new(Key.Escape, "Esc/P", "pause", _ => TogglePause(), PadButton.Start, Key.P),
        // Last: opening the door hides the driving controls the keys above press. The pad's A opens it too: the
        // board button it also presses shows only before the driver is aboard, the door only at a stop.
        new(Door, "F", "door", _ => DrivingKeys.Press(GameManager.instance?.PassengerPickAndDropButton), PadButton.FaceDown),
    };

    /// <summary>The vehicle's own driving controls, which it reads from its input axes (keys and gamepad) and the
    /// on-screen pedals: how a hint names them for the keyboard and for the gamepad.</summary>
    public static readonly DrivingControlName Accelerator = new("W", "RT"), Brake = new("S", "LT"), Steering = new("A or D", "the left stick");

    /// <summary>The key's hint entry for an action ("board", "door", …).</summary>
    public static HudKey Hint(string action) => Hints.Single(h => h.Action == action);

    /// <summary>How a hint writes a gamepad button (the face buttons as labelled on a common layout).</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.FaceDown => "A", PadButton.FaceRight => "B", PadButton.FaceLeft => "X", PadButton.FaceUp => "Y",
        PadButton.DpadUp => "D-pad up", PadButton.DpadDown => "D-pad down", PadButton.DpadLeft => "D-pad left", PadButton.DpadRight => "D-pad right",
        PadButton.LeftShoulder => "LB", PadButton.RightShoulder => "RB", PadButton.LeftStick => "LS", PadButton.RightStick => "RS",
        PadButton.Start => "Start", PadButton.Select => "Back",
        _ => button.ToString(),
    };

    /// <summary>Pauses through the pause button (so only while it shows), or resumes.</summary>
    static void TogglePause()
    {
        if (GameManager.instance is { IsPaused: true } hub) hub.Paused(false);
        else DrivingKeys.Press(DrivingKeys.HudButton("PauseButton"));
    }

    /// <summary>"C camera · Z left indicator · …", the lines shown under the readouts.</summary>
    public static string HintText()
    {
        var items = Hints.Select(h => $"{h.Keys} {h.Action}").ToArray();
        // Four to a line keeps the hint inside its corner at any window size.
        return string.Join("\n", items.Chunk(4).Select(line => string.Join("  ·  ", line)));
    }
}

/// <summary>One key of the driving scene: the key read, how the hint writes it, what it does, the press, and the
/// gamepad button and a second key that do the same; a key whose behaviour reads the key itself (the vehicle's driving keys) has
/// no press here.</summary>
public sealed record HudKey(Key Key, string Keys, string Action, Action<DrivingKeys>? Press, PadButton? Pad = null, Key? Also = null);

/// <summary>A driving control's names in a hint: its keys, and the gamepad's trigger or stick.</summary>
public sealed record DrivingControlName(string Keys, string Pad);

/// <summary>Answers the keys of <see cref="HudKeys.Hints"/> in the driving scene, on the objects they work on.</summary>
public sealed class DrivingKeys : Component
{
    public VehicleCamera? Camera;
    public RoadNavigator? Navigator;

    /// <summary>The shown HUD button of that name (the bus's own lamps share some of the names).</summary>
    public static SceneObject? HudButton(string name) => Selectable.AllActive.FirstOrDefault(s => s is Button && s.Name == name)?.Owner;

    protected override void OnUpdate()
    {
        foreach (var key in HudKeys.Hints)
            if (key.Press is { } press && (Input.GetKeyDown(key.Key) || key.Also is { } also && Input.GetKeyDown(also) || key.Pad is { } pad && Input.GetPadButtonDown(pad))) press(this);
    }

    /// <summary>Presses an on-screen button from a key: only while it is shown and usable, as a tap would.</summary>
    public static void Press(SceneObject? offer)
    {
        if (offer != null && offer.GetComponent<Button>() is { IsUsable: true } button) button.Activate();
    }
}
