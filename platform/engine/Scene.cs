namespace Platform;

/// <summary>A loaded (or loading) scene: its objects and root objects in creation order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();
    // Every object ever listed here; an entry counts only where the object says it is its live entry.
    // Removal is lazy, since a chunk unload drops thousands of objects at once.
    List<SceneObject> objects = new();
    int stale;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Fully built and activated.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Its components run (loaded and not being torn down).</summary>
    internal bool IsRunning => IsLoaded && !Unloading;
    internal bool Unloading { get; set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Live objects of this scene in creation order.</summary>
    public IEnumerable<SceneObject> Objects
    {
        get
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (IsEntry(o, i)) yield return o;
            }
        }
    }

    bool IsEntry(SceneObject o, int i) => !o.IsDestroyed && o.ListedIn == this && o.ListIndex == i;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Track(SceneObject o)
    {
        o.ListedIn = this;
        o.ListIndex = objects.Count;
        objects.Add(o);
    }

    internal void Untrack(SceneObject o)
    {
        if (o.ListedIn == this) o.ListedIn = null;
        if (++stale > 64 && stale > objects.Count / 2) Compact();
    }

    void Compact()
    {
        var kept = new List<SceneObject>(objects.Count - stale);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!IsEntry(o, i)) continue;
            o.ListIndex = kept.Count;
            kept.Add(o);
        }
        objects = kept;
        stale = 0;
    }

    internal void ForgetAll()
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ListedIn == this) objects[i].ListedIn = null;
        objects.Clear();
        roots.Clear();
        stale = 0;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
