namespace Platform;

/// <summary>A selectable whose value follows the pointer while it is pressed or dragged on it (a slider, a colour field).</summary>
public abstract class PointerValueSelectable : Selectable
{
    /// <summary>Sets the value for a pointer at <paramref name="share"/> of the rectangle: each axis 0..1 from the top left.</summary>
    protected abstract void SetFromPointer(Vector2 share);

    Vector2 ShareOf(Vector2 canvasPoint)
    {
        var r = RectTransform.Rect;
        float x = r.Width <= 0 ? 0 : (canvasPoint.X - r.X) / r.Width;
        float y = r.Height <= 0 ? 0 : (canvasPoint.Y - r.Y) / r.Height;
        return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
    }

    protected internal override bool WantsDrag => true;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (Interactable) SetFromPointer(ShareOf(e.Position));
    }

    protected internal override void OnDrag(PointerEvent e)
    {
        if (Interactable) SetFromPointer(ShareOf(e.Position));
    }
}
