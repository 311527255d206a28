using System.Numerics;
using Content.Driving;
using Core;
using Driving;
using Platform;

namespace Tests.Kit;

/// <summary>Base of scenario tests on the real driving scene "City", built over a tiny seeded test town that
/// stands in for city1: one chunk, one route of 470 m with three stops, one traffic light on the way. Its verbs
/// read as a player's steps, the door among them through the real door button.</summary>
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
        pilot.Path = PullUp.PathTo(Route.Path, Bus.Transform.Position, stop.Distance, stop.Pose.Position);
        pilot.CruiseKmh = 25f;
        RunUntil(() => pilot.Finished, 90f, $"the bus drives towards stop {stop.Index}");
        Component.Destroy(pilot);
        // The route driver halts short of a path's end; the last metres are taken at walking pace.
        var creep = Bus.Owner.AddComponent<PullUp>();
        creep.Target = stop.Pose.Position;
        RunUntil(() => creep.Arrived, 30f, $"the bus pulls up at stop {stop.Index}");
        Component.Destroy(creep);
        HoldStill();
        StepFrames();
        NextStop++;
    }

    /// <summary>Taps the door button the stop shows: the first tap at a stop opens the door.</summary>
    protected void OpenDoor()
    {
        Xunit.Assert.True(DoorOffered, "the door button should be showing to open the door");
        PressButton(DoorButton);
    }

    /// <summary>Taps the door button for the second time and waits until the bus would be released.</summary>
    protected void CloseDoor()
    {
        Xunit.Assert.True(DoorButtonShowing, "the door button should be showing to close the door");
        PressButton(DoorButton);
        StepSeconds(GameManager.ReleaseDelay + 0.1f);
    }

    /// <summary>Waits until the door button returns for closing: the stop's last boarder has reached the door
    /// (at the final stop: the last one aboard is out).</summary>
    protected void WaitUntilBoarded() =>
        RunUntil(() => DoorButtonShowing && Hub.doorIcon?.GetBool("Pick") == false, 40f, "the door button returns for closing");

    /// <summary>Puts the bus straight onto a stop's parking place, turned by <paramref name="turn"/> degrees from
    /// the stop's direction, as if driven there; the stop is shown first, as the route would have shown it.</summary>
    protected void ParkAt(int stop, float turn = 0f)
    {
        var plan = Route.Stops[stop];
        StopObject(stop).Owner.SetActive(true);
        Hub.RGDBDY!.Teleport(plan.Pose.Position + Vector3.UnitY * 0.05f, MathUtil.Euler(0, plan.Pose.Yaw + turn, 0));
        HoldStill();
        StepFrames(3);
    }

    /// <summary>Moves the bus along the stop's direction by <paramref name="metres"/> from its parking place.</summary>
    protected void RollAlongStop(int stop, float metres)
    {
        var plan = Route.Stops[stop];
        Hub.RGDBDY!.Teleport(plan.Pose.Position + plan.Pose.Forward * metres + Vector3.UnitY * 0.05f, MathUtil.Euler(0, plan.Pose.Yaw, 0));
        HoldStill();
        StepFrames(3);
    }

    /// <summary>Puts the bus back at the route's start, well clear of every stop.</summary>
    protected void LeaveForStart()
    {
        Hub.RGDBDY!.Teleport(Route.Start.Position + Vector3.UnitY * 0.05f, MathUtil.Euler(0, Route.Start.Yaw, 0));
        HoldStill();
        StepFrames(3);
    }

    /// <summary>The scene's stop for a stop of the plan, shown or not.</summary>
    protected static BusStop StopObject(int stop)
    {
        var at = Route.Stops[stop].Pose.Position;
        return SceneObject.FindObjectsOfType<BusStop>(includeInactive: true)
            .OrderBy(s => Vector3.DistanceSquared(s.Transform.Position, at)).First();
    }

    protected const string DoorButton = "PassengerPickAndDropButton";
    protected static bool DoorButtonShowing => Hub.PassengerPickAndDropButton is { ActiveInHierarchy: true };
    /// <summary>The door button showing with its icon offering to open.</summary>
    protected static bool DoorOffered => DoorButtonShowing && Hub.doorIcon?.GetBool("Pick") == true;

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

    /// <summary>Opens the pause screen, which stops the game's time.</summary>
    protected void Pause()
    {
        Hub.Paused(true);
        StepFrames();
    }

    /// <summary>The pause screen's resume.</summary>
    protected void Resume()
    {
        Hub.Paused(false);
        StepFrames();
    }

    // ---- Helpers ----

    /// <summary>Foot on the brake, nothing else pressed.</summary>
    void HoldStill()
    {
        Bus.ExternalInput = true;
        (Bus.ThrottleInput, Bus.BrakeInput, Bus.SteerInput) = (0f, 1f, 0f);
    }
}
