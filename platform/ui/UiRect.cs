namespace Platform;

/// <summary>The rectangle of a user-interface object, laid out inside its parent's rectangle. Canvas units,
/// origin top-left, Y down: anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right.
/// <see cref="AnchoredPosition"/> is the object's local position (so moves and shakes of the transform move it),
/// the local scale scales it about its pivot, and the local Z rotation turns its drawing (not its children).</summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Added to the span between the anchors: with equal anchors it is the rectangle's size;
    /// with stretched anchors a negative value insets the rectangle.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Offset of the pivot from its anchor point, held in the transform's local X and Y.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Turn of the drawing in degrees, clockwise on screen (the transform's local Z angle).</summary>
    public float Rotation => Transform.LocalEulerAngles.Z;

    /// <summary>The nearest rectangle above this one.</summary>
    public UiRect? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var r = t.Owner.GetComponent<UiRect>();
                if (r is not null) return r;
            }
            return null;
        }
    }

    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The rectangle in canvas units of its root canvas.</summary>
    public RectF Rect
    {
        get
        {
            Compute(out var local, out var map);
            return map.Apply(local);
        }
    }

    /// <summary>The rectangle in window pixels.</summary>
    public RectF ScreenRect => Rect.Scaled(Canvas?.ScaleFactor ?? 1f);

    // ---- Set-up helpers ----

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom).</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0),
        Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f),
        BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    // ---- Layout ----

    /// <summary>Maps a point of this rectangle's own (unscaled) space into canvas units.</summary>
    internal readonly record struct Map(Vector2 Offset, Vector2 Scale)
    {
        public static readonly Map Identity = new(Vector2.Zero, Vector2.One);
        public RectF Apply(RectF r)
        {
            var p = Offset + Scale * r.Position;
            var s = r.Size * Scale;
            return new RectF(s.X < 0 ? p.X + s.X : p.X, s.Y < 0 ? p.Y + s.Y : p.Y, MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal void Compute(out RectF local, out Map map)
    {
        var canvas = Owner.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            var size = canvas.Size;
            local = new RectF(0, 0, size.X, size.Y);
            map = Map.Identity;
            return;
        }

        RectF pl;
        Map pm;
        var parent = ParentRect;
        if (parent is not null) parent.Compute(out pl, out pm);
        else
        {
            // A rectangle outside any canvas lays out in the window at scale 1.
            pl = new RectF(0, 0, Input.WindowWidth, Input.WindowHeight);
            pm = Map.Identity;
        }
        ComputeIn(pl, pm, out local, out map);
    }

    /// <summary>Lays this rectangle out in a parent whose own rectangle and map are known (a walk down the tree).</summary>
    internal void ComputeIn(RectF pl, Map pm, out RectF local, out Map map)
    {
        if (Owner.GetComponent<Canvas>() is { IsRoot: true })
        {
            Compute(out local, out map);
            return;
        }
        float minX = pl.X + AnchorMin.X * pl.Width, maxX = pl.X + AnchorMax.X * pl.Width;
        float minY = pl.Y + AnchorMin.Y * pl.Height, maxY = pl.Y + AnchorMax.Y * pl.Height;
        float w = maxX - minX + Size.X, h = maxY - minY + Size.Y;
        var ap = AnchoredPosition;
        var pivotPos = new Vector2(minX + (maxX - minX) * Pivot.X + ap.X, minY + (maxY - minY) * Pivot.Y + ap.Y);
        local = new RectF(pivotPos.X - Pivot.X * w, pivotPos.Y - Pivot.Y * h, w, h);
        var ls = Transform.LocalScale;
        var s = new Vector2(ls.X, ls.Y);
        map = new Map(pm.Offset + pm.Scale * (pivotPos * (Vector2.One - s)), pm.Scale * s);
    }
}
