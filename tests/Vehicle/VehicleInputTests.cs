/*
 * Checks that keys, on-screen pedals, the dragged wheel and the mouse in tilt mode end up as
 * throttle, steering and handbrake values on the player's vehicle. LoadForPlayer prepares each
 * test by handing control from the test code back to the devices. The tests then work the
 * simulated Input, step frames so it is read, and compare the Bus inputs.
 * VehicleSettings.MobileController selects which on-screen steering counts.
 */
using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Vehicle;

/// <summary>The player's devices reach the player's vehicle: keys, on-screen pedals, the dragged wheel and tilt.</summary>
public class VehicleInputTests : VehicleTestBase
{
    /// <summary>
    /// LoadTestGround turns ExternalInput on, so it has to be switched off afterwards or the
    /// devices would not drive the bus. The fixed window size gives the mouse positions in these
    /// tests their meaning.
    /// </summary>
    void LoadForPlayer()
    {
        Input.SetWindowSize(1280, 720);
        LoadTestGround();
        Bus.ExternalInput = false;
        StepFrames();
    }

    [Fact]
    public void Keyboard_axes_drive_steer_and_hold_the_player_vehicle()
    {
        LoadForPlayer();
        Input.Hold(Key.W);
        Input.Hold(Key.D);
        StepSeconds(1);
        Assert.Equal(1f, Bus.ThrottleInput);
        Assert.Equal(1f, Bus.SteerInput);
        Input.Release(Key.W);
        Input.Release(Key.D);
        Input.Hold(Key.Space);
        StepSeconds(1);
        Assert.Equal(1f, Bus.HandbrakeInput);
        Assert.Equal(0f, Bus.ThrottleInput);
    }

    [Fact]
    public void A_held_on_screen_gas_pedal_and_arrow_drive_the_bus_and_let_go_on_release()
    {
        LoadForPlayer();
        var gas = FindObject("GasPedal").GetComponent<VehiclePedal>()!;
        // The pointer is moved and a frame stepped before the press, so the button goes down with
        // the pointer already over the pedal.
        Input.MoveMouse(Platform.Ui.ScreenPointOf("GasPedal"));
        StepFrames();
        Input.HoldMouse();
        StepSeconds(2);
        Assert.True(gas.IsPressed);
        Assert.Equal(1f, Bus.ThrottleInput);
        Assert.True(Bus.Speed > 5f);
        Input.ReleaseMouse();
        StepSeconds(0.5f);
        Assert.False(gas.IsPressed);
        Assert.Equal(0f, Bus.ThrottleInput);

        // Pressed directly, without the mouse, and never released. The zero steering after the
        // mode change therefore comes from the mode and not from letting go.
        FindObject("RightButton").GetComponent<VehiclePedal>()!.SetPressed(true);
        StepSeconds(0.5f);
        Assert.Equal(1f, Bus.SteerInput);
        VehicleSettings.MobileController = MobileControllerMode.SteeringWheel;
        StepFrames();
        Assert.Equal(0f, Bus.SteerInput); // the arrows belong to the touch-button mode
    }

    [Fact]
    public void Dragging_the_steering_wheel_clockwise_steers_right_and_it_returns_when_let_go()
    {
        LoadForPlayer();
        VehicleSettings.MobileController = MobileControllerMode.SteeringWheel;
        var wheelObject = FindObject("DrivingControls").Transform.Find("SteeringWheel")!.Owner;
        wheelObject.SetActive(true);
        StepFrames();
        var wheel = wheelObject.GetComponent<SteeringWheelControl>()!;
        var r = wheel.RectTransform.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Input.MoveMouse(centre + new Vector2(0, -70)); // top of the wheel
        StepFrames();
        Input.HoldMouse();
        StepFrames();
        // These points lie about 70 pixels from the centre, at roughly 35, 90 and 125 degrees
        // clockwise from the top. The short steps keep the direction of turn clear, and the end
        // point explains the check for more than 90.
        foreach (var step in new[] { new Vector2(40, -57), new Vector2(70, 0), new Vector2(57, 40) })
        {
            Input.MoveMouse(centre + step);
            StepFrames();
        }
        Assert.True(wheel.Angle > 90f, $"turned {wheel.Angle}");
        StepFrames();
        Assert.True(Bus.SteerInput > 0.3f);
        Input.ReleaseMouse();
        StepSeconds(1.5f);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, Bus.SteerInput);
    }

    [Fact]
    public void Tilt_mode_on_a_desktop_steers_from_where_the_mouse_is_across_the_window()
    {
        LoadForPlayer();
        VehicleSettings.MobileController = MobileControllerMode.Gyro;
        // 0.9 of the width is 80 % of the way from the centre to the right edge, hence a steering
        // value around 0.8. The centre, 640, must give exactly zero.
        Input.MoveMouse(new Vector2(1280 * 0.9f, 360));
        StepFrames(2);
        Assert.InRange(Bus.SteerInput, 0.7f, 0.9f);
        Input.MoveMouse(new Vector2(640, 360));
        StepFrames(2);
        Assert.Equal(0f, Bus.SteerInput);
    }

    [Fact]
    public void Only_the_player_vehicle_reads_the_devices()
    {
        LoadForPlayer();
        var parked = VehicleBuilder.Build(VehicleDefinition.CityBus, "Parked", new(40, 0.05f, -150), Quaternion.Identity);
        StepFrames();
        // The parked bus was built later, but doesn't take over while the first one is active.
        Assert.Same(Bus, VehicleSettings.PlayerVehicle);
        Input.Hold(Key.W);
        StepSeconds(1);
        Assert.Equal(1f, Bus.ThrottleInput);
        Assert.Equal(0f, parked.ThrottleInput);

        // Hidden, the chosen vehicle gives way to the newest active one (the bus on show).
        Bus.Owner.SetActive(false);
        Assert.Same(parked, VehicleSettings.PlayerVehicle);
    }
}
