using System.Diagnostics;
using Content.Driving;
using Core;
using Driving;
using Platform;

namespace Bench;

/// <summary>How many times faster than real time the autopilot drives a whole route headless: route 0 of city 1
/// from its start to the results after the final stop, serving every stop on the way, with traffic and both mirrors.</summary>
public static class RouteDriveFigures
{
    /// <summary>Game seconds from the bus's release to the results panel over the wall seconds they took; NaN when
    /// the final stop is not reached within the game-time limit.</summary>
    public static double XRealtime(HeadlessHost host, string data)
    {
        host.Boot(data);
        Content.ContentScenes.RegisterAll();
        RideChoice.Next = RideChoice.Next with { City = 0, Route = 0 };
        DrivingSceneFigures.OpenMirrorsOnRelease();
        SceneManager.LoadScene(CityScene.Name);
        host.Step();
        bool released = host.StepUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 60 * 60);
        if (!released) { Engine.Reset(); return double.NaN; }
        var pilot = new SceneObject("Autopilot").AddComponent<CityAutopilot>();
        var clock = Stopwatch.StartNew();
        float start = GameTime.Time;
        const int frameLimit = 60 * 60 * 8;
        host.StepUntil(() => pilot.ReachedFinalStop || pilot.GaveUp, frameLimit);
        double wall = clock.Elapsed.TotalSeconds;
        double game = GameTime.Time - start;
        bool reached = pilot.ReachedFinalStop;
        Engine.Reset();
        return reached && wall > 0 ? game / wall : double.NaN;
    }
}
