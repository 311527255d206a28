using System.Numerics;
using Content.Driving;
using Core;
using Driving;
using Platform;

namespace Tests.Kit;

/// <summary>Base of scenario tests on the real driving scene "City", built over a tiny seeded test town that
/// stands in for city1: one chunk, one route of 470 m with three stops, one traffic light on the way. Its verbs
/// read as a player's steps. Verbs for what the scene cannot do yet say so when called, and name what fills them in.</summary>
public abstract class DrivingSceneTest : GameTest
{
    /// <summary>The city number the test town is driven under.</summary>
    protected const int City = 0;

    /// <summary>Three blocks by two, so the whole town fits one chunk; its one route turns twice and meets the light.</summary>
    protected static readonly CityDescription TestTown = new()
    {
        Index = City, Name = "Test Town", Layout = CityLayout.Grid, Seed = 7,
        Columns = 3, Rows = 2, BlockWidth = 160f, BlockDepth = 140f, MainLanes = 1, SideLanes = 1, LightShare = 0.5f,
        Palette = CityDescriptions.Downtown.Palette, ChunkSize = 600f,
        StartColumn = 0, StartRow = 0, StartHeading = Heading.East,
        RouteCount = 1, MinRouteLength = 350f, MaxRouteLength = 700f,
    };

    /// <summary>Close enough to a stop's parking place to count as having driven there (its markers sit 4.5 m each way).</summary>
    protected const float AtStop = 4.5f;

    protected DrivingSceneTest()
    {
        Content.ContentScenes.RegisterAll();
        CityPlans.Substitute(City, TestTown);
    }

    protected static CityPlan Plan => CityPlans.For(City);
    protected static RoutePlan Route => Plan.Routes[0];
    protected static GameManager Hub => GameManager.instance ?? throw new Xunit.Sdk.XunitException("the driving scene has no hub");
    protected static VehicleController Bus => Hub.KOV ?? throw new Xunit.Sdk.XunitException("the hub has no driven bus");

    /// <summary>The stop the bus drives to next: 0 until it has reached the first.</summary>
    protected int NextStop { get; private set; }

    // ---- A player's steps ----

    /// <summary>Chooses the test town (on top of whatever the ride choice holds), opens the driving scene and waits
    /// until its chunk has streamed in and the bus is released. Traffic is switched off unless asked for, so the
    /// scripted driver meets nothing it does not look out for.</summary>
    protected void StartRide(bool traffic = false)
    {
        RideChoice.Next = RideChoice.Next with { City = City };
        SceneManager.LoadScene(CityScene.Name);
        // A plain null check: the hub of an earlier scene compares as null once destroyed, which "?." would not see.
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f,
            "the test town streams in and the bus is released");
        if (!traffic) SceneObject.Find("Traffic")?.SetActive(false);
        NextStop = 0;
    }

    /// <summary>Taps the board button and waits until the driver sits at the wheel.</summary>
    protected void BoardTheBus()
    {
        PressButton("BoardButton");
        RunUntil(() => Xp.Boarding == Boarding.Seated, 20f, "the driver walks to the seat");
    }

    /// <summary>Presses the engine button (once the driver sits it wakes).</summary>
    protected void PressEngine() => PressButton("EngineStartButton");

    protected static DriverXp Xp => DriverXp.Instace ?? throw new Xunit.Sdk.XunitException("the driving scene has no drive statistics");

    /// <summary>Drives along the route to the next stop and stops at its parking place.</summary>
    protected void DriveToNextStop()
    {
        if (NextStop >= Route.Stops.Count) throw new Xunit.Sdk.XunitException("the route has no stop left to drive to");
        var stop = Route.Stops[NextStop];
        var pilot = Bus.Owner.AddComponent<RouteAutopilot>();
        pilot.Vehicle = Bus;
        pilot.Path = PathFromBusTo(stop);
        pilot.CruiseKmh = 25f;
        RunUntil(() => pilot.Finished, 90f, $"the bus drives towards stop {stop.Index}");
        Component.Destroy(pilot);
        // The route driver halts short of a path's end; the last metres are taken at walking pace.
        var creep = Bus.Owner.AddComponent<CreepTo>();
        creep.Target = stop.Pose.Position;
        RunUntil(() => creep.Arrived, 30f, $"the bus pulls up at stop {stop.Index}");
        Component.Destroy(creep);
        HoldStill();
        StepFrames();
        NextStop++;
    }

    /// <summary>Opens every door of the bus (until the stops' door button exists, through the door animator).</summary>
    protected void OpenDoor()
    {
        DoorAnimator.SetBool("Close", false);
        StepSeconds(1f);
    }

    protected void CloseDoor()
    {
        DoorAnimator.SetBool("Close", true);
        StepSeconds(1f);
    }

    /// <summary>Waits until the stop's passengers are aboard.</summary>
    protected void WaitUntilBoarded() =>
        Pending("passengers do not board yet: fill this in when driving/passengers walks them in and the hub counts them");

    /// <summary>Drives the bus straight into a wall put across the road ahead of it, until the bus reports the knock.</summary>
    protected void CrashIntoWall()
    {
        var bus = Bus.Transform;
        var wall = new SceneObject("Wall");
        wall.Transform.SetPositionAndRotation(bus.Position + bus.Forward * 16f + Vector3.UnitY * 1.5f, bus.Rotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 0.5f);
        int knocks = Bus.DamageCount;
        if (!Bus.EngineRunning) Bus.StartEngine();
        Bus.ExternalInput = true;
        (Bus.ThrottleInput, Bus.BrakeInput, Bus.SteerInput) = (0.8f, 0f, 0f);
        RunUntil(() => Bus.DamageCount > knocks, 15f, "the bus hits the wall");
        HoldStill();
    }

    /// <summary>Stops the game's time, as the pause screen does.</summary>
    protected void Pause() => GameTime.TimeScale = 0f;

    protected void Resume() => GameTime.TimeScale = 1f;

    // ---- Helpers ----

    Animator DoorAnimator => Hub.Door ?? throw new Xunit.Sdk.XunitException("the driven bus has no door animator");

    /// <summary>Foot on the brake, nothing else pressed.</summary>
    void HoldStill()
    {
        Bus.ExternalInput = true;
        (Bus.ThrottleInput, Bus.BrakeInput, Bus.SteerInput) = (0f, 1f, 0f);
    }

    /// <summary>The route's line from the point nearest the bus to the stop's parking place.</summary>
    List<Vector3> PathFromBusTo(BusStopPlan stop)
    {
        var line = Route.Path;
        float from = MathF.Min(DistanceAlong(line, Bus.Transform.Position), stop.Distance);
        var path = new List<Vector3> { Polyline.PointAt(line, from).Position };
        float walked = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            walked += Vector3.Distance(line[i - 1], line[i]);
            if (walked > from && walked < stop.Distance) path.Add(line[i]);
        }
        path.Add(stop.Pose.Position);
        return path;
    }

    static float DistanceAlong(IReadOnlyList<Vector3> line, Vector3 p)
    {
        float best = float.MaxValue, along = 0f, walked = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            float len = ab.Length();
            float t = len < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / (len * len), 0f, 1f);
            float d = Vector3.DistanceSquared(a + ab * t, p);
            if (d < best) (best, along) = (d, walked + t * len);
            walked += len;
        }
        return along;
    }

    static void Pending(string what) => throw new NotSupportedException(what);

    /// <summary>Rolls the vehicle it sits on slowly up to a point ahead and stops there.</summary>
    sealed class CreepTo : Component
    {
        public Vector3 Target;
        public bool Arrived { get; private set; }

        protected override void OnFixedUpdate()
        {
            if (GetComponent<VehicleController>() is not { } v) return;
            v.ExternalInput = true;
            var to = Target - v.Transform.Position;
            float ahead = Vector3.Dot(to, v.Transform.Forward);
            float side = Vector3.Dot(to, v.Transform.Right);
            v.SteerInput = ahead > 1f ? Math.Clamp(MathF.Atan2(side, ahead) * MathUtil.Rad2Deg / 25f, -1f, 1f) : 0f;
            bool rolling = ahead > 0.5f;
            v.ThrottleInput = rolling && v.Speed < 6f ? 0.35f : 0f;
            v.BrakeInput = rolling ? 0f : 1f;
            if (!rolling && v.Speed < 0.5f) Arrived = true;
        }
    }
}
