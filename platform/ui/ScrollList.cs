namespace Platform;

/// <summary>A clipped window onto a larger <see cref="Content"/> rectangle, scrolled by the wheel, by dragging
/// (also from a button inside it) or to keep the selected element in view.</summary>
public class ScrollList : UiElement
{
    Vector2 offset;

    /// <summary>The moving child; anchored top-left of this list. A <see cref="ListLayout"/> on it can size it.</summary>
    public UiRect? Content { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Children outside this rectangle are neither drawn nor hit.</summary>
    public bool Clip { get; set; } = true;

    public event Action<Vector2>? OnValueChanged;

    /// <summary>How far the content is scrolled: (0, 0) shows its top-left corner.</summary>
    public Vector2 ContentOffset
    {
        get => offset;
        set
        {
            var v = ClampOffset(value);
            bool changed = v != offset;
            offset = v;
            ApplyOffset();
            if (changed && OnValueChanged is { } h) Engine.Safe(() => h(v), this);
        }
    }

    /// <summary>The furthest the content can scroll on each axis.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var view = RectTransform.Rect;
            var c = Content.Rect;
            return new Vector2(Horizontal ? MathF.Max(0, c.Width - view.Width) : 0, Vertical ? MathF.Max(0, c.Height - view.Height) : 0);
        }
    }

    /// <summary>Vertical scroll as 0 (top) .. 1 (bottom).</summary>
    public float NormalizedY
    {
        get { var m = MaxOffset.Y; return m <= 0 ? 0 : offset.Y / m; }
        set => ContentOffset = new Vector2(offset.X, Math.Clamp(value, 0, 1) * MaxOffset.Y);
    }

    Vector2 ClampOffset(Vector2 v)
    {
        var max = MaxOffset;
        return new Vector2(Math.Clamp(v.X, 0, max.X), Math.Clamp(v.Y, 0, max.Y));
    }

    void ApplyOffset()
    {
        if (Content is null) return;
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = Vector2.Zero;
        Content.AnchoredPosition = -offset;
    }

    /// <summary>Scrolls the least needed to show <paramref name="canvasRect"/> (a child's rectangle).</summary>
    public void ScrollIntoView(RectF canvasRect)
    {
        var view = RectTransform.Rect;
        var o = offset;
        if (Vertical)
        {
            if (canvasRect.Y < view.Y) o.Y -= view.Y - canvasRect.Y;
            else if (canvasRect.YMax > view.YMax) o.Y += canvasRect.YMax - view.YMax;
        }
        if (Horizontal)
        {
            if (canvasRect.X < view.X) o.X -= view.X - canvasRect.X;
            else if (canvasRect.XMax > view.XMax) o.X += canvasRect.XMax - view.XMax;
        }
        ContentOffset = o;
    }

    /// <summary>Re-clamps after the content changed size.</summary>
    public void Refresh() => ContentOffset = offset;

    protected internal override bool WantsDrag => true;
    protected internal override bool WantsScroll => true;

    protected internal override void OnDrag(PointerEvent e) =>
        ContentOffset = offset - new Vector2(Horizontal ? e.Delta.X : 0, Vertical ? e.Delta.Y : 0);

    protected internal override void OnScroll(PointerEvent e)
    {
        float d = e.Wheel * ScrollSensitivity;
        ContentOffset = Vertical ? offset - new Vector2(0, d) : offset - new Vector2(d, 0);
    }

    protected internal override void OnEnable() => ApplyOffset();
}
