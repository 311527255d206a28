namespace Platform;

/// <summary>Puts the drawing state back to its defaults when the engine resets, so every test starts clean.
/// It joins the engine the first time any drawing setting or component is touched.</summary>
internal sealed class RenderSystem : IEngineSystem
{
    static readonly RenderSystem instance = new();
    static bool added;

    public static void Ensure()
    {
        if (added) return;
        added = true;
        Engine.AddSystem(instance);
    }

    public void Reset()
    {
        RenderSettings.Reset();
        QualitySettings.Reset();
        MeshRenderer.ClearRegistry();
        Camera.ClearRegistry();
        Light.ClearRegistry();
        PostProcessVolume.ClearRegistry();
    }
}

/// <summary>Live components of one kind. Ordered registries keep enable order (cameras, lights: "the first one"
/// lookups); unordered ones remove in O(1), as a chunk unload drops thousands of renderers at once.</summary>
internal sealed class Registry<T>(bool ordered) where T : class
{
    readonly List<T> items = new();
    readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out int i)) return;
        if (ordered)
        {
            items.RemoveAt(i);
            for (int k = i; k < items.Count; k++) index[items[k]] = k;
            return;
        }
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            index[items[i]] = i;
        }
        items.RemoveAt(last);
    }

    public void Clear()
    {
        items.Clear();
        index.Clear();
    }
}
