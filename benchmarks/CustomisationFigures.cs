using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Content.Buses;
using Content.Customisation;
using Core;
using Menu;
using Platform;

namespace Bench;

/// <summary>What customisation costs: showing a full record on the longest bus, and the draw calls of a bus
/// wearing one item of every category.</summary>
static class CustomisationFigures
{
    /// <summary>Milliseconds to show a full record on bus 8 (every part rebuilt, every material written).</summary>
    public static double ApplyMs(HeadlessHost host, string data)
    {
        host.Boot(data);
        CarCustomValues custom = null!;
        SceneManager.Register(0, "Garage", _ =>
        {
            var v = BusVehicles.Build(8, BusVehicles.ObjectName(8), Vector3.Zero, Quaternion.Identity);
            v.GetComponent<RigidBody>()!.IsKinematic = true;
            custom = BusCustomisation.Attach(v, 8);
            custom.PrefDataInstance = CustomisedBusScene.FullSet(8);
        });
        SceneManager.LoadScene("Garage");
        host.Step(3);
        // The load runs from the bus's own routine; here it is timed alone, without the file or the frame.
        var load = typeof(CarCustomValues).GetMethod("LoadCustomizationValues", BindingFlags.Instance | BindingFlags.NonPublic)!;
        const int runs = 40;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++)
        {
            load.Invoke(custom, null);
            host.Step(); // the replaced copies go at the end of the frame, as they do in play
        }
        return clock.Elapsed.TotalMilliseconds / runs;
    }

    /// <summary>Bus 0 of <paramref name="data"/> wears a full set, so the window figures drive a customised bus.</summary>
    public static void DressBus(HeadlessHost host, string data)
    {
        host.Boot(data);
        NewGameSaver.Save(BusVehicles.ObjectName(0) + BusCustomisation.JasonName, CustomisedBusScene.FullSet(0));
    }

    /// <summary>Draw calls of the look-check scene of bus 0 wearing a full set, in the window.</summary>
    public static double DrawCalls(string data)
    {
        string line = DrivingSceneFigures.RunPlay($"--scene {CustomisedBusScene.Name} --size 1280x720 --benchmark-warmup 10 --benchmark-frames 30", data)
            .FirstOrDefault(l => l.StartsWith("benchmark ", StringComparison.Ordinal)) ?? "";
        foreach (var word in line.Split(' '))
            if (word.StartsWith("draw_calls=", StringComparison.Ordinal)
                && double.TryParse(word["draw_calls=".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) return v;
        return double.NaN;
    }
}
