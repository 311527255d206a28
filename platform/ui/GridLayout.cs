namespace Platform;

/// <summary>Places the active children of its object in cells of one size, row by row in sibling order
/// (<see cref="ListLayout.Vertical"/>: rows grow downwards; otherwise columns grow rightwards), so moving a child
/// to another sibling index moves it in the grid. Can size its own rectangle to fit the rows.</summary>
public class GridLayout : ListLayout
{
    /// <summary>Size of every cell, canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells across the stack (the gap along it is <see cref="ListLayout.Spacing"/>).</summary>
    public float CrossSpacing { get; set; }

    /// <summary>Cells per row (per column when horizontal); 0 fits as many as the rectangle holds, at least one.</summary>
    public int Constraint { get; set; }

    /// <summary>Cells per row (column) for the rectangle as it is now.</summary>
    public int CellsAcross
    {
        get
        {
            if (Constraint > 0) return Constraint;
            var box = Owner.GetComponent<UiRect>()?.Rect ?? default;
            float room = Vertical ? box.Width - PaddingLeft - PaddingRight : box.Height - PaddingTop - PaddingBottom;
            float cell = Vertical ? CellSize.X : CellSize.Y;
            return Math.Max(1, (int)MathF.Floor((room + CrossSpacing) / MathF.Max(1f, cell + CrossSpacing)));
        }
    }

    public override void Apply()
    {
        var own = Owner.GetComponent<UiRect>();
        if (own is null) return;
        int across = CellsAcross;
        int i = 0;
        foreach (var child in Owner.Transform.Children)
        {
            if (!child.Owner.ActiveSelf) continue;
            var r = child.Owner.GetComponent<UiRect>();
            if (r is null) continue;
            int line = i / across, slot = i % across;
            i++;
            // Across a row the cross gap separates cells; from row to row the spacing does.
            float x = Vertical ? slot * (CellSize.X + CrossSpacing) : line * (CellSize.X + Spacing);
            float y = Vertical ? line * (CellSize.Y + Spacing) : slot * (CellSize.Y + CrossSpacing);
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
            r.Size = CellSize;
            r.AnchoredPosition = new Vector2(PaddingLeft + x, PaddingTop + y);
        }
        if (FitContent)
        {
            int lines = i == 0 ? 0 : (i + across - 1) / across;
            float along = Vertical
                ? PaddingTop + PaddingBottom + lines * CellSize.Y + Math.Max(0, lines - 1) * Spacing
                : PaddingLeft + PaddingRight + lines * CellSize.X + Math.Max(0, lines - 1) * Spacing;
            var s = own.Size;
            if (Vertical && own.AnchorMin.Y == own.AnchorMax.Y) own.Size = new Vector2(s.X, along);
            else if (!Vertical && own.AnchorMin.X == own.AnchorMax.X) own.Size = new Vector2(along, s.Y);
        }
        RefreshScroll(own);
    }
}
