namespace Platform;

/// <summary>Root of a user-interface tree. Its rectangle is the window measured in canvas units: the reference
/// resolution scaled to the window, matching width, height or a blend of both (<see cref="MatchWidthOrHeight"/>).
/// A canvas under another canvas lays out like any rectangle but draws in its own pass by <see cref="SortOrder"/>
/// (a dropdown's open list uses this to stay on top).</summary>
public sealed class Canvas : Component
{
    static readonly List<Canvas> active = new();
    static int enableCounter;
    int enableOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales by width alone, 1 by height alone; between blends the two on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw and take the pointer in ascending sort order: higher is on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Owner.Transform.Parent?.Owner.GetComponentInParent<Canvas>(includeInactive: true);

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;
    public bool IsRoot => ParentCanvas is null;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => IsRoot ? ScaleFor(Input.WindowWidth, Input.WindowHeight) : RootCanvas.ScaleFactor;

    /// <summary>Scale for a window of the given size.</summary>
    public float ScaleFor(int windowWidth, int windowHeight)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(Math.Max(1, windowWidth) / reference.X);
        float logH = MathF.Log2(Math.Max(1, windowHeight) / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>The window in canvas units (root canvas).</summary>
    public Vector2 Size => new Vector2(Input.WindowWidth, Input.WindowHeight) / RootCanvas.ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 windowPixels) => windowPixels / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasUnits) => canvasUnits * ScaleFactor;

    /// <summary>Active canvases in draw order: sort order, then the order they came alive.</summary>
    public static IReadOnlyList<Canvas> ActiveInOrder()
    {
        active.RemoveAll(c => !c.IsActiveAndEnabled);
        active.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.enableOrder.CompareTo(b.enableOrder));
        return active;
    }

    protected internal override void OnCreate()
    {
        UiSystem.Install();
        if (Owner.GetComponent<UiRect>() is null) Owner.AddComponent<UiRect>();
    }

    protected internal override void OnEnable()
    {
        enableOrder = ++enableCounter;
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    internal static void ResetAll()
    {
        active.Clear();
        enableCounter = 0;
    }
}
