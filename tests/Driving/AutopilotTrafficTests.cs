/*
 * Drives the bus with RouteAutopilot through the test town and watches it frame by frame. Each
 * test first empties the streets, so that the only traffic it can meet is what the test sets up,
 * then builds a pilot with DriveTo and steps until the bus has passed the light or had its time
 * behind the car. Cues and stops are measured along the whole route, but the pilot's progress
 * starts at the bus, so distances are shifted by startAlong between the two.
 */
using System.Numerics;
using Content.Driving;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The route driver among traffic in the test town: it halts short of a red light and crosses on green,
/// and it follows a slow car in its lane without touching it.</summary>
public class AutopilotTrafficTests : DrivingSceneTest
{
    static TrafficManager Traffic => SceneObject.FindObjectOfType<TrafficManager>() ?? throw new Xunit.Sdk.XunitException("the town has no traffic");

    /// <summary>Starts the ride with traffic, the streets emptied of cars, and the driver at the wheel.</summary>
    void StartOnEmptyStreets()
    {
        StartRide(traffic: true);
        RunUntil(() => Traffic.Initialised, 5f, "the traffic starts");
        // Spawning is switched off before the cars are returned, or new ones could take their
        // place. The list is copied because returning a car may change the collection being
        // walked.
        Traffic.AutoSpawn = false;
        foreach (var car in Traffic.Cars.Where(c => c.IsActive).ToList()) Traffic.Return(car.Object);
        BoardTheBus();
    }

    RouteAutopilot DriveTo(BusStopPlan stop, out float startAlong)
    {
        var pilot = Bus.Owner.AddComponent<RouteAutopilot>();
        pilot.Vehicle = Bus;
        pilot.Path = PullUp.PathTo(Route.Path, Bus.Transform.Position, stop.Distance, stop.Pose.Position);
        startAlong = PullUp.DistanceAlong(Route.Path, Bus.Transform.Position);
        return pilot;
    }

    [Fact]
    public void The_bus_halts_short_of_a_red_light_and_crosses_only_on_green()
    {
        StartOnEmptyStreets();
        var cue = Route.Cues.First(c => c.Kind == CueKind.TrafficLight);
        var light = Traffic.GetLight(cue.Junction) ?? throw new Xunit.Sdk.XunitException("the route's light is not in the traffic");
        var pilot = DriveTo(Route.Stops.First(s => s.Distance > cue.Distance), out float startAlong);
        // With a cue at 200 and the bus starting at 50, the line lies at 150 on the pilot's path.
        pilot.StopLines = [new RouteAutopilot.StopLine(cue.Distance - startAlong, cue.Junction, cue.SignalGroup)];
        float halfLength = Bus.Owner.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
        // Distance from the front of the bus to the line, negative once the front is over it.
        float ToLine() => cue.Distance - startAlong - pilot.Progress - halfLength;

        // Turned red as the bus comes up to it, with time to spare.
        RunUntil(() => ToLine() < 35f, 60f, "the bus comes up to the light");
        // Only the light is advanced, not the scene, until it is red with over 8 seconds left. The
        // cap on steps keeps a light that never gets there from hanging the test.
        for (int i = 0; i < 10000 && !(light.GetState(cue.SignalGroup) == SignalState.Red && light.TimeToChange(cue.SignalGroup) > 8f); i++) light.Advance(0.05f);
        Assert.Equal(SignalState.Red, light.GetState(cue.SignalGroup));

        bool stood = false;
        RunUntil(() =>
        {
            // Latches once the bus is nearly still before the line on red; later movement does not
            // clear it.
            if (ToLine() > 0f && light.GetState(cue.SignalGroup) == SignalState.Red) stood |= Bus.Speed < 0.5f;
            return ToLine() < 0f;
        }, 90f, "the bus drives over the stop line");
        Assert.True(stood, "the bus stood still short of the red light");
        // RunUntil returns as the front passes the line, so this is the signal at the moment of
        // crossing.
        Assert.Equal(SignalState.Green, light.GetState(cue.SignalGroup));
        Assert.Equal(0, PopUp.instance?.Deduced ?? 0);
    }

    [Fact]
    public void The_bus_follows_a_slow_car_in_its_lane_without_touching_it()
    {
        StartOnEmptyStreets();
        var network = Traffic.Network!;
        var pos = Bus.Transform.Position;
        // Finds the lane the bus stands in, treating each as a straight line from first to last
        // point: it must run the way the bus faces, within about 26 degrees, start behind the bus
        // and pass within 2.5 of it.
        int lane = Enumerable.Range(0, network.Lanes.Count).First(i =>
        {
            var pts = network.Lanes[i].Points;
            var dir = Vector3.Normalize(pts[^1] - pts[0]);
            var q = pos - pts[0];
            float along = Vector3.Dot(q, dir);
            return Vector3.Dot(dir, Bus.Transform.Forward) > 0.9f && along > 0f && (q - dir * along).Length() < 2.5f;
        });
        var lanePts = network.Lanes[lane].Points;
        (Traffic.MinSpeed, Traffic.MaxSpeed) = (3f, 3f);
        // The car starts 30 further along the lane than the bus, and equal speed limits hold it to
        // 3.
        var car = Traffic.SpawnAt(lane, Vector3.Dot(pos - lanePts[0], Vector3.Normalize(lanePts[^1] - lanePts[0])) + 30f, 3f)
            ?? throw new Xunit.Sdk.XunitException("no car could be put ahead of the bus");
        var pilot = DriveTo(Route.Stops[0], out _);
        float halfLength = Bus.Owner.GetComponent<BoxCollider>()!.Size.Z * 0.5f;

        float closest = float.PositiveInfinity;
        for (int frame = 0; frame < 20 * 60 && car.IsActive && !pilot.Finished; frame++)
        {
            StepFrames();
            var q = car.Position - Bus.Transform.Position;
            // Only a car ahead counts. The gap is centre to centre less both half lengths: 12
            // apart with halves of 6 and 2 leaves 4.
            if (Vector3.Dot(q, Bus.Transform.Forward) > 0f) closest = MathF.Min(closest, q.Length() - halfLength - car.HalfLength);
        }
        // The lower bound rules out contact and the upper one proves the bus really closed up; if
        // no gap was measured, infinity fails too.
        Assert.InRange(closest, 1.5f, 15f);
        Assert.Equal(0, Bus.CollisionNumber);
    }
}
