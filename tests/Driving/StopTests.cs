/*
 * Plays stops as a driver meets them: the bus is parked at a stop, the door button is tapped to
 * open, passengers walk out and in, and a second tap closes the door and releases the bus. The
 * helpers inherited from DrivingSceneTest start the ride, place the bus and run the clock, and
 * StartRide comes before any of the others. Progress is read from the hub, which holds the current
 * stop, the passengers aboard and the count for the route. A few cases work on a bare stop and hub
 * instead, where only a rule's arithmetic matters. The last two run the route from end to end,
 * once by helper and once by autopilot.
 */
using System.Numerics;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>Stops and the door cycle in the real driving scene over the test town: parking, the two taps on the
/// headless clock, the final stop, and the cases where a careless rule would leave the door unclosable.</summary>
public class StopTests : DrivingSceneTest
{
    /// <summary>
    /// Both limits are inclusive. In the ramp case neither angle alone is over 45, but cos 40 × cos
    /// 25 is about 0.694, which is an angle of 46 degrees, so the bus is refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(45f, 0f, true)]
    [InlineData(-45f, 0f, true)]
    [InlineData(45.5f, 0f, false)]
    [InlineData(-45.5f, 0f, false)]
    [InlineData(40f, 25f, false)] // a steep ramp counts: the angle is taken in three dimensions
    [InlineData(180f, 0f, false)]
    public void The_parking_angle_is_taken_in_three_dimensions_up_to_45_degrees(float yaw, float pitch, bool parks)
    {
        var stop = new SceneObject("Stop").AddComponent<BusStop>();
        // Turns the forward axis by pitch and yaw, giving the bus's direction relative to a stop
        // that faces straight along Z.
        var bus = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(pitch, yaw, 0));
        Assert.Equal(parks, stop.ParksWell(Vector3.UnitZ, bus));
        Assert.True(stop.ParksWell(Vector3.UnitZ, Vector3.Zero), "a direction without length measures 0 degrees");
    }

    /// <summary>
    /// The same limit seen through the scene: the door offer and the warning are opposites, so a
    /// parked bus gets exactly one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]
    [InlineData(45.5f, false)]
    [InlineData(180f, false)]
    public void A_bus_parks_well_within_45_degrees_and_only_then_is_offered_the_door(float turn, bool parks)
    {
        StartRide();
        ParkAt(0, turn);
        Assert.Equal(parks, StopObject(0).IsParkingOk);
        Assert.Equal(parks, DoorOffered);
        Assert.Equal(!parks, Hub.WrongParkWrning!.ActiveSelf);
    }

    /// <summary>
    /// The warning shows once a route, but the refusal does not wear off: a second bad parking
    /// passes without a word and still gets no door button.
    /// </summary>
    [Fact]
    public void Only_the_first_wrong_parking_of_a_route_stops_the_game_and_its_OK_resumes_it()
    {
        StartRide();
        ParkAt(0, 90f);
        Assert.True(Hub.WrongParkWrning!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        PressButton("WrongParkOk");
        Assert.False(Hub.WrongParkWrning.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);

        // The bus has to leave and arrive again, so that the second parking is a fresh entry into
        // the stop.
        LeaveForStart();
        ParkAt(0, 90f);
        Assert.False(Hub.WrongParkWrning.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(DoorButtonShowing);
    }

    /// <summary>
    /// Two things stop time here, the warning and the pause screen. Closing the warning must not
    /// set the time scale back to 1 while the other is still open.
    /// </summary>
    [Fact]
    public void The_warnings_OK_leaves_the_game_stopped_under_the_pause_screen()
    {
        StartRide();
        ParkAt(0, 90f);
        Hub.pausePannel!.SetActive(true);
        PressButton("WrongParkOk");
        Assert.False(Hub.WrongParkWrning!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    /// <summary>
    /// The first stop is served with nobody aboard and the second with passengers to let out,
    /// because the moment at which the waiting people are called differs between the two.
    /// </summary>
    [Fact]
    public void The_door_cycle_follows_the_clock_from_the_opening_tap_to_the_release()
    {
        StartRide();
        ParkAt(0);
        var first = StopObject(0);
        Assert.Same(first, Hub.CurrentbusStop);
        Assert.Equal("StopSign", first.stopImage!.Name); // the sign's highlight, not a waiting passenger's animator
        Assert.True(first.stopImage.Enabled);
        OpenDoor();
        // Nobody aboard yet: the waiting passengers are called at once and the next stop shows.
        Assert.All(first.Passsengers, p => Assert.True(p.picked));
        // Passengers are counted when they are called, not when they sit down, so the total is
        // already complete here.
        Assert.Equal(first.Passsengers.Count, Hub.PassengerInCurrentLevel);
        Assert.True(StopObject(1).Owner.ActiveSelf);
        Assert.Equal(100f, Hub.RGDBDY!.Drag);
        Assert.Equal(VehicleCameraMode.Cinematic, Hub.KovCam!.CameraMode);
        Assert.All(Hub.UiButtonsControlButtons, o => Assert.False(o.ActiveSelf));
        Assert.True(Bus.PlayerDevicesPaused);
        WaitUntilBoarded();
        // This helper returns with the bus already released. The bare button press at the second
        // stop does not, which is what lets the release delay be measured there.
        CloseDoor();
        Assert.Equal(GameManager.DrivingDrag, Hub.RGDBDY.Drag);
        Assert.Equal(VehicleCameraMode.ThirdPerson, Hub.KovCam.CameraMode);
        Assert.All(Hub.UiButtonsControlButtons, o => Assert.True(o.ActiveSelf));
        Assert.False(Bus.PlayerDevicesPaused);
        Assert.False(first.Owner.ActiveSelf);

        // With people aboard, the next stop's boarders are called a second short of the longest walk (7 s).
        ParkAt(1);
        var second = StopObject(1);
        int aboard = Hub.PassengerToDrop.Count;
        OpenDoor();
        Assert.True(Hub.PassengerToDrop.Count < aboard, "the earliest boarder alights");
        // The call comes at 7 - 1 = 6 s. The checks at 5.9 s and 6.1 s enclose it, for both the
        // passengers and the next stop's appearance.
        StepSeconds(5.9f);
        Assert.All(second.Passsengers, p => Assert.False(p.picked));
        Assert.False(StopObject(2).Owner.ActiveSelf);
        StepSeconds(0.2f);
        Assert.All(second.Passsengers, p => Assert.True(p.picked));
        Assert.True(StopObject(2).Owner.ActiveSelf);
        Assert.False(DoorButtonShowing);
        WaitUntilBoarded();
        // The tap alone frees nothing: the bus stays held until ReleaseDelay has passed, checked a
        // tenth of a second to either side.
        PressButton(DoorButton);
        StepSeconds(GameManager.ReleaseDelay - 0.1f);
        Assert.Equal(GameManager.HoldDrag, Hub.RGDBDY.Drag);
        StepSeconds(0.2f);
        Assert.Equal(GameManager.DrivingDrag, Hub.RGDBDY.Drag);
    }

    /// <summary>
    /// Run with an empty bus as well, since then no last passenger exists whose exit could bring
    /// the button back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_final_stop_lets_everybody_out_saves_the_driver_and_opens_the_results(int aboard)
    {
        StartRide();
        var waiting = StopObject(0).Passsengers.Concat(StopObject(1).Passsengers).Take(aboard).ToList();
        Assert.Equal(aboard, waiting.Count);
        // The second stop is hidden until the first one's door opens, and that step is skipped
        // here, so its passengers have to be made active by hand.
        StopObject(1).Owner.SetActive(true);
        foreach (var p in waiting) Board(p);
        StepSeconds(0.6f);
        // Ends any boarding movement still running, so that everybody is in place before the bus
        // is moved to the final stop.
        foreach (var p in waiting) p.CompleteTheCurrentTween();

        int final = Route.Stops.Count - 1;
        ParkAt(final);
        OpenDoor();
        Assert.True(StopObject(final).finalUsed);
        Assert.True(DriverXp.Instace!.LevelCompleted);
        // With people aboard, the button stays away until they are out. The empty case is left to
        // the wait below.
        if (aboard > 0) Assert.False(DoorButtonShowing);
        WaitUntilBoarded();
        Assert.Equal(aboard, Hub.PassengerinFinalCount);
        PressButton(DoorButton);
        // At the final stop the second tap leads to the results instead of a release: the panel
        // opens after ResultsDelay and the bus keeps its holding drag.
        StepSeconds(GameManager.ResultsDelay - 0.1f);
        Assert.False(Hub.levelCompletePanel!.ActiveSelf);
        StepSeconds(0.2f);
        Assert.True(Hub.levelCompletePanel.ActiveSelf);
        Assert.Equal(GameManager.HoldDrag, Hub.RGDBDY!.Drag);
    }

    /// <summary>
    /// The closing tap is normally offered once the passenger marked final has boarded. Both cases
    /// take that signal away, and the door must still be closable.
    /// </summary>
    [Fact]
    public void A_stop_with_nobody_waiting_or_no_final_passenger_still_lets_the_door_close()
    {
        StartRide();
        // Emptied before parking, so the stop finds no one to call and shows the button as soon as
        // the door is open.
        StopObject(0).Passsengers.Clear();
        ParkAt(0);
        OpenDoor();
        Assert.True(DoorButtonShowing);
        Assert.False(Hub.doorIcon!.GetBool("Pick"));
        CloseDoor();

        var second = StopObject(1);
        foreach (var p in second.Passsengers) p.finalPassenger = false;
        ParkAt(1);
        OpenDoor();
        WaitUntilBoarded();
        // When no passenger carries the mark, the last in the list receives it and the log says
        // so.
        Assert.True(second.Passsengers[^1].finalPassenger);
        Assert.True(Log.Contains("no waiting passenger is marked final"));
    }

    /// <summary>
    /// Entering the zone again while passengers are boarding must leave the cycle alone. A restart
    /// would offer the button too early and add the same boarders to the count again.
    /// </summary>
    [Fact]
    public void A_stop_left_and_reentered_during_its_door_cycle_neither_restarts_it_nor_counts_twice()
    {
        StartRide();
        ParkAt(0);
        OpenDoor();
        int boarded = Hub.PassengerInCurrentLevel;
        LeaveForStart();
        ParkAt(0);
        StepSeconds(1f);
        Assert.True(Hub.Picking);
        Assert.False(DoorButtonShowing, "the door is open: the button offers nothing until the last boarder is in");
        Assert.Equal(boarded, Hub.PassengerInCurrentLevel);
        WaitUntilBoarded();
        CloseDoor();
        Assert.Equal(boarded, Hub.PassengerInCurrentLevel);
    }

    /// <summary>
    /// Rolling 6 m along the stop hides the button and rolling back restores it, but only if it was
    /// on offer before. With the door open it was not, so the same roll must bring nothing back.
    /// </summary>
    [Fact]
    public void Markers_bring_the_door_button_back_only_where_it_was_showing()
    {
        StartRide();
        ParkAt(0);
        Assert.True(DoorOffered);
        RollAlongStop(0, 6f);
        Assert.False(DoorButtonShowing);
        RollAlongStop(0, 0f);
        Assert.True(DoorOffered);

        OpenDoor();
        RollAlongStop(0, 6f);
        RollAlongStop(0, 0f);
        Assert.False(DoorButtonShowing);
    }

    /// <summary>
    /// The draw decides how many leave. With five aboard, 3 lets out three, 5 lets out two and 6
    /// only one; with four aboard, 4 gives two and 5 gives one. The third to leave is the fifth
    /// boarder even when seven are aboard, not the last. A lone passenger leaves whatever the draw.
    /// </summary>
    [Theory]
    [InlineData(1, 14, new[] { 1 })]
    [InlineData(4, 4, new[] { 1, 2 })]
    [InlineData(4, 5, new[] { 1 })]
    [InlineData(5, 3, new[] { 1, 2, 5 })]
    [InlineData(5, 5, new[] { 1, 2 })]
    [InlineData(5, 6, new[] { 1 })]
    [InlineData(7, 0, new[] { 1, 2, 5 })]
    public void The_drop_rule_lets_the_earliest_boarder_out_and_up_to_two_more_by_the_draw(int aboard, int draw, int[] alighting)
    {
        var hub = new SceneObject("GameManager").AddComponent<GameManager>();
        var stop = new SceneObject("Stop").AddComponent<BusStop>();
        var riders = Enumerable.Range(1, aboard).Select(i => new SceneObject($"Rider {i}").AddComponent<PassengerAI>()).ToList();
        foreach (var p in riders) p.picked = true;
        hub.PassengerToDrop.AddRange(riders);
        stop.PassengertoDrop(draw);
        // Riders are numbered from 1 in boarding order, and the filter keeps that order, so the
        // result compares directly with the expected array.
        var left = riders.Where(p => !hub.PassengerToDrop.Contains(p)).Select(p => riders.IndexOf(p) + 1);
        Assert.Equal(alighting, left);
        Assert.All(riders.Where(p => !hub.PassengerToDrop.Contains(p)), p => Assert.Equal(0.5f, p.WaitInBus));
    }

    /// <summary>
    /// Drives between the stops instead of placing the bus there, so each stop has to be reached
    /// and offered by way of the road.
    /// </summary>
    [Fact]
    public void A_route_is_driven_from_its_first_stop_to_the_results()
    {
        StartRide();
        for (int s = 0; s < Route.Stops.Count; s++)
        {
            DriveToNextStop();
            Assert.True(DoorOffered, $"stop {s} offers the door");
            OpenDoor();
            WaitUntilBoarded();
            CloseDoor();
        }
        // The final stop is left out because people only get off there. The hub's count is of
        // everyone who boarded, and those who alight are not taken from it.
        int boarders = Route.Stops.Take(Route.Stops.Count - 1).Sum(s => StopObject(s.Index).Passsengers.Count);
        Assert.Equal(boarders, Hub.PassengerInCurrentLevel);
        RunUntil(() => Hub.levelCompletePanel!.ActiveSelf, 2f, "the results panel opens");
        var xp = DriverXp.Instace!;
        Assert.True(xp.LevelCompleted);
        Assert.Equal(1, xp.driver[xp.currentDriver].driverPrefData.NumberOfLevelCompleted);
    }

    [Fact]
    public void The_autopilot_serves_every_stop_and_reaches_the_results()
    {
        StartRide();
        var pilot = new SceneObject("Autopilot").AddComponent<Content.Driving.CityAutopilot>();
        // What a player would see along the way: the bus moving only once the driver sits, the hub's engine state,
        // and the indicator shown at each of the route's turns as the bus drives through its cue.
        bool movedUnseated = false, engineThroughHub = false;
        var turns = Route.Cues.Where(c => c.Kind == CueKind.Turn && c.Direction != CueDirection.Straight).ToList();
        var shownAtTurn = new Dictionary<CuePlan, IndicatorState>();
        // The condition runs at each check of the clock and doubles as a recorder, catching states
        // that are gone by the end of the route. It also ends when the pilot gives up, so a
        // failure shows in the next assertion and not as a 300 s timeout.
        RunUntil(() =>
        {
            // Only horizontal speed counts, so a bus moving up or down in place is not taken for
            // one driving off.
            movedUnseated |= Xp.Boarding != Boarding.Seated && new Vector2(Hub.RGDBDY!.Velocity.X, Hub.RGDBDY.Velocity.Z).Length() > 1f;
            engineThroughHub |= Bus.EngineRunning && Hub.isEngineRunning;
            foreach (var t in turns)
                if (!shownAtTurn.ContainsKey(t) && Vector3.Distance(Bus.Transform.Position, t.Pose.Position) < 4f) shownAtTurn[t] = Bus.Indicator;
            return pilot.ReachedFinalStop || pilot.GaveUp;
        }, 300f, "the autopilot finishes the route");
        Assert.True(pilot.ReachedFinalStop);
        Assert.Equal(Route.Stops.Count, pilot.StopsServed);
        Assert.True(Hub.levelCompletePanel!.ActiveSelf);

        Assert.Equal(Boarding.Seated, Xp.Boarding);
        Assert.False(movedUnseated, "the bus waits for its driver");
        Assert.True(engineThroughHub, "the engine runs with the hub knowing it");
        // Without this, a route with no turns would pass the check below, as a check over an empty
        // list succeeds.
        Assert.NotEmpty(turns);
        // A turn whose cue the bus never came within 4 m of has no entry and reads as Off, which
        // fails for either direction.
        Assert.All(turns, t => Assert.Equal(t.Direction == CueDirection.Left ? IndicatorState.Left : IndicatorState.Right,
            shownAtTurn.GetValueOrDefault(t, IndicatorState.Off)));
        Assert.Equal(IndicatorState.Off, Bus.Indicator);
        Assert.True(Xp.LevelCompleted);
        var driver = Xp.driver[Xp.currentDriver];
        Assert.Equal(1, driver.driverPrefData.NumberOfLevelCompleted);
        // Loads the driver's record from the save, so the finished route must have been stored and
        // not only counted in memory.
        Assert.Equal(1, NewGameSaver.Load<DrivePrefDAta>(driver.SaveName)?.NumberOfLevelCompleted);
    }

    /// <summary>Seats a waiting passenger as the boarding at a stop would.</summary>
    static void Board(PassengerAI p)
    {
        p.PickUpPassenger();
        Hub.PassengerToDrop.Add(p);
        p.picked = true;
    }
}
