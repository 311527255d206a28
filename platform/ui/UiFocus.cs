namespace Platform;

/// <summary>The selected user-interface element (the one keys act on, and the one a tap handler asks for):
/// set by pressing an element, by Tab / Shift+Tab, by arrows or the pad's d-pad once something is selected.</summary>
public static class UiFocus
{
    public static Selectable? Selected { get; private set; }

    /// <summary>The selected element's object (what a tap handler reads to learn which item was tapped).</summary>
    public static SceneObject? SelectedObject => Selected is { IsAlive: true } s ? s.Owner : null;

    /// <summary>The selection came from keys or pad (hosts draw a focus outline only then).</summary>
    public static bool FromNavigation { get; private set; }

    /// <summary>When false, Tab, arrows, Enter and the pad leave the interface alone (a driving screen may want them).</summary>
    public static bool NavigationEnabled { get; set; } = true;

    public static event Action<Selectable?>? SelectionChanged;

    public static void Select(Selectable? s, bool fromNavigation = false)
    {
        if (s is not null && !s.IsUsable) return;
        FromNavigation = s is not null && fromNavigation;
        if (s == Selected) return;
        var old = Selected;
        Selected = s;
        if (old is { IsAlive: true }) Engine.Safe(old.OnDeselect, old);
        if (Selected != s) return; // the deselect handler chose something else
        if (s is not null)
        {
            Engine.Safe(s.OnSelect, s);
            if (fromNavigation && s.Owner.GetComponentInParent<ScrollList>() is { } list && list.Owner != s.Owner)
                list.ScrollIntoView(s.RectTransform.Rect);
        }
        if (SelectionChanged is { } h) Engine.Safe(() => h(s), "UiFocus");
    }

    public static void Clear() => Select(null);

    /// <summary>Usable elements in draw order, leaving out an open dropdown's rows.</summary>
    public static List<Selectable> NavigationOrder()
    {
        var list = new List<Selectable>();
        var modal = UiSystem.ModalRoot;
        foreach (var node in UiSystem.DrawList())
        {
            if (modal is not null && node.Object.Transform.IsChildOf(modal.Transform)) continue;
            foreach (var s in node.Object.GetComponents<Selectable>())
                if (s.IsUsable) list.Add(s);
        }
        return list;
    }

    /// <summary>Selects the next (or previous) element in draw order, wrapping; the first when none is selected.</summary>
    public static bool Next(bool backwards = false)
    {
        var order = NavigationOrder();
        if (order.Count == 0) return false;
        int i = Selected is null ? -1 : order.IndexOf(Selected);
        int n;
        if (i < 0) n = backwards ? order.Count - 1 : 0;
        else n = (i + (backwards ? -1 : 1) + order.Count) % order.Count;
        Select(order[n], fromNavigation: true);
        return true;
    }

    /// <summary>Selects the nearest element in that direction on screen; false when there is none.</summary>
    public static bool Move(MoveDirection direction)
    {
        var order = NavigationOrder();
        if (Selected is null || !Selected.IsUsable)
        {
            if (order.Count == 0) return false;
            Select(order[0], fromNavigation: true);
            return true;
        }
        var from = Selected.RectTransform.ScreenRect.Center;
        var d = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        Selectable? best = null;
        float bestScore = 0f;
        foreach (var s in order)
        {
            if (s == Selected) continue;
            var v = s.RectTransform.ScreenRect.Center - from;
            float along = Vector2.Dot(v, d);
            if (along <= 0.5f) continue;
            // Prefer what lies straight ahead and near: the cosine of the angle over the distance.
            float score = along / v.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        if (best is null) return false;
        Select(best, fromNavigation: true);
        return true;
    }

    internal static void Reset()
    {
        Selected = null;
        FromNavigation = false;
        NavigationEnabled = true;
        SelectionChanged = null;
    }
}
