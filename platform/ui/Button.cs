namespace Platform;

/// <summary>A push button: <see cref="OnClick"/> on a press and release over it (or Enter / pad A while selected).
/// <see cref="PointerDown"/> and <see cref="PointerUp"/> frame a hold, for on-screen pedals.</summary>
public class Button : Selectable
{
    public event Action? OnClick;
    public event Action? PointerDown;
    public event Action? PointerUp;

    public override void Activate()
    {
        if (IsUsable) Raise(OnClick);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Interactable) Raise(PointerDown);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        bool was = IsPressed;
        base.OnPointerUp(e);
        if (was) Raise(PointerUp);
    }

    protected internal override void OnPointerClick(PointerEvent e) => Activate();

    protected internal override void OnDisable()
    {
        // A hidden pedal lets go, so a held control never sticks.
        bool was = IsPressed;
        base.OnDisable();
        if (was) Raise(PointerUp);
    }
}
