namespace Platform;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum MoveDirection { Left, Right, Up, Down }

/// <summary>An element the player can point at, press and reach with Tab, arrows or the pad's d-pad.
/// Its state tints its target image.</summary>
public abstract class Selectable : UiElement
{
    static readonly List<Selectable> active = new();
    Image? targetGraphic;
    bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value)
            {
                IsPressed = false;
                if (UiFocus.Selected == this) UiFocus.Clear();
            }
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color SelectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The image that shows the state; the object's own image unless set.</summary>
    public Image? TargetGraphic
    {
        get => targetGraphic ??= Owner.GetComponent<Image>();
        set => targetGraphic = value;
    }

    /// <summary>The pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Held down by the pointer: true from pointer-down until pointer-up, wherever the pointer goes.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsSelected => UiFocus.Selected == this;

    /// <summary>Active, enabled and interactable.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable;

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Selected => SelectedColor,
        _ => NormalColor,
    };

    /// <summary>Every active selectable, in the order they came alive.</summary>
    public static IReadOnlyList<Selectable> AllActive => active;

    protected internal override bool WantsPointer => true;

    /// <summary>Enter or the pad's A on the selected element; <see cref="Ui.Click"/> uses it too.</summary>
    public virtual void Activate() { }

    /// <summary>Arrow or d-pad while selected; return true to keep the key from moving the selection.</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>Escape or the pad's B while selected; return true when handled.</summary>
    protected internal virtual bool OnCancel() => false;

    protected internal virtual void OnSelect() { }
    protected internal virtual void OnDeselect() { }

    protected internal override void OnPointerEnter() => IsHovered = true;
    protected internal override void OnPointerExit() => IsHovered = false;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (Interactable) IsPressed = true;
    }

    protected internal override void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable()
    {
        active.Remove(this);
        IsHovered = false;
        IsPressed = false;
        if (UiFocus.Selected == this) UiFocus.Clear();
    }

    internal static void ResetAll() => active.Clear();

    /// <summary>Runs a player-facing callback; a fault in it is logged and does not stop the frame.</summary>
    protected void Raise(Action? handler)
    {
        if (handler is not null) Engine.Safe(handler, this);
    }

    protected void Raise<T>(Action<T>? handler, T value)
    {
        if (handler is not null) Engine.Safe(() => handler(value), this);
    }
}
