namespace Platform;

/// <summary>Stacks the active children of its object in sibling order, top to bottom or left to right,
/// so moving a child to another sibling index moves it in the list. Can size its own rectangle to fit them.</summary>
public class ListLayout : Component
{
    static readonly List<ListLayout> active = new();

    public bool Vertical { get; set; } = true;
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>Children take the full width (vertical) or height (horizontal) inside the padding.</summary>
    public bool StretchAcross { get; set; } = true;

    /// <summary>The own rectangle's length along the stack follows the children.</summary>
    public bool FitContent { get; set; } = true;

    /// <summary>Places the children now (the UI system also does it every frame and before drawing).</summary>
    public virtual void Apply()
    {
        var own = Owner.GetComponent<UiRect>();
        if (own is null) return;
        var box = own.Rect;
        float along = Vertical ? PaddingTop : PaddingLeft;
        bool first = true;
        foreach (var child in Owner.Transform.Children)
        {
            if (!child.Owner.ActiveSelf) continue;
            var r = child.Owner.GetComponent<UiRect>();
            if (r is null) continue;
            if (!first) along += Spacing;
            first = false;
            var size = r.Size;
            if (StretchAcross)
            {
                if (Vertical) size.X = box.Width - PaddingLeft - PaddingRight;
                else size.Y = box.Height - PaddingTop - PaddingBottom;
            }
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
            r.Size = size;
            r.AnchoredPosition = Vertical ? new Vector2(PaddingLeft, along) : new Vector2(along, PaddingTop);
            along += Vertical ? size.Y : size.X;
        }
        if (FitContent)
        {
            along += Vertical ? PaddingBottom : PaddingRight;
            var s = own.Size;
            // Only the span the anchors leave free can follow the content.
            if (Vertical && own.AnchorMin.Y == own.AnchorMax.Y) own.Size = new Vector2(s.X, along);
            else if (!Vertical && own.AnchorMin.X == own.AnchorMax.X) own.Size = new Vector2(along, s.Y);
        }
        RefreshScroll(own);
    }

    /// <summary>A list that is a scroll list's content may have shrunk under its offset.</summary>
    protected void RefreshScroll(UiRect own)
    {
        if (Owner.Transform.Parent?.Owner.GetComponent<ScrollList>() is { } scroll && scroll.Content == own) scroll.Refresh();
    }

    /// <summary>Lays out every active list, innermost first.</summary>
    public static void ApplyAll()
    {
        active.RemoveAll(l => !l.IsActiveAndEnabled);
        if (active.Count == 0) return;
        foreach (var l in active.OrderByDescending(l => Depth(l.Transform)).ToArray()) Engine.Safe(l.Apply, l);
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    internal static void ResetAll() => active.Clear();
}
