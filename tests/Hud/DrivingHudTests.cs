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
    readonly DrivingHudObjects hud;

    public DrivingHudTests()
    {
        Input.SetWindowSize(1280, 720);
        VehicleSettings.MobileController = MobileControllerMode.TouchScreen;
        hud = DrivingHud.Build(null);
        StepFrames();
    }

    SceneObject Named(string name) =>
        hud.Canvas.Owner.SelfAndDescendants().FirstOrDefault(o => o.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"the HUD has no object named '{name}'");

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
    public void Every_named_object_is_the_record_entry_of_that_name(string name)
    {
        var found = Named(name);
        var value = typeof(DrivingHudObjects).GetProperty(name)?.GetValue(hud);
        var own = value switch
        {
            SceneObject o => o,
            Component c => c.Owner,
            _ => throw new Xunit.Sdk.XunitException($"the record has no object entry '{name}'"),
        };
        Assert.Same(own, found);
    }

    [Fact]
    public void Arrays_the_hub_walks_hold_the_right_count_of_live_objects()
    {
        Assert.Equal(3, hud.WarningPanels.Length);
        Assert.Equal(2, hud.Mirror.Length);
        Assert.Equal(2, hud.MirrorViews.Length);
        Assert.Equal(3, hud.Pause.QualityButtons.Length);
        Assert.Equal(hud.Results.Images.Length, hud.Results.Dots.Length);
        Assert.Equal(hud.Results.Images.Length, hud.Results.SpinnngReward.Length);
        foreach (var arr in new[] { hud.UiButtonsControlButtons, hud.AllUiButtonsAndIcons, hud.FullMapHideIcon, hud.HideButtonsInStart, hud.WarningPanels, hud.Mirror })
            Assert.All(arr, o => Assert.True(o.IsAlive));
        // The seat belt's reminder is its second child: fastening hides child 1.
        Assert.Equal("Reminder", hud.SeatBuilt.Transform.Children[1].Owner.Name);
        Assert.NotNull(hud.SeatBuilt.GetComponent<Button>());
        Assert.NotNull(hud.EngineStartButton.Transform.Parent!.Owner.GetComponent<Animator>());
        // Each control-mode choice carries its selection marker as its first child.
        foreach (var b in new[] { hud.Pause.ArrowButton, hud.Pause.steerButton, hud.Pause.GyroButton })
            Assert.Equal("Marker", b.Transform.Children[0].Owner.Name);
        Assert.Equal(new[] { hud.GasPedal, hud.BrakePedal }, hud.GasReversebtn);
    }

    [Fact]
    public void Panels_and_offers_start_hidden_and_the_loading_overlay_shown()
    {
        var hidden = new List<SceneObject>(hud.WarningPanels)
        {
            hud.pausePannel, hud.levelCompletePanel, hud.WrongParkWrning, hud.FuelButton, hud.RepairButton,
            hud.RespawnButton, hud.PassengerPickAndDropButton, hud.policeStopBAdge, hud.PopUpTextContainer,
            hud.ControlButton, hud.Gear, hud.hand,
        };
        hidden.AddRange(hud.Mirror);
        Assert.All(hidden, o => Assert.False(o.ActiveSelf, $"{o.Name} should start hidden"));
        Assert.True(hud.LoadingImage.ActiveInHierarchy);
        Assert.False(hud.EngineStartButton.Interactable); // it wakes when the driver sits
    }

    [Fact]
    public void The_hub_hides_the_start_set_at_creation_and_the_pause_set_on_request()
    {
        Assert.All(hud.HideButtonsInStart, o => Assert.True(o.ActiveSelf));
        var hub = new GameManager();
        hud.AssignTo(hub);
        new SceneObject("GameManager").AddComponent(hub);
        Assert.All(hud.HideButtonsInStart, o => Assert.False(o.ActiveSelf, $"{o.Name} should wait for the driver"));
        Assert.Same(hud.pausePannel, hub.pausePannel);
        Assert.Same(hud.doorIcon, hub.doorIcon);

        hub.HideButtons(hub.AllUiButtonsAndIcons, false);
        Assert.All(hud.AllUiButtonsAndIcons, o => Assert.False(o.ActiveInHierarchy));
        Assert.False(Named("PauseButton").ActiveInHierarchy);
        hub.HideButtons(hub.AllUiButtonsAndIcons, true);
        Assert.True(Named("PauseButton").ActiveInHierarchy);
        Assert.False(hud.ControlButton.ActiveSelf); // showing the groups again leaves the engine's controls alone
    }

    [Theory]
    [InlineData(MobileControllerMode.TouchScreen, "TouchSet")]
    [InlineData(MobileControllerMode.SteeringWheel, "WheelSet")]
    [InlineData(MobileControllerMode.Gyro, "TiltSet")]
    public void The_control_set_follows_the_control_mode(MobileControllerMode mode, string shown)
    {
        hud.ControlButton.SetActive(true);
        StepFrames();
        VehicleSettings.MobileController = mode;
        StepFrames();
        foreach (var set in new[] { "TouchSet", "WheelSet", "TiltSet" })
            Assert.Equal(set == shown, Named(set).ActiveSelf);
        // The pedals serve every mode.
        Assert.True(hud.GasPedal.IsActiveAndEnabled);
        Assert.True(hud.BrakePedal.IsActiveAndEnabled);
        Assert.Equal(mode == MobileControllerMode.SteeringWheel, hud.SteeringWheel.IsActiveAndEnabled);
    }

    [Fact]
    public void Holding_the_gas_pedal_presses_it_and_letting_go_releases_it()
    {
        hud.LoadingImage.SetActive(false);
        hud.ControlButton.SetActive(true);
        StepFrames();
        var at = Platform.Ui.ScreenPointOf("GasPedal");
        Input.MoveMouse(at);
        StepFrames();
        Input.HoldMouse();
        StepFrames(10);
        Assert.True(hud.GasPedal.IsPressed);
        Assert.False(hud.BrakePedal.IsPressed);
        Assert.True(VehiclePedal.ValueOf(PedalKind.Gas) > 0f);
        Input.ReleaseMouse();
        StepFrames();
        Assert.False(hud.GasPedal.IsPressed);
    }

    [Fact]
    public void The_loading_overlay_catches_the_pointer_while_it_shows()
    {
        hud.ControlButton.SetActive(true);
        StepFrames();
        Input.MoveMouse(Platform.Ui.ScreenPointOf("GasPedal"));
        StepFrames();
        Input.HoldMouse();
        StepFrames();
        Assert.False(hud.GasPedal.IsPressed);
        Input.ReleaseMouse();
        StepFrames();
    }

    [Theory]
    [InlineData(true, "Open")]
    [InlineData(false, "Closed")]
    public void The_door_icon_shows_open_or_close_by_Pick(bool pick, string shown)
    {
        hud.PassengerPickAndDropButton.SetActive(true);
        hud.doorIcon.SetBool("Pick", !pick);
        StepSeconds(0.5f);
        hud.doorIcon.SetBool("Pick", pick);
        StepSeconds(0.5f);
        foreach (var name in new[] { "Open", "Closed" })
        {
            var scale = hud.doorIcon.Transform.Find(name)!.LocalScale.X;
            Assert.Equal(name == shown ? 1f : 0f, scale, 3);
        }
    }

    [Fact]
    public void The_key_hint_lists_every_key_of_the_map_once()
    {
        var text = HudKeys.HintText();
        Assert.Equal(text, hud.KeyHint.Text);
        foreach (var (action, keys) in HudKeys.Hints) Assert.Contains($"{keys} {action}", text);
        Assert.Equal(HudKeys.Hints.Length, HudKeys.Hints.Select(h => h.Keys).Distinct().Count());
    }
}
