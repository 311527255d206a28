using Content.Hud;
using Driving;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The chosen driver boards the bus in the real driving scene, as a player taps through it.</summary>
public class DriverBoardingTests : DrivingSceneTest
{
    [Fact]
    public void The_driver_walks_in_sits_takes_the_wheel_and_the_engine_starts_while_further_board_taps_do_nothing()
    {
        Prefs.SetInt("CurrentDriver", 2);
        StartRide();
        var driver = Xp.CurrentDriver!;
        Assert.Equal("Driver3", driver.Name);
        Assert.True(driver.Owner.ActiveInHierarchy);
        Assert.All(Xp.driver.Where(c => c.Owner != driver.Owner), c => Assert.False(c.Owner.ActiveSelf));
        Assert.False(Hub.EngineStartButton!.Interactable);

        var board = FindObject("BoardButton");
        PressButton("BoardButton");
        Assert.Equal(Boarding.Walking, Xp.Boarding);
        Assert.False(board.ActiveSelf);
        Assert.False(Hub.Door!.GetBool("Close"));
        Assert.Equal(VehicleCameraMode.Cinematic, Hub.KovCam!.CameraMode);
        Assert.Equal(1, driver.DriverAnimator!.GetInteger("State"));

        RunUntil(() => Hub.CutSceneStart == null, 3f, "the driver reaches the second waypoint");
        Assert.Equal(VehicleCameraMode.Fixed, Hub.KovCam.CameraMode);

        // The button is gone, but a second board call mid-walk (a key, the autopilot) neither restarts the walk nor
        // sends the driver back to the pavement.
        StepSeconds(1f);
        var walked = driver.Transform.Position;
        TapKey(HudKeys.Hints.Single(k => k.Action == "board").Key);
        Xp.GoToBus();
        StepFrames();
        Assert.Equal(Boarding.Walking, Xp.Boarding);
        Assert.True(System.Numerics.Vector3.Distance(walked, driver.Transform.Position) < 0.3f, "the walk carried on from where it was");

        RunUntil(() => Xp.Boarding == Boarding.Seated, 10f, "the driver sits down");
        var bus = Hub.Bus[Hub.curentBus].Transform;
        Assert.Same(bus, driver.Transform.Parent);
        Assert.True(Hub.Door.GetBool("Close"));
        Assert.Equal(VehicleCameraMode.ThirdPerson, Hub.KovCam.CameraMode);
        Assert.Equal(2, driver.DriverAnimator.GetInteger("State"));
        Assert.True(Hub.EngineStartButton.Interactable);
        Assert.All(Hub.HideButtonsInStart, o => Assert.True(o.ActiveSelf));
        Assert.False(Hub.ControlButton!.ActiveSelf);
        Assert.True(Hub.EngineStartButton.Transform.Parent!.Owner.GetComponent<Animator>()!.Enabled);

        // Two seconds later both hands are on the wheel's grips.
        Assert.Equal(0f, driver.rig!.Weight);
        StepSeconds(2.1f);
        Assert.Equal(1f, driver.rig.Weight);
        Assert.IsType<LeftHand>(driver.rig.LeftTarget!.Owner.GetComponent<LeftHand>());
        for (int side = 0; side < 2; side++)
        {
            var grip = side == 0 ? driver.rig.LeftTarget : driver.rig.RightTarget!;
            float gap = System.Numerics.Vector3.Distance(driver.rig.PalmPosition(side), grip.Position);
            Assert.True(gap < 0.08f, $"hand {side} is {gap:0.00} m from its grip");
        }

        // Seated, another board call leaves the driver in the seat.
        var seated = driver.Transform.LocalPosition;
        Xp.GoToBus();
        StepSeconds(1f);
        Assert.Same(bus, driver.Transform.Parent);
        Assert.Equal(seated, driver.Transform.LocalPosition);
        Assert.True(Hub.Door.GetBool("Close"));

        // The engine starts before the belt is fastened; the belt changes only its own button.
        PressEngine();
        Assert.True(Hub.isEngineRunning && Bus.EngineRunning);
        Assert.True(Hub.ControlButton.ActiveSelf);
        Assert.True(Hub.KovCam.AutoReverse);
        Assert.False(Hub.EngineStartButton.Transform.Parent.Owner.GetComponent<Animator>()!.Enabled);
        PressButton("SeatBuilt");
        Assert.False(Hub.SeatBuilt!.GetComponent<Button>()!.Interactable);
        Assert.False(Hub.SeatBuilt.Transform.Children[1].Owner.ActiveSelf);
        Assert.True(Bus.EngineRunning);
        // The gamepad's engine button stops it again.
        var enginePad = HudKeys.Hints.Single(k => k.Action == "engine").Pad!.Value;
        TapPad(enginePad);
        Assert.False(Hub.isEngineRunning || Bus.EngineRunning);
        Assert.False(Hub.ControlButton.ActiveSelf);
    }

    [Fact]
    public void A_driver_number_outside_the_drivers_is_clamped_to_the_first_with_a_log_line()
    {
        Prefs.SetInt("CurrentDriver", 9);
        StartRide();
        Assert.Equal(0, Xp.currentDriver);
        Assert.True(Xp.CurrentDriver!.Owner.ActiveInHierarchy);
        Assert.Contains(Log.Recent(), l => l.Text.Contains("\"CurrentDriver\" holds 9"));
        BoardTheBus();
        Assert.Same(Hub.Bus[Hub.curentBus].Transform, Xp.CurrentDriver.Transform.Parent);
        // Leaving the scene writes the record of the driver on show, and of nobody else: no other was ever shown.
        LoadScene("RenderTest");
        StepFrames();
        Assert.Equal(new[] { "Driver1Alex.save" }, Directory.GetFiles(DataFolder, "Driver*.save").Select(Path.GetFileName));
    }
}
