using Driving;
using Platform;

namespace Content.Hud;

/// <summary>The tutorial's card at the top of the screen: what the step asks, with the key or gamepad control of
/// the device the player used last, or the on-screen control for the pointer. Hidden between steps.</summary>
public sealed class TutorialHint : Component
{
    public Instruction? Tutorial;
    public SceneObject? Card;
    public Label? Text;

    (TutorialStep, InputDevice)? shown;

    protected override void OnUpdate()
    {
        var step = Tutorial != null ? Tutorial.Showing : null;
        bool show = step != null;
        if (Card != null && Card.ActiveSelf != show) Card.SetActive(show);
        if (step is not { } s) { shown = null; return; }
        var now = (s, Input.LastDevice);
        if (shown == now || Text == null) return;
        shown = now;
        Text.Text = For(s, Input.LastDevice);
    }

    /// <summary>The card's words for a step on a device; the keys and buttons are the ones the driving scene answers.
    /// A gamepad player is named the key where the pad has no button for it.</summary>
    public static string For(TutorialStep step, InputDevice device)
    {
        bool pad = device == InputDevice.Gamepad, pointer = device == InputDevice.Pointer;
        string Name(string action) => pad && HudKeys.Hint(action).Pad is { } b ? HudKeys.PadName(b) : HudKeys.Hint(action).Keys;
        string Drive(DrivingControlName control) => pad ? control.Pad : control.Keys;
        return step switch
        {
            TutorialStep.Board => "Board the bus: " + (pointer ? "tap BOARD BUS" : "press " + Name("board")),
            TutorialStep.Engine => "Start the engine: " + (pointer ? "tap ENGINE" : "press " + Name("engine")),
            TutorialStep.Accelerate => "Accelerate: hold " + (pointer ? "the accelerator pedal" : Drive(HudKeys.Accelerator)),
            TutorialStep.Brake => "Brake: hold " + (pointer ? "the brake pedal" : Drive(HudKeys.Brake)),
            TutorialStep.Reverse => "Reverse: hold " + (pointer ? "the brake pedal" : Drive(HudKeys.Brake)) + " while the bus stands",
            TutorialStep.Steer => "Steer left or right: " + (pointer ? "hold an arrow" : (pad ? "move " : "hold ") + Drive(HudKeys.Steering)),
            TutorialStep.Door => "Open the door: " + (pointer ? "tap DOOR" : "press " + Name("door")),
            TutorialStep.Indicator => "Signal: " + (pointer ? "tap an indicator" : "press " + Name("left indicator") + " or " + Name("right indicator")),
            _ => "",
        };
    }
}
