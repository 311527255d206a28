/*
 * Plays the test town's driving scene from boarding to a crash, and checks the town plan the scene
 * rests on. The base class supplies the plan, route, bus and hub along with the player's actions.
 * The long ride is one chain whose stages build on one another: the bus is parked before the door
 * opens, and boarding ends before it closes. The ride choice test goes through shared statics and
 * saved prefs, so its values are set before StartRide takes them up.
 */
using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;
using TimeOfDay = Driving.WeatherManager.timeOfDay;
using WeatherKind = Driving.WeatherManager.Weather;

namespace Tests.Driving;

/// <summary>The driving scene over the test town, driven as a player would.</summary>
public class DrivingScenarioTests : DrivingSceneTest
{
    [Fact]
    public void Test_town_has_one_chunk_one_light_and_one_route_of_three_stops_that_meets_it()
    {
        Assert.Single(Plan.Chunks.Chunks);
        Assert.Single(Plan.Roads.Nodes, n => n.Kind == JunctionKind.TrafficLight);
        Assert.Single(Plan.Routes);
        Assert.Equal(3, Route.Stops.Count);
        Assert.Single(Route.Cues, c => c.Kind == CueKind.TrafficLight);
    }

    [Fact]
    public void A_ride_to_the_first_stop_with_the_door_a_pause_and_a_crash()
    {
        StartRide();
        DriveToNextStop();
        var bus = Bus.Transform;
        Assert.True(Flat(bus.Position - Route.Stops[0].Pose.Position).Length() < AtStop,
            $"the bus stands at {bus.Position}, the stop's parking place is {Route.Stops[0].Pose.Position}");

        OpenDoor();
        var leaf = Hub.Door!.Transform.Find("FrontDoor/LeafFront") ?? throw new Xunit.Sdk.XunitException("the bus has no front door leaf");
        // The leaf's rest rotation is identity, so any turn away from it shows the door open, and
        // an exact return to it shows the door closed.
        Assert.NotEqual(Quaternion.Identity, leaf.LocalRotation);
        WaitUntilBoarded();
        CloseDoor();
        Assert.Equal(Quaternion.Identity, leaf.LocalRotation);
        // The HUD counts who rides.
        StepFrames(2);
        var readout = SceneObject.FindObjectOfType<PassengersAboardReadout>() ?? throw new Xunit.Sdk.XunitException("the HUD counts no passengers");
        Assert.True(Hub.PassengerToDrop.Count > 0, "nobody boarded at the first stop");
        Assert.Equal(Hub.PassengerToDrop.Count.ToString(), readout.Text!.Text);

        // Paused, nothing moves however long the player waits; resumed, the game runs on.
        Bus.ExternalInput = true;
        (Bus.ThrottleInput, Bus.BrakeInput) = (0.8f, 0f);
        // The throttle is already held at 0.8 with the brake off, so a pause that failed to hold
        // the bus would show as a changed position.
        Pause();
        var held = bus.Position;
        float time = GameTime.Time;
        StepSeconds(2f);
        Assert.Equal(held, bus.Position);
        Assert.Equal(time, GameTime.Time);
        Resume();
        StepSeconds(0.5f);
        Assert.True(GameTime.Time > time);

        // The crash is judged against this count rather than zero, since the drive so far may
        // already have knocked the bus.
        int knocks = Bus.DamageCount;
        CrashIntoWall();
        Assert.True(Bus.DamageCount > knocks);
        Assert.True(Bus.LastImpactSpeed > 0f);
    }

    [Fact]
    public void The_ride_choice_the_command_line_writes_reaches_the_scene_once()
    {
        // Evening, not night: the night glow would stay on city1's shared materials for the tests after this one.
        RideChoice.Next = global::Desktop.GameCommandLine.Parse(["--city", $"{City + 1}", "--time", "Evening", "--weather", "rainy"]).ChooseRide(RideChoice.Next);
        Prefs.SetInt("CurrentBus", 4);
        StartRide();
        var ride = DrivingRide.Current;
        // The command line counts cities from one, so City + 1 arrives as City. It names no bus,
        // so bus 4 comes from the CurrentBus pref.
        Assert.Equal((City, TimeOfDay.Evening, WeatherKind.Rainy, 4), (ride.City, ride.TimeOfDay, ride.Weather, ride.Bus));
        Assert.Equal(4, Hub.curentBus);

        // Choosing again while driving changes the next drive, not this one.
        WeatherManager.TimeOfDay = TimeOfDay.Morning;
        WeatherManager.weather = WeatherKind.Sunny;
        Prefs.SetInt("CurrentBus", 1);
        StepSeconds(2.1f);
        var sky = FindObject("Sky").GetComponent<SkyController>()!;
        // Hour 18 and weather 1 belong to the rainy evening ride, although the statics now say
        // Morning and Sunny.
        Assert.Equal((18f, 1), (sky.Hour, sky.Weather));
        Assert.Same(ride, DrivingRide.Current);
        Assert.Equal(4, Hub.curentBus);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
