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
        new(Door, "F", "door", keys => keys.PressDoorButton()),
        new(Map, "M", "map", keys => keys.Navigator?.PressMapButton()),
    };

    /// <summary>"C camera · F door · M map", the lines shown under the readouts.</summary>
    public static string HintText()
    {
        var items = Hints.Select(h => $"{h.Keys} {h.Action}").ToArray();
        // Four to a line keeps the hint inside its corner at any window size.
        return string.Join("\n", items.Chunk(4).Select(line => string.Join("  ·  ", line)));
    }
}

/// <summary>One key of the driving scene: the key read, how the hint writes it, what it does, and the press; a key
/// whose behaviour reads the key itself (the vehicle's driving keys) has no press here.</summary>
public sealed record HudKey(Key Key, string Keys, string Action, Action<DrivingKeys>? Press);

/// <summary>Answers the keys of <see cref="HudKeys.Hints"/> in the driving scene, on the objects they work on.</summary>
public sealed class DrivingKeys : Component
{
    public VehicleCamera? Camera;
    public RoadNavigator? Navigator;

    /// <summary>Taps the door button, only while a stop shows it.</summary>
    public void PressDoorButton() => GameManager.instance?.PassengerPickAndDropButton?.GetComponent<Button>()?.Activate();

    protected override void OnUpdate()
    {
        foreach (var key in HudKeys.Hints)
            if (key.Press is { } press && Input.GetKeyDown(key.Key)) press(this);
    }
}
