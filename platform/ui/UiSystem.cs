namespace Platform;

/// <summary>Runs the user interface at the start of each frame, right after input: lays out lists, finds what
/// is under the pointer (top-most canvas first, then the last-drawn object), and sends hover, press, release,
/// click, drag and wheel events; then keys and pad move the selection and activate it. No window needed.</summary>
public sealed class UiSystem : IEngineSystem
{
    public static readonly UiSystem Instance = new();

    /// <summary>Pointer travel, in window pixels, before a press becomes a drag.</summary>
    public const float DragThresholdPixels = 8f;

    UiElement? hover, press, dragCandidate, drag;
    bool dragging, pressCancelled, swallowing;
    Vector2 pressScreen;
    Dropdown? modalOwner;
    SceneObject? modalRoot;

    UiSystem() { }

    /// <summary>Registers input and the UI with the engine (idempotent; canvases and elements do it themselves).</summary>
    public static void Install()
    {
        _ = Input.Next; // input first, so it is applied before the UI reads it
        Engine.AddSystem(Instance);
    }

    /// <summary>One object of the interface in draw order, with its canvas, rectangle and clip (canvas units).</summary>
    public readonly record struct Node(SceneObject Object, Canvas Canvas, RectF Rect, RectF? Clip);

    /// <summary>Every active interface object of every active canvas, in the order they draw (later is on top).</summary>
    public static List<Node> DrawList()
    {
        var nodes = new List<Node>();
        foreach (var canvas in Canvas.ActiveInOrder().ToArray())
        {
            var rect = canvas.Owner.GetComponent<UiRect>();
            if (rect is null) continue;
            rect.Compute(out var local, out var map);
            Walk(canvas.Owner, canvas, null, nodes, root: true, local, map, self: true);
        }
        return nodes;
    }

    // Rectangles are worked out top-down, each from its parent's, so a frame's walk costs one pass.
    static void Walk(SceneObject obj, Canvas canvas, RectF? clip, List<Node> nodes, bool root, RectF parentLocal, UiRect.Map parentMap, bool self = false)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!root && obj.GetComponent<Canvas>() is { } own && own.IsActiveAndEnabled) return; // drawn in its own pass
        var childClip = clip;
        var local = parentLocal;
        var map = parentMap;
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            if (!self) rect.ComputeIn(parentLocal, parentMap, out local, out map);
            var r = map.Apply(local);
            nodes.Add(new Node(obj, canvas, r, clip));
            if (obj.GetComponent<ScrollList>() is { Clip: true } s && s.IsActiveAndEnabled)
                childClip = clip is { } c ? c.Intersect(r) : r;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].Owner, canvas, childClip, nodes, root: false, local, map);
    }

    /// <summary>The top-most object under a window-pixel point that catches the pointer.</summary>
    public static SceneObject? HitTest(Vector2 windowPixels) => HitTest(DrawList(), windowPixels);

    static SceneObject? HitTest(List<Node> nodes, Vector2 p)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            var q = p / n.Canvas.ScaleFactor;
            if (n.Clip is { } clip && !clip.Contains(q)) continue;
            if (!n.Rect.Contains(q)) continue;
            foreach (var e in n.Object.GetComponents<UiElement>())
                if (e.RaycastTarget && e.IsActiveAndEnabled) return n.Object;
        }
        return null;
    }

    static UiElement? Handler(SceneObject? from, Func<UiElement, bool> wants)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            foreach (var e in t.Owner.GetComponents<UiElement>())
                if (e.IsActiveAndEnabled && wants(e)) return e;
        return null;
    }

    internal static SceneObject? ModalRoot => Instance.modalRoot is { IsAlive: true, ActiveSelf: true } m ? m : null;

    internal static void SetModal(Dropdown owner, SceneObject root)
    {
        Instance.modalOwner = owner;
        Instance.modalRoot = root;
    }

    internal static void ClearModal(Dropdown owner)
    {
        if (Instance.modalOwner != owner) return;
        Instance.modalOwner = null;
        Instance.modalRoot = null;
    }

    public void BeforeFrame()
    {
        ListLayout.ApplyAll();
        foreach (var s in Selectable.AllActive.ToArray())
            if (s.TargetGraphic is { } g) g.TintSource = s;
        Pointer();
        Keys();
    }

    /// <summary>Lists settle again after the frame's handlers, so what is drawn is laid out.</summary>
    public void EndOfFrame() => ListLayout.ApplyAll();

    static bool Usable(UiElement? e) => e is not null && e.IsActiveAndEnabled;

    PointerEvent Event(UiElement target, Vector2 p)
    {
        float k = target.Canvas?.ScaleFactor ?? 1f;
        return new PointerEvent
        {
            ScreenPosition = p,
            Position = p / k,
            PressPosition = pressScreen / k,
            Delta = Input.MouseDelta / k,
            Wheel = Input.MouseWheel,
        };
    }

    void Pointer()
    {
        // A pointer never touched hovers and presses nothing: the hit test, a walk of every canvas, is skipped.
        if (!Input.PointerTouched && hover is null && press is null && drag is null) return;
        var p = Input.MousePosition;
        var nodes = DrawList();
        var hit = HitTest(nodes, p);
        var modal = ModalRoot;
        if (modal is null && modalOwner is not null) { modalOwner = null; modalRoot = null; }
        bool hitInModal = modal is null || (hit is not null && hit.Transform.IsChildOf(modal.Transform));

        var hoverTarget = hitInModal ? Handler(hit, e => e.WantsPointer) : null;
        if (!Usable(hover)) hover = null;
        if (hoverTarget != hover)
        {
            if (hover is not null) Engine.Safe(hover.OnPointerExit, hover);
            hover = hoverTarget;
            if (hover is not null) Engine.Safe(hover.OnPointerEnter, hover);
        }

        if (Input.GetMouseButtonDown(PointerButton.Left))
        {
            if (!hitInModal)
            {
                swallowing = true;
                if (modalOwner is { } owner) Engine.Safe(owner.PressedOutside, owner);
            }
            else
            {
                press = hoverTarget;
                pressCancelled = false;
                dragging = false;
                drag = null;
                pressScreen = p;
                dragCandidate = Handler(hit, e => e.WantsDrag);
                if (press is Selectable s && s.Interactable) UiFocus.Select(s);
                else if (press is null || press is Selectable) UiFocus.Clear();
                if (Usable(press)) { var t = press!; Engine.Safe(() => t.OnPointerDown(Event(t, p)), t); }
            }
        }

        if (Input.GetMouseButton(PointerButton.Left) && !swallowing)
        {
            if (!dragging && Usable(dragCandidate) && Vector2.Distance(p, pressScreen) >= DragThresholdPixels)
            {
                dragging = true;
                drag = dragCandidate;
                if (Usable(press) && press != drag)
                {
                    // The drag belongs to the list around the button: the button lets go without a click.
                    var t = press!;
                    Engine.Safe(() => t.OnPointerUp(Event(t, p)), t);
                    pressCancelled = true;
                }
                var d0 = drag!;
                Engine.Safe(() => d0.OnBeginDrag(Event(d0, p)), d0);
            }
            if (dragging && Usable(drag) && Input.MouseDelta != Vector2.Zero)
            {
                var d = drag!;
                Engine.Safe(() => d.OnDrag(Event(d, p)), d);
            }
        }

        if (Input.GetMouseButtonUp(PointerButton.Left))
        {
            if (swallowing) swallowing = false;
            else
            {
                if (Usable(press) && !pressCancelled)
                {
                    var t = press!;
                    Engine.Safe(() => t.OnPointerUp(Event(t, p)), t);
                    if (!dragging && hoverTarget == t && Usable(t)) Engine.Safe(() => t.OnPointerClick(Event(t, p)), t);
                }
                if (dragging && Usable(drag)) { var d = drag!; Engine.Safe(() => d.OnEndDrag(Event(d, p)), d); }
            }
            press = drag = dragCandidate = null;
            dragging = false;
        }

        if (Input.MouseWheel != 0f && hitInModal && Handler(hit, e => e.WantsScroll) is { } scroll)
            Engine.Safe(() => scroll.OnScroll(Event(scroll, p)), scroll);
    }

    void Keys()
    {
        var sel = UiFocus.Selected;
        if (sel is not null && !sel.IsUsable) { UiFocus.Clear(); sel = null; }

        bool tab = Input.GetKeyRepeat(Key.Tab);
        if (sel is InputField { IsEditing: true } field)
        {
            if (!tab)
            {
                bool kept = true;
                Engine.Safe(() => kept = field.HandleKeys(), field);
                if (kept) return;
            }
            else field.EndEdit();
        }
        if (!UiFocus.NavigationEnabled) return;

        if (tab) { UiFocus.Next(backwards: Input.Shift); return; }

        MoveDirection? dir = null;
        bool fromPad = false;
        if (Input.GetKeyRepeat(Key.Left)) dir = MoveDirection.Left;
        else if (Input.GetKeyRepeat(Key.Right)) dir = MoveDirection.Right;
        else if (Input.GetKeyRepeat(Key.Up)) dir = MoveDirection.Up;
        else if (Input.GetKeyRepeat(Key.Down)) dir = MoveDirection.Down;
        else if (Input.GetPadButtonDown(PadButton.DpadLeft)) { dir = MoveDirection.Left; fromPad = true; }
        else if (Input.GetPadButtonDown(PadButton.DpadRight)) { dir = MoveDirection.Right; fromPad = true; }
        else if (Input.GetPadButtonDown(PadButton.DpadUp)) { dir = MoveDirection.Up; fromPad = true; }
        else if (Input.GetPadButtonDown(PadButton.DpadDown)) { dir = MoveDirection.Down; fromPad = true; }

        if (dir is { } d)
        {
            // Arrows steer the bus until the player has picked an element; the d-pad enters the interface.
            if (sel is null) { if (fromPad) UiFocus.Next(); }
            else
            {
                bool used = false;
                Engine.Safe(() => used = sel.OnMove(d), sel);
                if (!used) UiFocus.Move(d);
            }
            return;
        }

        if (sel is null) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetPadButtonDown(PadButton.FaceDown))
        {
            UiFocus.Select(sel, fromNavigation: true);
            Engine.Safe(sel.Activate, sel);
        }
        else if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.FaceRight))
            Engine.Safe(() => sel.OnCancel(), sel);
    }

    public void Reset()
    {
        hover = press = dragCandidate = drag = null;
        dragging = pressCancelled = swallowing = false;
        modalOwner = null;
        modalRoot = null;
        UiFocus.Reset();
        Canvas.ResetAll();
        Selectable.ResetAll();
        ListLayout.ResetAll();
    }
}
