using Platform;

namespace Content.CityScenes;

/// <summary>Switches a new chunk's colliders on a few at a time, one batch a frame: the solver's set-up of a
/// thousand ground triangles would otherwise stall the frame the chunk appears in. The streaming flag a driver
/// waits on is read a second after the load, long after the last batch.</summary>
public sealed class ColliderStager : Component
{
    /// <summary>Triangles of ground collider switched on per frame, and building boxes per frame.</summary>
    public const int TrianglesPerFrame = 160;
    public const int BoxesPerFrame = 16;

    readonly Queue<(SceneObject Holder, int Cost)> pending = new();

    /// <summary>All colliders of the chunk are on.</summary>
    public bool IsReady => pending.Count == 0;

    internal void Add(SceneObject holder, int cost)
    {
        holder.SetActive(false);
        pending.Enqueue((holder, cost));
    }

    protected override void OnUpdate()
    {
        int budget = TrianglesPerFrame;
        while (pending.Count > 0 && budget > 0)
        {
            var (holder, cost) = pending.Dequeue();
            if (holder != null) holder.SetActive(true);
            budget -= cost;
        }
    }
}
