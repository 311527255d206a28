namespace Driving;

/// <summary>The hub's share of the driver's cab: the engine button waking when the driver sits, the seat belt and
/// the engine switched on and off.</summary>
public partial class GameManager
{
    public static readonly Color Lit = new(1f, 0f, 0f, 1f);

    // The engine button's own colour, given back when the engine stops: our buttons are drawn, not white sprites
    // tinted, so plain white would hide the icon.
    Color? engineButtonRest;

    /// <summary>The driver is seated: the engine button can be pressed and the seat belt shows red.</summary>
    public void StartTheEngine()
    {
        if (EngineStartButton != null) EngineStartButton.Interactable = true;
        if (SeatBuilt != null) SeatBuilt.Color = Lit;
    }

    /// <summary>The seat-belt button: fastened for good, its reminder gone. Nothing else depends on the belt.</summary>
    public void DriverButton()
    {
        if (SeatBuilt == null) return;
        if (SeatBuilt.GetComponent<Button>() is { } button) button.Interactable = false;
        if (SeatBuilt.GetComponent<Animator>() is { } pulse) pulse.Enabled = false;
        var children = SeatBuilt.Transform.Children;
        if (children.Count > 1) children[1].Owner.SetActive(false);
    }

    /// <summary>The engine button: starts the engine and shows the driving controls, or stops it and puts them away.</summary>
    public void EngineStart()
    {
        isEngineRunning = !isEngineRunning;
        var blink = EngineStartButton?.Transform.Parent?.Owner.GetComponent<Animator>();
        var image = EngineStartButton?.GetComponent<Image>();
        ControlButton?.SetActive(isEngineRunning);
        if (isEngineRunning) KOV?.StartEngine();
        else KOV?.KillEngine();
        if (image != null)
        {
            engineButtonRest ??= image.Color;
            image.Color = isEngineRunning ? Lit : engineButtonRest.Value;
        }
        if (blink != null) blink.Enabled = !isEngineRunning;
        if (KovCam != null) KovCam.AutoReverse = isEngineRunning;
    }
}
