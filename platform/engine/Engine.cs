namespace Platform;

/// <summary>A subsystem the frame loop drives (physics, audio, UI input): hooks at fixed points of a frame.</summary>
public interface IEngineSystem
{
    /// <summary>At the very start of a frame, before starts and fixed steps (input is applied here, so physics sees it).</summary>
    void BeforeFrame() { }
    /// <summary>After all fixed-step callbacks of one fixed step (physics integrates and reports contacts here).</summary>
    void AfterFixedStep(float dt) { }
    /// <summary>Before the per-frame updates.</summary>
    void BeforeUpdate() { }
    /// <summary>After late updates and end-of-frame destruction.</summary>
    void EndOfFrame() { }
    /// <summary>When the engine is reset (a test starts afresh).</summary>
    void Reset() { }
}

/// <summary>The headless engine: one main-thread frame loop over every running component.
/// Order of a frame: starts, fixed steps, updates, delayed calls, routines, late updates, scene loads, destruction.</summary>
public static class Engine
{
    // One list a phase, each in creation order, holding only the components that override that phase: most
    // components (colliders, meshes, markers) have nothing to run, and walking them all every pass added up.
    static readonly List<Component> updaters = new();
    static readonly List<Component> fixedUpdaters = new();
    static readonly List<Component> lateUpdaters = new();
    static readonly List<Component> pendingStart = new();
    static readonly List<(EngineObject Target, float At)> pendingDestroy = new();
    static readonly List<IEngineSystem> systems = new();
    static readonly List<Action> resetHooks = new();
    static float fixedAccumulator;
    static bool inFrame;

    /// <summary>Raised once a frame after everything else, for per-frame flushes (preferences).</summary>
    public static event Action? FrameEnded;

    /// <summary>Raised when a quit has been asked for and the live scenes have been torn down.</summary>
    public static event Action? Quitting;

    public static bool QuitRequested { get; private set; }

    public static void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public static T? GetSystem<T>() where T : class, IEngineSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs <paramref name="hook"/> at every <see cref="Reset"/>, after the engine's own state is cleared:
    /// where game code puts the statics that outlive a scene back to their start values.</summary>
    public static void AddResetHook(Action hook)
    {
        if (!resetHooks.Contains(hook)) resetHooks.Add(hook);
    }

    /// <summary>Forgets every scene, object, timer and system state: a fresh engine for the next test or session.</summary>
    public static void Reset()
    {
        SceneManager.ResetAll();
        updaters.Clear();
        fixedUpdaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        pendingDestroy.Clear();
        Invocations.Reset();
        Routines.Reset();
        foreach (var s in systems) s.Reset();
        foreach (var hook in resetHooks) Safe(hook, "a reset hook");
        fixedAccumulator = 0f;
        QuitRequested = false;
        inFrame = false;
        GameTime.Reset();
    }

    /// <summary>Advances the game by one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Frame(float realDelta)
    {
        if (inFrame) throw new InvalidOperationException("Frame called from inside a frame");
        inFrame = true;
        try
        {
            realDelta = Math.Clamp(realDelta, 0f, GameTime.MaxFrameStep);
            GameTime.FrameCount++;
            GameTime.UnscaledDeltaTime = realDelta;
            GameTime.UnscaledTime += realDelta;

            foreach (var s in systems)
            {
                try { s.BeforeFrame(); }
                catch (Exception e) { LogException(e, s); }
            }
            RunPendingStarts();

            float scaled = realDelta * GameTime.TimeScale;
            fixedAccumulator += scaled;
            int steps = 0;
            while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6f && steps < 8)
            {
                fixedAccumulator -= GameTime.FixedDeltaTime;
                steps++;
                FixedStep();
            }
            if (steps == 8) fixedAccumulator = 0f;

            GameTime.DeltaTime = scaled;
            GameTime.Time += scaled;

            foreach (var s in systems)
            {
                try { s.BeforeUpdate(); }
                catch (Exception e) { LogException(e, s); }
            }
            ForEachTicker(updaters, static c => c.OnUpdate());
            Invocations.RunDue();
            Routines.StepFrame();
            ForEachTicker(lateUpdaters, static c => c.OnLateUpdate());

            SceneManager.ProcessFrame();
            ProcessDestroys();
            foreach (var s in systems)
            {
                try { s.EndOfFrame(); }
                catch (Exception e) { LogException(e, s); }
            }
            FrameEnded?.Invoke();
        }
        finally { inFrame = false; }
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public static void Run(float seconds, float step = 1f / 60f)
    {
        int n = (int)MathF.Ceiling(seconds / step - 1e-4f);
        for (int i = 0; i < n; i++) Frame(step);
    }

    static void FixedStep()
    {
        GameTime.InFixedStep = true;
        GameTime.DeltaTime = GameTime.FixedDeltaTime;
        GameTime.FixedTime += GameTime.FixedDeltaTime;
        try
        {
            ForEachTicker(fixedUpdaters, static c => c.OnFixedUpdate());
            foreach (var s in systems)
            {
                try { s.AfterFixedStep(GameTime.FixedDeltaTime); }
                catch (Exception e) { LogException(e, s); }
            }
            Routines.StepFixed();
        }
        finally { GameTime.InFixedStep = false; }
    }

    static void ForEachTicker(List<Component> tickers, Action<Component> call)
    {
        // Components enabled during this pass wait for their start, so the count may grow safely. The call is
        // guarded here rather than through Safe: a closure per component per pass was most of a frame's garbage.
        for (int i = 0; i < tickers.Count; i++)
        {
            var c = tickers[i];
            if (!c.Live || !c.Started) continue;
            try { call(c); }
            catch (Exception e) { LogException(e, c); }
        }
    }

    /// <summary>Runs an engine callback; an exception is logged with its object and does not stop the frame.</summary>
    internal static void Safe(Action action, object source)
    {
        try { action(); }
        catch (Exception e) { LogException(e, source); }
    }

    internal static void LogException(Exception e, object source) =>
        Log.Error($"exception in {source}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    internal static void SafeCloned(Component c) => Safe(c.OnCloned, c);

    static void RunPendingStarts()
    {
        // Starts queued by other starts run in the same pass, in queue order.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.QueuedForStart = false;
            if (c.Started || !c.Live) continue;
            c.Started = true;
            Safe(c.OnStart, c);
        }
        pendingStart.Clear();
    }

    /// <summary>Starts of components that came alive outside a frame (a scene loaded by a test or the host) run now.</summary>
    public static void FlushStarts() => RunPendingStarts();

    // ---- Lifecycle bookkeeping ----

    internal static void ComponentAdded(Component c)
    {
        if (c.Owner.ActiveInHierarchy) Awaken(c);
    }

    internal static void EnabledChanged(Component c)
    {
        if (!c.Created || !c.Owner.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    /// <summary>An object's own flag or its place in the tree changed: bring every component below it up to date.</summary>
    internal static void ActiveStateChanged(SceneObject obj, bool wasActive)
    {
        bool now = obj.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Activate(obj);
        else Deactivate(obj);
    }

    /// <summary>A scene became running: create and enable its objects in creation order.</summary>
    internal static void ActivateTree(SceneObject root)
    {
        if (root.ActiveInHierarchy) Activate(root);
    }

    internal static void DeactivateTree(SceneObject root) => Deactivate(root);

    static void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Copy: a creation callback may add components or children.
        foreach (var c in obj.Components.ToArray())
        {
            if (!obj.ActiveInHierarchy) return;
            if (!c.Created) Awaken(c);
            else if (c.Enabled) Enable(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.Owner.ActiveSelf) Activate(child.Owner);
    }

    static void Deactivate(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
            if (c.Live) Disable(c);
        foreach (var child in obj.Transform.Children.ToArray()) Deactivate(child.Owner);
    }

    static void Awaken(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        if (c.Traits.Update) updaters.Add(c);
        if (c.Traits.FixedUpdate) fixedUpdaters.Add(c);
        if (c.Traits.LateUpdate) lateUpdaters.Add(c);
        Safe(c.OnCreate, c);
        if (c.Enabled && !c.IsDestroyed && c.Owner.ActiveInHierarchy) Enable(c);
    }

    static void Enable(Component c)
    {
        if (c.Live || c.IsDestroyed) return;
        c.Live = true;
        Safe(c.OnEnable, c);
        if (!c.Started && !c.QueuedForStart && c.Live)
        {
            c.QueuedForStart = true;
            pendingStart.Add(c);
        }
    }

    static void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        Routines.StopAll(c);
        Safe(c.OnDisable, c);
    }

    // ---- Destruction ----

    internal static void RequestDestroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target.DestroyPending) return;
        if (delay <= 0f) target.DestroyPending = true;
        pendingDestroy.Add((target, GameTime.Time + Math.Max(0f, delay)));
    }

    static void ProcessDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        var due = new List<EngineObject>();
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            if (pendingDestroy[i].At <= GameTime.Time + 1e-6f)
            {
                due.Add(pendingDestroy[i].Target);
                pendingDestroy.RemoveAt(i--);
            }
        }
        foreach (var t in due) DestroyNow(t);
        PruneDestroyed();
    }

    /// <summary>Destroys at once (scene unloads use this): disable, then destroy callbacks, children first.</summary>
    internal static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj, detach: true);
                break;
            case Component c:
                DestroyComponent(c);
                c.Owner.RemoveComponentEntry(c);
                break;
        }
    }

    static void DestroyObject(SceneObject obj, bool detach)
    {
        if (obj.IsDestroyed) return;
        foreach (var c in obj.Components.ToArray()) if (c.Live) Disable(c);
        foreach (var c in obj.Components.ToArray()) DestroyComponent(c);
        foreach (var child in obj.Transform.Children.ToArray()) DestroyObject(child.Owner, detach: false);
        if (detach)
        {
            if (obj.Transform.Parent is null) obj.Scene?.RemoveRoot(obj);
            obj.Transform.DetachForDestroy();
        }
        obj.Scene?.Untrack(obj);
        obj.MarkDestroyed();
    }

    static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live) Disable(c);
        Invocations.Cancel(c, null);
        Routines.StopAll(c);
        bool wasCreated = c.Created;
        c.IsDestroyed = true;
        if (wasCreated) Safe(c.OnDestroy, c);
    }

    /// <summary>Removes destroyed components from the tick list (after a scene unload outside the frame's destroy pass).</summary>
    internal static void PruneDestroyed()
    {
        updaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- Quit ----

    /// <summary>Asks the game to quit: live scenes are torn down (their components disable and save), then hosts stop.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        SceneManager.UnloadEverything();
        PruneDestroyed();
        Quitting?.Invoke();
    }
}
