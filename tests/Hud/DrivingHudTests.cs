/*
 * Builds the driving HUD over a bare hub and route start, without loading the driving scene, and
 * checks its wiring, start state and pointer handling. The constructor does the build and runs one
 * frame, so each test begins from the same untouched HUD. Tests then read the objects either
 * through the hub, route start and panel entries that the build filled, or by scene name through
 * Named. Entry links the two views by looking the same name up with reflection. The hub stays a
 * plain object on no scene object, except in the one test that attaches it to see what its
 * creation hides.
 */
using System.Numerics;
using Content.Hud;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Hud;

/// <summary>The driving HUD as the scene comes up: every object the hub and its helpers name exists under that
/// name, the start state hides what waits for the driver, and the controls follow the control mode.</summary>
public class DrivingHudTests : GameTest
{
    readonly GameManager hub = new();
    readonly LevelPlay play = new();
    readonly DrivingHudObjects hud;

    /// <summary>
    /// xUnit makes a new instance for each test case, and the base constructor has booted a fresh
    /// engine before this body runs. The control mode is set before the build, so the HUD comes up
    /// in touch mode whatever an earlier test chose.
    /// </summary>
    public DrivingHudTests()
    {
        Input.SetWindowSize(1280, 720);
        VehicleSettings.MobileController = MobileControllerMode.TouchScreen;
        hud = DrivingHud.Build(null, hub, play);
        StepFrames();
    }

    /// <summary>
    /// The walk must reach inactive objects too, since many of the names looked up start hidden. If
    /// two objects share a name, the first one met is returned.
    /// </summary>
    SceneObject Named(string name) =>
        hud.Canvas.Owner.SelfAndDescendants().FirstOrDefault(o => o.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"the HUD has no object named '{name}'");

    /// <summary>The value of the field or part called <paramref name="name"/>: the hub's and the route start's
    /// fields first, then each panel's parts.</summary>
    object? Entry(string name)
    {
        // The pattern tests whether the field exists, not its value: a field left null returns
        // null here and does not fall through to the panels.
        foreach (var owner in new object[] { hub, play })
            if (owner.GetType().GetField(name) is { } field) return field.GetValue(owner);
        foreach (var panel in typeof(DrivingHudObjects).GetProperties().Select(p => p.GetValue(hud)))
            if (panel?.GetType().GetProperty(name) is { } part) return part.GetValue(panel);
        throw new Xunit.Sdk.XunitException($"neither the hub, the route start nor a panel has an entry '{name}'");
    }

    [Theory]
    [InlineData("FuelButton")]
    [InlineData("RepairButton")]
    [InlineData("PassengerPickAndDropButton")]
    [InlineData("levelCompletePanel")]
    [InlineData("policeStopBAdge")]
    [InlineData("EngineStartButton")]
    [InlineData("SeatBuilt")]
    [InlineData("pausePannel")]
    [InlineData("Gear")]
    [InlineData("ControlButton")]
    [InlineData("RespawnButton")]
    [InlineData("WrongParkWrning")]
    [InlineData("LoadingImage")]
    [InlineData("hand")]
    [InlineData("BoardButton")]
    [InlineData("IndicatorLeft")]
    [InlineData("IndicatorRight")]
    [InlineData("IndicatorBoth")]
    [InlineData("PauseButton")]
    [InlineData("CameraButton")]
    [InlineData("MirrorButton")]
    [InlineData("PopUpTextContainer")]
    [InlineData("RewardRansomText")]
    [InlineData("DistanceInKm")]
    [InlineData("timeText")]
    [InlineData("GearLable")]
    [InlineData("GasPedal")]
    [InlineData("BrakePedal")]
    [InlineData("SteeringWheel")]
    public void Every_named_object_is_the_field_of_that_name(string name)
    {
        var found = Named(name);
        // An entry may hold the object itself or a component on it, so a component is compared
        // through its owner. A null entry matches neither case and fails with the message below.
        var own = Entry(name) switch
        {
            SceneObject o => o,
            Component c => c.Owner,
            _ => throw new Xunit.Sdk.XunitException($"the entry '{name}' is not an object"),
        };
        Assert.Same(own, found);
    }

    [Fact]
    public void Arrays_the_hub_walks_hold_the_right_count_of_live_objects()
    {
        Assert.Equal(3, hub.WarningPanels.Length);
        Assert.Equal(2, hub.Mirror.Length);
        Assert.Equal(2, hud.Mirrors.MirrorViews.Length);
        Assert.Equal(3, hud.Pause.QualityButtons.Length);
        // The three arrays run in parallel, so their lengths are compared with each other and not
        // with a fixed count.
        Assert.Equal(hud.Results.Images.Length, hud.Results.Dots.Length);
        Assert.Equal(hud.Results.Images.Length, hud.Results.SpinnngReward.Length);
        foreach (var arr in new[] { hub.UiButtonsControlButtons, hub.AllUiButtonsAndIcons, hub.FullMapHideIcon, hub.HideButtonsInStart, hub.WarningPanels, hub.Mirror })
            Assert.All(arr, o => Assert.True(o.IsAlive));
        // The seat belt's reminder is its second child: fastening hides child 1.
        Assert.Equal("Reminder", hub.SeatBuilt!.Transform.Children[1].Owner.Name);
        Assert.NotNull(hub.SeatBuilt.GetComponent<Button>());
        Assert.NotNull(hub.EngineStartButton!.Transform.Parent!.Owner.GetComponent<Animator>());
        // Each control-mode choice carries its selection marker as its first child.
        foreach (var b in new[] { hud.Pause.ArrowButton, hud.Pause.steerButton, hud.Pause.GyroButton })
            Assert.Equal("Marker", b.Transform.Children[0].Owner.Name);
        // The comparison is element by element, so the order counts: gas first, brake second.
        Assert.Equal(new[] { hud.Controls.GasPedal, hud.Controls.BrakePedal }, hud.Controls.GasReversebtn);
    }

    [Fact]
    public void Panels_and_offers_start_hidden_and_the_loading_overlay_shown()
    {
        var hidden = new List<SceneObject?>(hub.WarningPanels)
        {
            hub.pausePannel, hub.levelCompletePanel, hub.WrongParkWrning, hub.FuelButton, hub.RepairButton,
            hub.RespawnButton, hub.PassengerPickAndDropButton, hub.policeStopBAdge, hud.PopUp.PopUpTextContainer,
            hub.ControlButton, hub.Gear, play.hand,
        };
        hidden.AddRange(hub.Mirror);
        // ActiveSelf reads the object's own flag, so an object left on under a hidden parent still
        // fails.
        Assert.All(hidden, o => Assert.False(o!.ActiveSelf, $"{o.Name} should start hidden"));
        Assert.True(play.LoadingImage!.ActiveInHierarchy);
        Assert.False(hub.EngineStartButton!.Interactable); // it wakes when the driver sits
    }

    [Fact]
    public void The_hub_hides_the_start_set_at_creation_and_the_pause_set_on_request()
    {
        Assert.All(hub.HideButtonsInStart, o => Assert.True(o.ActiveSelf));
        // Attaching the hub runs its creation step at once; no frame is stepped before the next
        // check.
        new SceneObject("GameManager").AddComponent(hub);
        Assert.All(hub.HideButtonsInStart, o => Assert.False(o.ActiveSelf, $"{o.Name} should wait for the driver"));

        // The second argument is the state to set: false hides the group, true shows it.
        hub.HideButtons(hub.AllUiButtonsAndIcons, false);
        Assert.All(hub.AllUiButtonsAndIcons, o => Assert.False(o.ActiveInHierarchy));
        Assert.False(Named("PauseButton").ActiveInHierarchy);
        hub.HideButtons(hub.AllUiButtonsAndIcons, true);
        Assert.True(Named("PauseButton").ActiveInHierarchy);
        Assert.False(hub.ControlButton!.ActiveSelf); // showing the groups again leaves the engine's controls alone
    }

    [Theory]
    [InlineData(MobileControllerMode.TouchScreen, "TouchSet")]
    [InlineData(MobileControllerMode.SteeringWheel, "WheelSet")]
    [InlineData(MobileControllerMode.Gyro, "TiltSet")]
    public void The_control_set_follows_the_control_mode(MobileControllerMode mode, string shown)
    {
        // The controls start hidden, so they are shown and given a frame first; the mode then
        // changes while they are already up.
        hub.ControlButton!.SetActive(true);
        StepFrames();
        VehicleSettings.MobileController = mode;
        StepFrames();
        foreach (var set in new[] { "TouchSet", "WheelSet", "TiltSet" })
            Assert.Equal(set == shown, Named(set).ActiveSelf);
        // The pedals serve every mode.
        Assert.True(hud.Controls.GasPedal.IsActiveAndEnabled);
        Assert.True(hud.Controls.BrakePedal.IsActiveAndEnabled);
        Assert.Equal(mode == MobileControllerMode.SteeringWheel, hud.Controls.SteeringWheel.IsActiveAndEnabled);
    }

    [Fact]
    public void Holding_the_gas_pedal_presses_it_and_letting_go_releases_it()
    {
        // The overlay would catch the pointer before it reached the pedal, so it has to go first.
        play.LoadingImage!.SetActive(false);
        hub.ControlButton!.SetActive(true);
        StepFrames();
        var at = Platform.Ui.ScreenPointOf("GasPedal");
        Input.MoveMouse(at);
        StepFrames();
        Input.HoldMouse();
        StepFrames(10);
        Assert.True(hud.Controls.GasPedal.IsPressed);
        Assert.False(hud.Controls.BrakePedal.IsPressed);
        // Ten held frames need only bring the pedal's value above zero, not to full.
        Assert.True(VehiclePedal.ValueOf(PedalKind.Gas) > 0f);
        Input.ReleaseMouse();
        StepFrames();
        Assert.False(hud.Controls.GasPedal.IsPressed);
    }

    [Fact]
    public void The_loading_overlay_catches_the_pointer_while_it_shows()
    {
        // The overlay is left up here, while the controls are shown, so a pedal that stays
        // unpressed is not merely a hidden one.
        hub.ControlButton!.SetActive(true);
        StepFrames();
        Input.MoveMouse(Platform.Ui.ScreenPointOf("GasPedal"));
        StepFrames();
        Input.HoldMouse();
        StepFrames();
        Assert.False(hud.Controls.GasPedal.IsPressed);
        Input.ReleaseMouse();
        StepFrames();
    }

    [Theory]
    [InlineData(true, "Open")]
    [InlineData(false, "Closed")]
    public void The_door_icon_shows_open_or_close_by_Pick(bool pick, string shown)
    {
        hub.PassengerPickAndDropButton!.SetActive(true);
        // The icon is first settled in the opposite state for half a second, so the next call is a
        // real change and not the state it started in.
        hub.doorIcon!.SetBool("Pick", !pick);
        StepSeconds(0.5f);
        hub.doorIcon!.SetBool("Pick", pick);
        StepSeconds(0.5f);
        foreach (var name in new[] { "Open", "Closed" })
        {
            // The icon's two pictures swap by scale: with Pick true, Open ends at 1 and Closed at
            // 0, compared to three decimals.
            var scale = hub.doorIcon!.Transform.Find(name)!.LocalScale.X;
            Assert.Equal(name == shown ? 1f : 0f, scale, 3);
        }
    }

    [Fact]
    public void The_key_hint_lists_every_working_key_once()
    {
        var text = HudKeys.HintText();
        Assert.Equal(text, hud.Readouts.KeyHint.Text);
        foreach (var h in HudKeys.Hints) Assert.Contains($"{h.Keys} {h.Action}", text);
        // Uniqueness is judged by each hint's main key: two hints sharing one would make the
        // distinct count smaller than the array's length.
        Assert.Equal(HudKeys.Hints.Length, HudKeys.Hints.Select(h => h.Key).Distinct().Count());
    }
}
