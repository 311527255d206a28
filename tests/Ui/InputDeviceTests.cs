using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Ui;

/// <summary>Which device the player uses now, as the hints that name keys or pad buttons read it.</summary>
public class InputDeviceTests : GameTest
{
    [Theory]
    // what the player does, frame by frame, and the device in use after it
    [InlineData("", InputDevice.Keyboard)]
    [InlineData("pad FaceDown", InputDevice.Gamepad)]
    [InlineData("pad FaceDown, key W", InputDevice.Keyboard)]
    [InlineData("stick, key W", InputDevice.Keyboard)]
    [InlineData("key W, stick", InputDevice.Gamepad)]
    [InlineData("trigger", InputDevice.Gamepad)]
    [InlineData("pad FaceDown, click", InputDevice.Pointer)]
    [InlineData("drifting stick, key W, still drifting", InputDevice.Keyboard)]
    public void The_device_in_use_is_the_one_pressed_last(string actions, InputDevice expected)
    {
        foreach (var action in actions.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (action)
            {
                case "pad FaceDown": Input.HoldPad(PadButton.FaceDown); break;
                case "key W": Input.Hold(Key.W); break;
                case "stick": Input.SetPadAxis(PadAxis.LeftX, 0.8f); break;
                case "trigger": Input.SetPadAxis(PadAxis.RightTrigger, 0.5f); break;
                case "click": Input.HoldMouse(); break;
                // A worn stick that never comes back to rest.
                case "drifting stick": Input.SetPadAxis(PadAxis.LeftX, 0.3f); break;
                case "still drifting": break;
            }
            StepFrames();
            Input.Release(Key.W);
            Input.ReleasePad(PadButton.FaceDown);
            Input.ReleaseMouse();
            StepFrames();
        }
        Assert.Equal(expected, Input.LastDevice);
    }
}
