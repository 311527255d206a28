/*
 * Exercises boarding and alighting with a hand-built bus, path, seat and hub in place of the full
 * driving scene. The constructor builds the shared stage, Passenger adds a person to it, and Board
 * brings that person to the seat for tests that begin there. Both directions share a timetable:
 * the walk starts half a second after the call and lasts seven seconds, so the tests step to just
 * before and just after 0.5 and 7.5. Watch records the door button, icon and voice during a walk,
 * and can only be used once that walk has begun.
 */
using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>One passenger, one bus with a ten-point path and a seat, and the hub's door button: the walks on the
/// headless clock.</summary>
public class PassengerTests : GameTest
{
    readonly GameManager hub;
    readonly SceneObject bus;
    readonly Transform seat;
    readonly Transform[] path;
    readonly SceneObject button;
    readonly Animator icon;
    readonly SoundManagerTorvel_9 sounds;

    public PassengerTests()
    {
        bus = new SceneObject("Bus");
        // The bus is moved and turned by 90 degrees, so that local and world positions differ and
        // a mix-up between them shows.
        bus.Transform.SetPositionAndRotation(new Vector3(10, 0, 5), MathUtil.Euler(0, 90, 0));
        seat = new SceneObject("Seat", bus.Transform).Transform;
        seat.LocalPosition = new Vector3(-0.8f, 0.35f, 1.2f);
        seat.LocalRotation = MathUtil.Euler(0, 0, 0);
        path = Enumerable.Range(0, 10).Select(i =>
        {
            var p = new SceneObject($"Point {i}", bus.Transform).Transform;
            // The points run inwards in the bus's frame, from (3, 0.2, 4) at index 0 to (-0.2,
            // 0.2, 1.6) at index 8.
            p.LocalPosition = new Vector3(3f - i * 0.4f, 0.2f, 4f - i * 0.3f);
            return p;
        }).ToArray();
        // The tenth point is replaced by the seat, so the walk ends exactly where the passenger is
        // to sit.
        path[^1] = seat;
        button = new SceneObject("Door button");
        // The button starts hidden and the icon starts with Pick true, so a test can tell when a
        // walk brings the button back and turns Pick off.
        button.SetActive(false);
        icon = button.AddComponent<Animator>();
        icon.SetBool("Pick", true);
        var camera = new SceneObject("Camera").AddComponent<VehicleCamera>();
        hub = new GameManager { Bus = new[] { bus }, KovCam = camera, PassengerPickAndDropButton = button, doorIcon = icon };
        new SceneObject("GameManager").AddComponent(hub);
        sounds = SoundManagerSetup.Build(new SceneObject("SoundManager"));
        StepFrames();
    }

    PassengerAI Passenger(bool final = false, bool sound = true)
    {
        var o = new SceneObject("Passenger");
        o.Transform.Position = path[0].Position + new Vector3(0.3f, 0, 0.2f);
        o.AddComponent<Animator>();
        o.AddComponent<NavigationAgent>();
        var destination = new SceneObject("Destination").Transform;
        destination.Position = new Vector3(30, 0.15f, 30);
        var p = o.AddComponent(new PassengerAI
        {
            B1 = path, seat = new[] { seat }, finalPassenger = final, ShouldPlaySound = sound, finalDestination = destination,
            Charactertype = PassengerAI.CharacterType.Women, animationOfWalk = PassengerAI.WalkingAnim.MenWalk,
            InsideBusAnim = PassengerAI.AnimationInBus.UprightSitting, animationOnStart = PassengerAI.AnimationOnStart.IdleStanding,
        }) as PassengerAI;
        // The passenger is given frames to start up before a test reads its animator and agent.
        StepFrames();
        return p!;
    }

    /// <summary>
    /// In these tests the value is 2 while waiting, CalledState once called, 12 while walking and
    /// 10 when seated.
    /// </summary>
    static int State(PassengerAI p) => p.animator!.GetInteger("CurrentState");

    /// <summary>
    /// Brings the passenger to the seat and into the hub's list of riders. The 7.6 seconds run just
    /// past the end of boarding at 7.5, so callers start with a seated passenger.
    /// </summary>
    void Board(PassengerAI p)
    {
        p.PickUpPassenger();
        p.picked = true;
        hub.PassengerToDrop.Add(p);
        StepSeconds(7.6f);
    }

    [Fact]
    public void Boarding_calls_walks_at_half_a_second_and_sits_at_its_seat_under_the_bus_at_seven_and_a_half()
    {
        var p = Passenger();
        Assert.Equal(2, State(p));
        Assert.False(p.Agent!.Enabled);

        p.PickUpPassenger();
        StepSeconds(0.45f);
        Assert.Equal(PassengerAI.CalledState, State(p));
        StepSeconds(0.1f);
        Assert.Equal(12, State(p));
        // The stride keeps the walk's pace.
        Assert.Equal(((PathTween)p.CurrrentTween!).Length / 7f, p.animator!.GetFloat("Speed"), 3);
        // This reaches 7.35 seconds, just short of the end, where the passenger must still be free
        // of the bus; the next step reaches 7.55.
        StepSeconds(6.8f);
        Assert.Null(p.Transform.Parent);
        StepSeconds(0.2f);
        Assert.Equal(10, State(p));
        Assert.Equal(0f, p.animator.GetFloat("Speed"));
        Assert.Same(bus.Transform, p.Transform.Parent);
        Assert.True(Vector3.Distance(seat.LocalPosition, p.Transform.LocalPosition) < 1e-4f);
        Assert.True(Quaternion.Dot(seat.LocalRotation, p.Transform.LocalRotation) > 0.9999f);

        // Seated passengers ride with the bus.
        bus.Transform.Position += new Vector3(5, 0, 0);
        // The bus is moved without stepping any frames, so only the parent link can have carried
        // the passenger along.
        Assert.True(Vector3.Distance(seat.Position, p.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Alighting_walks_the_path_reversed_leaves_the_bus_at_seven_and_a_half_and_is_hidden_thirty_seconds_later()
    {
        var p = Passenger();
        Board(p);

        p.DropPassenger();
        StepSeconds(0.45f);
        Assert.Equal(10, State(p));
        StepSeconds(0.1f);
        Assert.Equal(12, State(p));
        StepSeconds(6.8f);
        // At 7.35 seconds the passenger is still a child of the bus, so a bus that moved would
        // take the walker with it.
        Assert.Same(bus.Transform, p.Transform.Parent);
        StepSeconds(0.2f);
        Assert.Null(p.Transform.Parent);
        Assert.True(Vector3.Distance(path[0].Position, p.Transform.Position) < 0.1f);
        Assert.True(p.Agent!.Enabled);
        Assert.Equal(new Vector3(30, 0.15f, 30), p.Agent.Destination);
        Assert.Equal(p.Agent.Speed, p.animator!.GetFloat("Speed"));
        Assert.Equal(7f - PassengerAI.DurationCutAfterAlighting, p.PickUpDuration, 3);

        // Hiding is due at 37.5 seconds, 30 after leaving the bus. This step reaches 37.05 and the
        // next one 37.75.
        StepSeconds(29.5f);
        Assert.True(p.Owner.ActiveSelf);
        StepSeconds(0.7f);
        Assert.False(p.Owner.ActiveSelf);
    }

    /// <summary>What the door button, its icon and the voice show as each waypoint of a walk is reached.</summary>
    List<(int Index, bool Button, bool Pick, AudioClip? Clip)> Watch(PassengerAI p)
    {
        var seen = new List<(int, bool, bool, AudioClip?)>();
        // The callback reads the button, icon and clip at the moment a waypoint is reached, so the
        // returned list is empty at first and fills as the clock is stepped.
        p.CurrrentTween!.OnWaypointChange(i => seen.Add((i, button.ActiveSelf, icon.GetBool("Pick"), sounds.efxSource.Clip)));
        return seen;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_final_passenger_brings_the_door_button_back_at_waypoint_four_silent_or_not(bool final, bool sound)
    {
        var p = Passenger(final, sound);
        p.PickUpPassenger();
        StepSeconds(0.55f);
        // The tween exists only from half a second on, hence the 0.55 before this. Waypoint 0 has
        // passed by then, so the list starts at 1.
        var seen = Watch(p);
        StepSeconds(7f);

        Assert.Equal(Enumerable.Range(1, 9), seen.Select(s => s.Index));
        Assert.All(seen.Where(s => s.Index < 4), s => Assert.False(s.Button));
        Assert.All(seen.Where(s => s.Index >= 4), s => Assert.Equal(final, s.Button));
        // Pick was set to true in the constructor, so it turns false only for the final passenger
        // and stays as it was for the others.
        Assert.All(seen.Where(s => s.Index >= 4), s => Assert.Equal(!final, s.Pick));
        Assert.All(seen.Where(s => s.Index < 4), s => Assert.Null(s.Clip));
        Assert.All(seen.Where(s => s.Index >= 4), s => Assert.Equal(sound ? sounds.HelloFeMale : null, s.Clip));
    }

    [Fact]
    public void A_final_passenger_whose_path_is_too_short_to_greet_still_brings_the_door_button_back_when_seated()
    {
        var p = Passenger(final: true);
        // Only points 7 and 8 and the seat remain, so waypoint 4 is never reached and the button
        // must come back at 7.5, when the passenger sits down.
        p.B1 = path[^3..];
        p.PickUpPassenger();
        StepSeconds(7.4f);
        Assert.False(button.ActiveSelf);
        StepSeconds(0.2f);
        Assert.True(button.ActiveSelf);
        Assert.False(icon.GetBool("Pick"));
        Assert.Contains(Log.Recent(), l => l.Text.Contains("the door button returns now"));
    }

    [Fact]
    public void The_thanks_plays_at_the_ninth_point_counted_from_the_seat()
    {
        var p = Passenger();
        Board(p);
        // Boarding leaves its greeting in the source, so the clip is cleared to let the alighting
        // walk start from silence.
        sounds.efxSource.Clip = null;
        p.DropPassenger();
        StepSeconds(0.55f);
        var seen = Watch(p);
        StepSeconds(7f);

        Assert.All(seen.Where(s => s.Index < 8), s => Assert.NotEqual(sounds.ThankYouFeMale, s.Clip));
        // The path runs backwards here, so index 0 is the seat and index 8 is point 1 of the
        // boarding path, one step before the end.
        Assert.Equal(sounds.ThankYouFeMale, seen.Single(s => s.Index == 8).Clip);
        Assert.False(button.ActiveSelf);
    }

    [Theory]
    [InlineData(VehicleCameraMode.ThirdPerson, VehicleCameraMode.Fixed)]
    [InlineData(VehicleCameraMode.DriverSeat, VehicleCameraMode.Fixed)]
    [InlineData(VehicleCameraMode.Cinematic, VehicleCameraMode.Cinematic)]
    public void A_walks_first_waypoint_fixes_the_camera_unless_it_is_cinematic(VehicleCameraMode before, VehicleCameraMode after)
    {
        var p = Passenger();
        hub.KovCam!.CameraMode = before;
        // Calling PickUp directly skips the half second of being called, so two frames are enough
        // to reach the first waypoint.
        p.PickUp();
        StepFrames(2);
        Assert.Equal(after, hub.KovCam.CameraMode);
    }

    [Fact]
    public void Completing_a_walk_early_seats_the_passenger_at_once_and_an_unknown_bus_keeps_the_last_path()
    {
        var p = Passenger();
        p.PickUpPassenger();
        StepSeconds(1.5f);
        p.CompleteTheCurrentTween();
        Assert.Same(bus.Transform, p.Transform.Parent);
        Assert.Equal(10, State(p));
        // A second call finds no walk left to complete and must do no harm.
        p.CompleteTheCurrentTween();

        // No path belongs to bus 12, so the path chosen for the earlier walk is expected back.
        hub.curentBus = 12;
        Assert.Same(path, p.PathOfWhichBus());
    }
}
