namespace Platform;

/// <summary>What a pointer event tells its receiver. Positions are in canvas units of the receiver's canvas.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches (scroll events), positive away from the player.</summary>
    public float Wheel { get; internal set; }

    public Vector2 ScreenPosition { get; internal set; }
}

/// <summary>A component of a user-interface object: it has a rectangle, can stop the pointer
/// (<see cref="RaycastTarget"/>) and may react to pointer events. The UI system sends an event to the first
/// element up the tree from the top-most object under the pointer that wants that kind of event.</summary>
public abstract class UiElement : Component
{
    /// <summary>Whether this element catches the pointer (and so hides what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added on first use when missing).</summary>
    public UiRect RectTransform => Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>(includeInactive: true);

    protected internal virtual bool WantsPointer => false;
    protected internal virtual bool WantsDrag => false;
    protected internal virtual bool WantsScroll => false;

    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    protected internal virtual void OnPointerClick(PointerEvent e) { }
    protected internal virtual void OnBeginDrag(PointerEvent e) { }
    protected internal virtual void OnDrag(PointerEvent e) { }
    protected internal virtual void OnEndDrag(PointerEvent e) { }
    protected internal virtual void OnScroll(PointerEvent e) { }

    protected internal override void OnCreate() => UiSystem.Install();
}
