/*
 * Plays the first-ride tutorial in the loaded driving scene and checks what the player sees, hears
 * and has stored at each step. StartFirstRide loads the town and waits for the bus to be released;
 * WaitForStep, HoldUntilReleased and AssertHolding then take one step at a time, and PlayTo chains
 * them up to a chosen step. The static helpers read the live scene at each use, so they need a
 * loaded scene that still holds the tutorial. The steps come in a fixed order, and the stored
 * marker, the finished flag and the time scale are the state the tests compare.
 */
using System.Numerics;
using Content.Driving;
using Content.Hud;
using Core;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The first ride on route 0 of the fourth city, which runs the tutorial: a new player takes the real
/// route at the keyboard from start to results; elsewhere the test town stands in for the fourth city while the
/// player uses a gamepad, pauses, hurries ahead, or comes to a route without the tutorial.</summary>
public class TutorialTests : DrivingSceneTest
{
    const int TutorialCity = RideChoice.TutorialCity;


    /// <summary>Each frame, also while time stands still, notes every new value of the step marker and the
    /// finished flag, in order.</summary>
    sealed class KeyWatch : Component
    {
        /// <summary>
        /// One list holds both keys, so the order between a marker change and the finished flag can
        /// be checked as well as the order within each key.
        /// </summary>
        public readonly List<(string Key, int Value)> Seen = new();
        protected override void OnUpdate()
        {
            foreach (var key in new[] { PrefsKeyTable.CurrentBtn, PrefsKeyTable.TutorialShowed })
            {
                int v = Prefs.GetInt(key);
                // With no entry for the key yet, LastOrDefault gives a null key, which is how a
                // first value of 0 still gets recorded. Marker readings of 0, 0, 1 on successive
                // frames therefore leave two entries, 0 and 1.
                if (Seen.LastOrDefault(s => s.Key == key) is var (k, last) && k != null && last == v) continue;
                Seen.Add((key, v));
            }
        }
    }

    /// <summary>
    /// Looked up at each use, so it gives the test town's route once StartFirstRide has substituted
    /// that town, and the real route otherwise.
    /// </summary>
    static RoutePlan TutorialRoute => CityPlans.For(TutorialCity).Routes[0];
    /// <summary>
    /// Searches the scene on each call and throws when the tutorial is gone. A test that outlives
    /// the tutorial has to keep its own reference.
    /// </summary>
    static Instruction Tutorial => SceneObject.FindObjectOfType<Instruction>() ?? throw new Xunit.Sdk.XunitException("the scene has no tutorial");
    static SceneObject Target(int i) => Tutorial.Buttons[i];
    /// <summary>
    /// The highlight is the target's first child object, so each target asked about must have at
    /// least one child.
    /// </summary>
    static bool Highlighted(int i) => Target(i).Transform.Children[0].Owner.ActiveSelf;
    /// <summary>
    /// Only an Image that is present and disabled counts as off. A target without an Image, such as
    /// the door at index 7, reads as on from the start.
    /// </summary>
    static bool LookOn(int i) => Target(i).GetComponent<Image>() is not { Enabled: false };
    static string HintText => FindObject("TutorialCard").Transform.Find("Text")!.Owner.GetComponent<Label>()!.Text;
    /// <summary>
    /// Tells which clip was last put into the source, not whether it is still sounding.
    /// </summary>
    static AudioClip? Voice => SoundManagerTorvel_9.instance!.efxSource.Clip;

    /// <summary>A fresh player's first ride: route 0 of the fourth city, released and waiting for the driver.</summary>
    void StartFirstRide(int city = TutorialCity, bool testTown = true)
    {
        // The substitution and the ride choice must both be in place before LoadScene, because the
        // scene is brought up for the city chosen here.
        if (testTown) CityPlans.Substitute(TutorialCity, TestTown);
        RideChoice.Next = RideChoice.Next with { City = city };
        SceneManager.LoadScene(CityScene.Name);
        // The scene fills in over several frames: the game manager appears first, and the body
        // stays kinematic until the release. Driving or tapping keys for a step before this point
        // would meet a bus that cannot move.
        RunUntil(() => GameManager.instance != null && GameManager.instance.RGDBDY is { IsKinematic: false }, 20f,
            "the town streams in and the bus is released");
        // With this object off, the timing of a ride does not depend on other vehicles. The null
        // check lets a scene without it pass.
        SceneObject.Find("Traffic")?.SetActive(false);
    }

    void WaitForStep(TutorialStep step, float seconds)
    {
        RunUntil(() => Tutorial.Showing == step, seconds, $"the tutorial's {step} step begins");
        // The card writes the step's words in the frame after.
        StepFrames();
    }

    /// <summary>Holds a key until the step that waits for it has let time run again, then lets go.</summary>
    void HoldUntilReleased(Key key)
    {
        Input.Hold(key);
        // The key stays down until the step ends and is let go only after the time scale is
        // checked, so the release cannot be what sets time running.
        RunUntil(() => Tutorial.Showing == null, 2f, $"holding {key} ends the step");
        Assert.Equal(1f, GameTime.TimeScale);
        Input.Release(key);
        StepFrames();
    }

    /// <summary>A held step: time stands still, the hand points, the highlight pulses and the marker is stored.</summary>
    void AssertHolding(int marker, int highlighted)
    {
        // Marker and highlight are separate arguments because they differ in later steps: steering
        // stores 6 and highlights 5, the indicator stores 10 and highlights 9.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(marker, Prefs.GetInt(PrefsKeyTable.CurrentBtn));
        Assert.True(Highlighted(highlighted));
        Assert.True(Tutorial._finger!.ActiveSelf);
        // The hand stands just above the control, pointing down at it.
        var hand = Tutorial._finger.GetComponent<UiRect>()!.Rect;
        var control = Target(highlighted).GetComponent<UiRect>()!.Rect;
        // Rect gives a corner and a size, so the centres are compared, with one unit of tolerance.
        // Y grows downwards, which is why the hand's centre is the control's centre minus
        // FingerOffset.
        Assert.Equal(control.X + control.Width / 2, hand.X + hand.Width / 2, 1f);
        Assert.Equal(control.Y + control.Height / 2 - Instruction.FingerOffset, hand.Y + hand.Height / 2, 1f);
        // Standing still however long the player waits.
        float time = GameTime.Time;
        // Frames go on for one second while GameTime.Time must not move at all, so the comparison
        // is exact. AssertHolding thus uses up a second of the player's waiting in each held step.
        StepSeconds(1f);
        Assert.Equal(time, GameTime.Time);
    }

    /// <summary>Drives to the next stop of the tutorial route by keys alone and waits until the door is offered.</summary>
    void DriveByKeysTo(int stop)
    {
        var plan = TutorialRoute.Stops[stop];
        var driver = Bus.Owner.AddComponent<KeyboardDriver>();
        driver.Vehicle = Bus;
        // The path starts where the bus stands now, not at the previous stop, so the method can be
        // called from any point before the wanted stop.
        driver.Path = PullUp.PathTo(TutorialRoute.Path, Bus.Transform.Position, plan.Distance, plan.Pose.Position);
        RunUntil(() => driver.Arrived, 150f, $"the bus is driven by keys to stop {stop}");
        // The driver component goes before Space is pressed, so that it no longer has a say in the
        // keys. Space is still held on return, and the caller must release it.
        Component.Destroy(driver);
        Input.Hold(Key.Space);
        RunUntil(() => DoorOffered, 5f, $"stop {stop} offers the door");
    }

    [Fact]
    public void A_keyboard_player_takes_the_whole_tutorial_route_of_the_fourth_city_and_the_tutorial_is_marked_shown_only_at_its_end()
    {
        StartFirstRide(testTown: false);
        // The watch starts only after the bus is released and before the first step, so its first
        // entry for each key is the value the ride began with, here 0.
        var written = new SceneObject("KeyWatch").AddComponent<KeyWatch>().Seen;
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        // The door icon has no look of its own: the door button shows only at a stop.
        Assert.All(Enumerable.Range(0, Instruction.TargetCount).Where(i => i != 7), i => Assert.False(LookOn(i)));
        Assert.Equal(0, Prefs.GetInt(PrefsKeyTable.CurrentBtn));

        // Each wait allows the step's own delay plus one second, so a step that comes clearly late
        // fails the test.
        WaitForStep(TutorialStep.Board, Instruction.FirstStepDelay + 1f);
        Assert.True(Highlighted(0) && LookOn(0) && !LookOn(1));
        Assert.Equal(SoundManagerTorvel_9.instance!.DiverEnter, Voice);
        // The card is compared with the hint table, and the next line pins the words themselves,
        // so a wrong text in the table is noticed too.
        Assert.Equal(TutorialHint.For(TutorialStep.Board, InputDevice.Keyboard), HintText);
        Assert.Contains("press B", HintText);
        TapKey(Key.B);
        Assert.Null(Tutorial.Showing);
        Assert.False(Highlighted(0));
        RunUntil(() => Xp.Boarding == Boarding.Seated, 20f, "the driver sits down");

        WaitForStep(TutorialStep.Engine, Instruction.EngineDelay + 1f);
        // Unlike the pedal steps, the engine step leaves time running, so it is ended with a tap
        // and not checked through AssertHolding.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(SoundManagerTorvel_9.instance!.StartEngine, Voice);
        TapKey(Key.I);
        Assert.True(Hub.isEngineRunning);

        WaitForStep(TutorialStep.Accelerate, Instruction.AcceleratorDelay + 1f);
        AssertHolding(2, 2);
        Assert.Contains("hold W", HintText);
        HoldUntilReleased(Key.W);

        WaitForStep(TutorialStep.Brake, Instruction.BrakeDelay + 1f);
        AssertHolding(3, 3);
        HoldUntilReleased(Key.S);

        // Braking and reversing both wait for S. HoldUntilReleased lets go of it in between, so
        // the reverse step gets a press of its own.
        WaitForStep(TutorialStep.Reverse, Instruction.ReverseDelay + 1f);
        AssertHolding(4, 4);
        HoldUntilReleased(Key.S);

        WaitForStep(TutorialStep.Steer, Instruction.SteerDelay + 1f);
        AssertHolding(6, 5);
        // Steering has two targets, 5 and 6, and both get their look in this one step, while 8 is
        // still hidden.
        Assert.True(LookOn(5) && LookOn(6) && !LookOn(8));
        HoldUntilReleased(Key.A);
        Assert.False(Highlighted(5));

        // The player drives to the first stop: the door step holds the bus by its drag, not the time.
        DriveByKeysTo(0);
        StepFrames();
        Assert.Equal(TutorialStep.Door, Tutorial.Showing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(Instruction.DoorStepDrag, Hub.RGDBDY!.Drag);
        Input.Release(Key.Space);
        TapKey(HudKeys.Door);
        Assert.True(Hub.Picking);
        // The door cycle's hold stays: the tutorial gives back only the drag it set itself.
        Assert.Equal(GameManager.HoldDrag, Hub.RGDBDY.Drag);
        Assert.Null(Tutorial.Showing);
        // Passengers have to be through before the second tap, which ends the door cycle. The
        // indicator step is awaited only after that.
        WaitUntilBoarded();
        TapKey(HudKeys.Door);

        WaitForStep(TutorialStep.Indicator, Instruction.IndicatorDelay + 1f);
        AssertHolding(10, 9);
        Assert.True(Enumerable.Range(0, Instruction.TargetCount).All(LookOn));
        // Reaching the last step is not enough: the flag is still 0 here and turns to 1 only with
        // the tap on Z.
        Assert.Equal(0, Prefs.GetInt(PrefsKeyTable.TutorialShowed));
        TapKey(Key.Z);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.TutorialShowed));

        var markers = written.Where(w => w.Key == PrefsKeyTable.CurrentBtn).Select(w => w.Value);
        // The marker skips 5, 8 and 9, so the stored numbers are not a plain count of steps.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 6, 7, 10 }, markers);
        Assert.Equal(new[] { 0, 1 }, written.Where(w => w.Key == PrefsKeyTable.TutorialShowed).Select(w => w.Value));
        // The flag must be the very last change. KeyWatch reads the marker before the flag in each
        // frame, so a marker change in the same frame would be listed ahead of it.
        Assert.Equal((PrefsKeyTable.TutorialShowed, 1), written[^1]);

        // The rest of the route, to the results.
        for (int stop = 1; stop < TutorialRoute.Stops.Count; stop++)
        {
            Input.Release(Key.Space);
            DriveByKeysTo(stop);
            Input.Release(Key.Space);
            TapKey(HudKeys.Door);
            WaitUntilBoarded();
            TapKey(HudKeys.Door);
        }
        RunUntil(() => Hub.levelCompletePanel is { ActiveSelf: true }, GameManager.ResultsDelay + 1f, "the results panel opens");
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.TutorialShowed));
    }

    /// <summary>Takes the steps from the keyboard as each one asks, up to <paramref name="step"/>.</summary>
    void PlayTo(TutorialStep step)
    {
        // Returns with the wanted step showing and its control still untouched, for steps from
        // Accelerate to Steer. Board and Engine are played through before the argument is looked
        // at.
        StartFirstRide();
        WaitForStep(TutorialStep.Board, Instruction.FirstStepDelay + 1f);
        TapKey(Key.B);
        WaitForStep(TutorialStep.Engine, Instruction.EngineDelay + 1f);
        TapKey(Key.I);
        var keys = new[] { (TutorialStep.Accelerate, Key.W), (TutorialStep.Brake, Key.S), (TutorialStep.Reverse, Key.S) };
        foreach (var (next, key) in keys)
        {
            // This single limit has to cover the delays of all three steps in the list.
            WaitForStep(next, Instruction.BrakeDelay + 1f);
            if (next == step) return;
            HoldUntilReleased(key);
        }
        WaitForStep(step, Instruction.SteerDelay + 1f);
    }

    [Fact]
    public void Pausing_during_a_held_step_lets_time_run_on_after_the_resume_while_the_step_still_waits_for_its_control()
    {
        PlayTo(TutorialStep.Accelerate);
        Pause();
        // Behind the pause screen the pedals are away: the key does not end the step.
        Input.Hold(Key.W);
        StepFrames(10);
        Input.Release(Key.W);
        StepFrames(10);
        Resume();
        Assert.Equal(1f, GameTime.TimeScale);
        // Waits longer than BrakeDelay to show that the resume did not count as doing the step:
        // Accelerate still shows and the marker stays at 2.
        StepSeconds(Instruction.BrakeDelay + 1f);
        Assert.Equal(TutorialStep.Accelerate, Tutorial.Showing);
        Assert.Equal(2, Prefs.GetInt(PrefsKeyTable.CurrentBtn));

        HoldUntilReleased(Key.W);
        WaitForStep(TutorialStep.Brake, Instruction.BrakeDelay + 1f);
        // The resume let time run for the Accelerate step only; the next held step stops it again.
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void A_pause_that_brings_the_stored_steering_wheel_to_the_tutorial_route_leaves_the_steering_step_to_the_keys()
    {
        // Stored before the scene loads, yet the ride begins in touch mode. The value takes effect
        // only through the pause and resume below.
        Prefs.SetInt(PrefsKeyTable.MenuSetting, 1);
        PlayTo(TutorialStep.Steer);
        Assert.Equal(MobileControllerMode.TouchScreen, VehicleSettings.MobileController);
        Pause();
        Resume();
        Assert.Equal(MobileControllerMode.SteeringWheel, VehicleSettings.MobileController);
        // With the wheel in use the highlighted arrow is out of the scene, so the step can no
        // longer be ended on that target and must still accept a steering key.
        Assert.False(Target(5).ActiveInHierarchy);
        Assert.Equal(TutorialStep.Steer, Tutorial.Showing);
        HoldUntilReleased(Key.D);
    }

    [Fact]
    public void A_gamepad_player_is_named_the_pad_controls_and_ends_each_step_with_them()
    {
        StartFirstRide();
        void Push(PadAxis axis, float value, string named)
        {
            // Checks the card while the step still shows, since the hint belongs to that step,
            // then moves the axis until the step ends.
            Assert.Contains(named, HintText);
            Input.SetPadAxis(axis, value);
            RunUntil(() => Tutorial.Showing == null, 2f, $"the pad's {axis} ends the step");
            // The axis goes back to rest because the next step may wait for the same one, as
            // braking and reversing do with the left trigger.
            Input.SetPadAxis(axis, 0f);
            StepFrames();
        }
        // Any pad button makes the pad the device in use; the shoulder button only zooms the map.
        TapPad(PadButton.LeftShoulder);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);

        WaitForStep(TutorialStep.Board, Instruction.FirstStepDelay + 1f);
        Assert.Contains("press A", HintText);
        // The button comes from the HUD's own key table, while the line above pins the name the
        // player reads, so the two are checked against each other.
        TapPad(HudKeys.Hint("board").Pad!.Value);
        WaitForStep(TutorialStep.Engine, Instruction.EngineDelay + 10f);
        Assert.Contains("press B", HintText);
        TapPad(HudKeys.Hint("engine").Pad!.Value);
        WaitForStep(TutorialStep.Accelerate, Instruction.AcceleratorDelay + 1f);
        Push(PadAxis.RightTrigger, 1f, "hold RT");
        WaitForStep(TutorialStep.Brake, Instruction.BrakeDelay + 1f);
        Push(PadAxis.LeftTrigger, 1f, "hold LT");
        WaitForStep(TutorialStep.Reverse, Instruction.ReverseDelay + 1f);
        Push(PadAxis.LeftTrigger, 1f, "hold LT");
        WaitForStep(TutorialStep.Steer, Instruction.SteerDelay + 1f);
        Push(PadAxis.LeftX, -1f, "move the left stick");
        Assert.Equal(6, Prefs.GetInt(PrefsKeyTable.CurrentBtn));
        // This ride ends at the steering step, so the door and indicator hints are read from the
        // table and not from the card.
        Assert.Contains("press A", TutorialHint.For(TutorialStep.Door, InputDevice.Gamepad));
        Assert.Contains("D-pad left or D-pad right", TutorialHint.For(TutorialStep.Indicator, InputDevice.Gamepad));
    }

    [Fact]
    public void A_quick_player_who_boards_and_starts_the_engine_before_being_asked_is_not_asked_again()
    {
        StartFirstRide();
        TapKey(Key.B);
        // The board step would have come 8 s after the town streamed in; it never points at the gone button.
        StepSeconds(Instruction.FirstStepDelay + 0.5f);
        Assert.Null(Tutorial.Showing);
        Assert.False(Highlighted(0));
        RunUntil(() => Xp.Boarding == Boarding.Seated, 20f, "the driver sits down");
        Assert.Null(Tutorial.Showing);
        TapKey(Key.I);

        // The engine step is already done: the accelerator follows the engine's start.
        WaitForStep(TutorialStep.Accelerate, Instruction.AcceleratorDelay + 1f);
        // Target 1 belongs to the engine. Its highlight stays off because the engine was started
        // before the step could begin.
        Assert.False(Highlighted(1));
        // Another full EngineDelay passes to show that no late engine step replaces Accelerate or
        // sets the marker back to 1.
        StepSeconds(Instruction.EngineDelay);
        Assert.Equal(TutorialStep.Accelerate, Tutorial.Showing);
        Assert.Equal(2, Prefs.GetInt(PrefsKeyTable.CurrentBtn));
    }

    [Fact]
    public void A_second_board_tap_does_not_begin_the_engine_step_again()
    {
        StartFirstRide();
        WaitForStep(TutorialStep.Board, Instruction.FirstStepDelay + 1f);
        TapKey(Key.B);
        StepSeconds(2f);
        // As if the board button had stayed for a second tap.
        FindObject("DrivingHud").Transform.Find("BottomCenter/BoardButton")!.Owner.SetActive(true);
        TapKey(Key.B);
        // Two seconds have gone by since the first tap, so the limit is the bare delay without the
        // usual extra second.
        WaitForStep(TutorialStep.Engine, Instruction.EngineDelay);
        TapKey(Key.I);
        WaitForStep(TutorialStep.Accelerate, Instruction.AcceleratorDelay + 1f);
        HoldUntilReleased(Key.W);
        // Stops half a second short of the brake step. An engine step begun again would show up
        // here as a step on the card, a marker of 1 or a lit target 1.
        StepSeconds(Instruction.BrakeDelay - 0.5f);
        Assert.Null(Tutorial.Showing);
        Assert.Equal(2, Prefs.GetInt(PrefsKeyTable.CurrentBtn));
        Assert.False(Highlighted(1));
        WaitForStep(TutorialStep.Brake, 1f);
    }

    /// <summary>
    /// Each case misses one condition for the tutorial: the flag is already set, the route is not
    /// the first, or the city is another one.
    /// </summary>
    [Theory]
    // city, route key, "TutorialShowed"
    [InlineData(TutorialCity, 0, 1)]
    [InlineData(TutorialCity, 1, 0)]
    [InlineData(City, 0, 0)]
    public void Without_the_tutorial_every_target_shows_and_works_again_after_the_first_half_second(int city, int routeKey, int shown)
    {
        // The key for the stored route takes the city plus one, while RideChoice takes the city
        // number as it is.
        Prefs.SetInt(PrefsKeyTable.CityLevel(city + 1), routeKey);
        Prefs.SetInt(PrefsKeyTable.TutorialShowed, shown);
        RideChoice.Next = RideChoice.Next with { City = city };
        SceneManager.LoadScene(CityScene.Name);
        RunUntil(() => SceneObject.FindObjectOfType<Instruction>() != null, 5f, "the scene comes up");
        // The component and its targets are kept in locals because the Tutorial lookup throws once
        // the component is gone.
        var tutorial = Tutorial;
        var targets = tutorial.Buttons.ToList();
        var mirror = FindObject("MirrorButton").GetComponent<Button>()!;
        // Targets begin hidden and the mirror begins locked, which gives the checks after the
        // removal something to prove.
        Assert.False(targets[0].GetComponent<Image>()!.Enabled);
        Assert.False(mirror.Interactable);

        RunUntil(() => !tutorial, 1f, "the route start takes the tutorial away");
        Assert.All(targets, t => Assert.True(t.GetComponent<Image>() is not { Enabled: false }));
        Assert.True(mirror.Interactable);
        RunUntil(() => Hub.RGDBDY is { IsKinematic: false }, 20f, "the bus is released");
        // Waits past the moment the first step would have come, so the unchanged marker, clip and
        // time scale mean that no step began.
        StepSeconds(Instruction.FirstStepDelay + 1f);
        Assert.Equal(0, Prefs.GetInt(PrefsKeyTable.CurrentBtn));
        Assert.Equal(shown, Prefs.GetInt(PrefsKeyTable.TutorialShowed));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.NotEqual(SoundManagerTorvel_9.instance!.DiverEnter, Voice);
        Assert.Null(SceneObject.Find("hand"));
        Assert.False(FindObject("Tutorial").Transform.Find("TutorialCard")!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_door_step_holds_the_bus_and_its_tap_leaves_the_door_cycle_drag_in_either_handler_order(bool tutorialFirst)
    {
        StartFirstRide();
        var plan = TutorialRoute.Stops[0];
        // Picks the stop object nearest to the planned pose. Inactive ones are searched too, and
        // the chosen one is switched on, because the bus is put there without driving the route.
        var stop = LevelPlay.instance!.Level[0].Owner.GetComponentsInChildren<BusStop>(includeInactive: true)
            .OrderBy(s => Vector3.DistanceSquared(s.Transform.Position, plan.Pose.Position)).First();
        stop.Owner.SetActive(true);
        Hub.RGDBDY!.Teleport(plan.Pose.Position + Vector3.UnitY * 0.05f, MathUtil.Euler(0, plan.Pose.Yaw, 0));
        // The test takes over the pedals and keeps the brake full on, so the teleported bus stays
        // at the stop until the door is offered.
        Bus.ExternalInput = true;
        (Bus.ThrottleInput, Bus.BrakeInput) = (0f, 1f);
        RunUntil(() => Tutorial.Showing == TutorialStep.Door, 3f, "the door is offered and the door step begins");
        Assert.Equal(Instruction.DoorStepDrag, Hub.RGDBDY.Drag);
        Assert.True(Highlighted(7));

        if (tutorialFirst)
        {
            // In this order the drag goes from DoorStepDrag to DrivingDrag and then to HoldDrag.
            // In the other order the door cycle sets HoldDrag first, and the tutorial's handler
            // must leave it alone.
            Tutorial.PassengerInClickedClicked();
            Assert.Equal(GameManager.DrivingDrag, Hub.RGDBDY.Drag);
            Hub.OpenDoorAndLetThemInOut();
        }
        else
        {
            Hub.OpenDoorAndLetThemInOut();
            Tutorial.PassengerInClickedClicked();
        }
        Assert.Equal(GameManager.HoldDrag, Hub.RGDBDY.Drag);
        Assert.False(Highlighted(7));
        Assert.Null(Tutorial.Showing);
    }

    [Fact]
    public void The_autopilot_takes_the_tutorial_on_its_way_through_the_first_ride()
    {
        StartFirstRide(testTown: false);
        var pilot = new SceneObject("Autopilot").AddComponent<CityAutopilot>();
        // Giving up also ends the wait, so a failed ride is reported by the next check without
        // running through all 400 seconds.
        RunUntil(() => pilot.ReachedFinalStop || pilot.GaveUp, 400f, "the autopilot finishes the tutorial route");
        Assert.True(pilot.ReachedFinalStop);
        Assert.Equal(1, Prefs.GetInt(PrefsKeyTable.TutorialShowed));
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
