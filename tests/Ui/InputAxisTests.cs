/*
 * Checks how held keys, pad controls, wheel and mouse drags turn into named axis values, and how
 * long key edges last. Each test puts a device into a state through Input, steps the host, and
 * reads the result, since a change is taken in by a step. Key axes build up over frames, while the
 * pad sticks, triggers, wheel and drag rows show their value after one.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Ui;

public class InputAxisTests : GameTest
{
    /// <summary>
    /// Keys move an axis by 0.05 a frame: 0.05 after one, 0.5 after ten, 1 after twenty. A stick at
    /// 0.1 reads as 0, while 0.5 comes through unchanged.
    /// </summary>
    public static TheoryData<string, string, int, float> Cases => new()
    {
        // what is held, axis, frames at 60 per second, expected value
        { "D", "Horizontal", 1, 0.05f },
        { "D", "Horizontal", 60, 1f },
        { "Left", "Horizontal", 60, -1f },
        { "W", "Vertical", 10, 0.5f },
        { "Down", "Vertical", 60, -1f },
        { "Space", "Handbrake", 60, 1f },
        { "pad LeftX 0.5", "Horizontal", 1, 0.5f },
        { "pad LeftX 0.1", "Horizontal", 1, 0f },
        { "pad RightTrigger 0.8", "Vertical", 1, 0.8f },
        { "pad LeftTrigger 1", "Vertical", 1, -1f },
        { "pad FaceLeft", "Handbrake", 60, 1f },
        { "pad RightX -0.7", "CameraX", 1, -0.7f },
        { "pad RightShoulder", "Zoom", 60, 1f },
        { "wheel 1", "Zoom", 1, 1f },
        { "right drag 10 right", "CameraX", 1, 0.5f },
        { "right drag 10 down", "CameraY", 1, -0.5f },
        { "drag without right button", "CameraX", 1, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Named_axes_read_keys_pad_wheel_and_drag(string held, string axis, int frames, float expected)
    {
        var parts = held.Split(' ');
        switch (parts[0])
        {
            // The guard tells an axis with a value, such as "pad LeftX 0.5", from a button name,
            // so this case must stand before the plain one.
            case "pad" when parts.Length == 3:
                Input.SetPadAxis(Enum.Parse<PadAxis>(parts[1]), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "pad":
                Input.HoldPad(Enum.Parse<PadButton>(parts[1]));
                break;
            case "wheel":
                Input.Scroll(1);
                break;
            case "right" or "drag":
                Input.MoveMouse(new Vector2(100, 100));
                if (parts[0] == "right") Input.HoldMouse(PointerButton.Right);
                // This step takes in the jump to (100, 100), so the drag that follows measures 10
                // pixels. Those give 0.5, and dragging down is negative.
                Host.Step();
                Input.MoveMouse(held.EndsWith("down") ? new Vector2(100, 110) : new Vector2(110, 100));
                break;
            default:
                Input.Hold(Enum.Parse<Key>(parts[0]));
                break;
        }
        Host.Step(frames);
        Assert.Equal(expected, Input.GetAxis(axis), 3);
    }

    [Fact]
    public void Key_axis_eases_back_on_release_and_snaps_through_zero_on_reversal()
    {
        Input.Hold(Key.D);
        Host.Step(60);
        Input.Release(Key.D);
        Host.Step(10);
        // From 1, ten frames of 0.05 leave 0.5, while the raw axis drops to 0 at once.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        Input.Hold(Key.A);
        Host.Step();
        // The remaining 0.5 is dropped before the first step the other way; easing through it
        // would read 0.45 here.
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Key_edges_last_one_frame_and_input_reaches_the_first_fixed_step()
    {
        var probe = new SceneObject("Probe").AddComponent<FixedProbe>();
        // Runs a frame with the key up, so that the press belongs to the next one.
        Host.Step();
        Input.Hold(Key.Space);
        Host.Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(probe.SawSpace);
        Host.Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Input.Release(Key.Space);
        Host.Step();
        Assert.True(Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once()
    {
        Assert.Equal(0f, Input.GetAxis("Jump"));
        Assert.Equal(0f, Input.GetAxis("Jump"));
        // Both reads return 0, yet they share one log line.
        Assert.Single(Log.Recent(), l => l.Text.Contains("'Jump'"));
    }

    sealed class FixedProbe : Component
    {
        public bool SawSpace;
        /// <summary>
        /// Or-ing keeps a sighting even if a later fixed step finds the key up.
        /// </summary>
        protected override void OnFixedUpdate() => SawSpace |= Input.GetKey(Key.Space);
    }
}
