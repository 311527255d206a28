using System.Diagnostics;

namespace Platform;

/// <summary>Builds a scene's content. Each yield marks a point where an asynchronous load may pause
/// until the next frame, so a large scene is built over several frames without stalling one.</summary>
public delegate IEnumerable<object?> SceneBuilder(Scene scene);

/// <summary>An asynchronous scene load or unload in progress.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool unload)
    {
        SceneName = sceneName;
        IsUnload = unload;
    }

    public string SceneName { get; }
    public bool IsUnload { get; }

    /// <summary>0 to 0.9 while building; 0.9 while activation is held; 1 when done.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>When false, a finished build waits at 0.9 until it is set back to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }
    public event Action<SceneLoad>? Completed;

    internal IEnumerator<object?>? steps;
    internal int stepsDone;
    internal int expectedSteps;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>The scenes of the game by build index and name; loads one in place of the others, or adds and
/// removes further scenes asynchronously.</summary>
public static class SceneManager
{
    sealed record Entry(int BuildIndex, string Name, SceneBuilder Build, int ExpectedSteps);

    static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    static readonly SortedDictionary<int, Entry> byIndex = new();
    static readonly List<Scene> loaded = new();
    static readonly List<SceneLoad> queue = new();
    static Scene? active;
    static Scene? building;
    static Scene kept = NewKeptScene();
    static Entry? pendingSingle;

    /// <summary>Most builder steps an asynchronous load takes per frame.</summary>
    public static int StepsPerFrame { get; set; } = 32;

    /// <summary>When above 0, an asynchronous load also stops for the frame once it has used this many milliseconds.</summary>
    public static double MillisecondsPerFrame { get; set; }

    /// <summary>Raised after a single load or an explicit request, so hosts can drop resources no scene uses.</summary>
    public static event Action? UnusedAssetsReleased;

    /// <summary>Raised after a scene became running (single or additive).</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised before a scene is torn down.</summary>
    public static event Action<Scene>? SceneUnloading;

    static Scene NewKeptScene() => new("KeptAcrossScenes", -1) { IsLoaded = true };

    internal static Scene KeptScene => kept;

    /// <summary>Where a new object goes: the scene being built, else the active scene (an empty one is made on demand).</summary>
    internal static Scene SceneForNewObjects
    {
        get
        {
            if (building is not null) return building;
            if (active is null)
            {
                active = new Scene("Untitled", -1) { IsLoaded = true };
                loaded.Add(active);
            }
            return active;
        }
    }

    public static void Register(int buildIndex, string name, SceneBuilder build, int expectedSteps = 0)
    {
        var e = new Entry(buildIndex, name, build, expectedSteps);
        if (buildIndex >= 0)
        {
            if (byIndex.TryGetValue(buildIndex, out var old)) byName.Remove(old.Name);
            byIndex[buildIndex] = e;
        }
        byName[name] = e;
    }

    /// <summary>Registers a scene built in one go.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(buildIndex, name, s => BuildAtOnce(build, s), 1);

    // An iterator, so the build runs inside the loader's step, where new objects land in the scene being built.
    static IEnumerable<object?> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    public static IReadOnlyList<string> RegisteredNames => byName.Keys.ToList();
    public static bool IsRegistered(string name) => byName.ContainsKey(name);

    public static string? NameOfBuildIndex(int index) => byIndex.TryGetValue(index, out var e) ? e.Name : null;

    public static Scene? ActiveScene => active;

    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    public static Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public static bool IsLoaded(string name) => loaded.Any(s => s.Name == name && s.IsLoaded);

    public static void SetActiveScene(Scene scene)
    {
        if (loaded.Contains(scene)) active = scene;
    }

    /// <summary>Replaces every scene (except objects kept across scenes) with this one at the end of the frame.</summary>
    public static void LoadScene(string name)
    {
        if (!byName.TryGetValue(name, out var e)) { Log.Error($"scene '{name}' is not registered"); return; }
        pendingSingle = e;
    }

    public static void LoadScene(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var e)) { Log.Error($"no scene at build index {buildIndex}"); return; }
        pendingSingle = e;
    }

    /// <summary>Loads a further scene beside the others, building it over frames.</summary>
    public static SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name, unload: false);
        if (!byName.TryGetValue(name, out var e))
        {
            Log.Error($"scene '{name}' is not registered");
            op.Finish();
            return op;
        }
        op.expectedSteps = e.ExpectedSteps;
        queue.Add(op);
        return op;
    }

    public static SceneLoad UnloadSceneAsync(string name)
    {
        var op = new SceneLoad(name, unload: true);
        queue.Add(op);
        return op;
    }

    /// <summary>Asks hosts to free meshes, textures and sounds that no loaded scene uses.</summary>
    public static SceneLoad UnloadUnusedAssets()
    {
        var op = new SceneLoad("", unload: true);
        UnusedAssetsReleased?.Invoke();
        op.Finish();
        return op;
    }

    /// <summary>Objects of every running scene, kept ones first.</summary>
    internal static IEnumerable<SceneObject> RunningObjects()
    {
        foreach (var o in kept.Objects) yield return o;
        for (int i = 0; i < loaded.Count; i++)
        {
            var s = loaded[i];
            if (!s.IsRunning) continue;
            foreach (var o in s.Objects) yield return o;
        }
    }

    internal static IEnumerable<SceneObject> RunningRoots()
    {
        foreach (var o in kept.RootObjects.ToArray()) yield return o;
        foreach (var s in loaded.ToArray())
            if (s.IsRunning)
                foreach (var o in s.RootObjects.ToArray()) yield return o;
    }

    /// <summary>Every running scene, kept objects included, for hosts that draw them.</summary>
    public static IEnumerable<Scene> RunningScenes()
    {
        yield return kept;
        foreach (var s in loaded)
            if (s.IsRunning) yield return s;
    }

    internal static void ProcessFrame()
    {
        if (pendingSingle is not null)
        {
            var e = pendingSingle;
            pendingSingle = null;
            LoadSingleNow(e);
        }
        ProcessQueue();
    }

    static void LoadSingleNow(Entry e)
    {
        foreach (var s in loaded.ToArray()) Teardown(s);
        loaded.Clear();
        active = null;
        foreach (var op in queue) { op.Scene = null; op.Finish(); }
        queue.Clear();

        var scene = new Scene(e.Name, e.BuildIndex);
        loaded.Add(scene);
        active = scene;
        RunBuild(scene, e.Build(scene).GetEnumerator(), int.MaxValue, 0);
        Activate(scene);
        UnusedAssetsReleased?.Invoke();
    }

    static void ProcessQueue()
    {
        var clock = Stopwatch.StartNew();
        while (queue.Count > 0)
        {
            var op = queue[0];
            if (op.IsUnload)
            {
                var s = loaded.FirstOrDefault(x => x.Name == op.SceneName);
                if (s is null) Log.Warning($"scene '{op.SceneName}' is not loaded; nothing to unload");
                else
                {
                    Teardown(s);
                    loaded.Remove(s);
                    if (active == s) active = loaded.FirstOrDefault();
                }
                queue.RemoveAt(0);
                op.Finish();
                continue;
            }

            if (op.Scene is null)
            {
                var e = byName[op.SceneName];
                op.Scene = new Scene(e.Name, e.BuildIndex);
                loaded.Add(op.Scene);
                op.steps = e.Build(op.Scene).GetEnumerator();
            }

            if (op.steps is not null)
            {
                bool finished = RunBuild(op.Scene, op.steps, StepsPerFrame, MillisecondsPerFrame, op, clock);
                if (!finished)
                {
                    float expected = op.expectedSteps > 0 ? op.expectedSteps : op.stepsDone + 10f;
                    op.Progress = Math.Min(0.89f, 0.9f * op.stepsDone / Math.Max(1f, expected));
                    return;
                }
                op.steps = null;
            }

            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) return;
            queue.RemoveAt(0);
            Activate(op.Scene);
            op.Finish();
        }
    }

    static bool RunBuild(Scene scene, IEnumerator<object?> steps, int maxSteps, double maxMs, SceneLoad? op = null, Stopwatch? clock = null)
    {
        var previous = building;
        building = scene;
        try
        {
            for (int n = 0; n < maxSteps; n++)
            {
                bool more;
                try { more = steps.MoveNext(); }
                catch (Exception ex)
                {
                    Log.Error($"building scene '{scene.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                    more = false;
                }
                if (!more) return true;
                if (op is not null) op.stepsDone++;
                if (maxMs > 0 && clock is not null && clock.Elapsed.TotalMilliseconds >= maxMs) return false;
            }
            return false;
        }
        finally { building = previous; }
    }

    static void Activate(Scene scene)
    {
        var previous = building;
        building = scene;
        try
        {
            scene.IsLoaded = true;
            foreach (var root in scene.RootObjects.ToArray()) Engine.ActivateTree(root);
        }
        finally { building = previous; }
        SceneLoaded?.Invoke(scene);
    }

    static void Teardown(Scene scene)
    {
        SceneUnloading?.Invoke(scene);
        // Disable everything first, as a scene that stops running would, then destroy.
        foreach (var root in scene.RootObjects.ToArray()) Engine.DeactivateTree(root);
        scene.Unloading = true;
        foreach (var root in scene.RootObjects.ToArray()) Engine.DestroyNow(root);
        scene.IsLoaded = false;
        scene.ForgetAll();
        Engine.PruneDestroyed();
    }

    /// <summary>Tears down every scene, kept objects too (quitting).</summary>
    internal static void UnloadEverything()
    {
        foreach (var s in loaded.ToArray()) Teardown(s);
        loaded.Clear();
        active = null;
        Teardown(kept);
        kept = NewKeptScene();
        queue.Clear();
        pendingSingle = null;
    }

    internal static void ResetAll()
    {
        // Objects are dropped without callbacks, but marked destroyed so static references to them read as absent.
        foreach (var s in loaded.Append(kept)) AbandonAll(s);
        foreach (var s in loaded) s.ForgetAll();
        kept.ForgetAll();
        loaded.Clear();
        queue.Clear();
        active = null;
        building = null;
        pendingSingle = null;
        kept = NewKeptScene();
    }

    static void AbandonAll(Scene scene)
    {
        foreach (var o in scene.Objects.ToList())
        {
            foreach (var c in o.Components) c.IsDestroyed = true;
            o.MarkDestroyed();
        }
    }

    /// <summary>Forgets the registered scenes too (tests that register their own).</summary>
    public static void ClearRegistry()
    {
        byName.Clear();
        byIndex.Clear();
    }
}
