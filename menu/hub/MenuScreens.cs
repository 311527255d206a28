namespace Menu;

/// <summary>Which menu screen shows: one at a time over the backdrop, the main menu first. Escape or the pad's B
/// goes back a screen (from the main menu, nowhere); a screen opened by keys or pad gets its first control
/// selected, so focus never gets lost.</summary>
public class MenuScreens : Component
{
    /// <summary>Every screen by name; the first is the main menu.</summary>
    public List<SceneObject> Screens = new();
    /// <summary>Cards shown over a screen (an offer, a notice): back closes the one showing first.</summary>
    public List<SceneObject> Popups = new();

    readonly Stack<SceneObject> back = new();
    bool focusPending;
    bool typing;

    public SceneObject? Current { get; private set; }

    /// <summary>Raised with each screen as it comes up.</summary>
    public event Action<SceneObject>? Opened;

    protected override void OnStart()
    {
        if (Current == null && Screens.Count > 0) Show(Screens[0], remember: false);
    }

    /// <summary>Opens the screen named <paramref name="name"/>; an unknown name is logged and nothing changes.</summary>
    public void Open(string name)
    {
        var screen = Screens.Find(s => s != null && s.Name == name);
        if (screen == null)
        {
            Log.Warning($"menu: there is no screen \"{name}\"");
            return;
        }
        if (screen == Current) return;
        Show(screen, remember: true);
    }

    /// <summary>Back one screen; true when there was one to go back to.</summary>
    public bool Back()
    {
        var popup = Popups.Find(p => p != null && p.ActiveInHierarchy);
        if (popup != null)
        {
            popup.SetActive(false);
            return true;
        }
        if (back.Count == 0) return false;
        Show(back.Pop(), remember: false);
        return true;
    }

    /// <summary>Straight back to the main menu.</summary>
    public void Home()
    {
        back.Clear();
        if (Screens.Count > 0) Show(Screens[0], remember: false);
    }

    void Show(SceneObject screen, bool remember)
    {
        // Read before the old screen hides and takes its focused control with it.
        bool keys = UiFocus.FromNavigation;
        if (remember && Current != null) back.Push(Current);
        foreach (var s in Screens) s?.SetActive(s == screen);
        Current = screen;
        Opened?.Invoke(screen);
        // Keys or pad brought the screen up: its first control takes the focus once the screen is laid out.
        focusPending = keys;
        UiFocus.Clear();
    }

    /// <summary>The current screen's first control, for keys and pad.</summary>
    public void SelectFirst()
    {
        if (Current == null) return;
        foreach (var s in UiFocus.NavigationOrder())
            if (s.Transform.IsChildOf(Current.Transform))
            {
                UiFocus.Select(s, fromNavigation: true);
                return;
            }
    }

    protected override void OnUpdate()
    {
        FollowSelfSwitchedScreen();
        if (focusPending)
        {
            focusPending = false;
            SelectFirst();
        }
        // A name being typed takes Escape for itself (it drops the typing); the entry has already let go of it
        // by the time this runs, so the last frame's state decides.
        if (typing) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.FaceRight)) Back();
        // The arrows steer nothing here: with nothing picked yet they enter the screen.
        else if (UiFocus.Selected == null && (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)))
            SelectFirst();
    }

    /// <summary>A screen may switch to another by its own button (the garage's back shows the main menu, its customise
    /// button the customisation screen): take the screen now showing as current, as if it had been opened or gone back
    /// to here, so the next open and back still work.</summary>
    void FollowSelfSwitchedScreen()
    {
        if (Current == null || Current.ActiveSelf) return;
        var shown = Screens.Find(s => s != null && s.ActiveSelf);
        if (shown == null) return;
        if (back.Contains(shown))
            while (back.Pop() != shown) { }
        else back.Push(Current);
        Current = shown;
    }

    protected override void OnLateUpdate() => typing = UiFocus.Selected is InputField { IsEditing: true };
}
