namespace Platform;

/// <summary>Scene-wide physics: gravity, ray and line casts, and the blend factor for drawing between steps.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Instance.Gravity;
        set => PhysicsWorld.Instance.Gravity = value;
    }

    /// <summary>Nearest hit along a ray within <paramref name="maxDistance"/>. Triggers count only with
    /// <paramref name="queryTriggers"/>; <paramref name="filter"/> may skip colliders (such as a vehicle's own).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool queryTriggers = false, Func<Collider, bool>? filter = null) =>
        PhysicsWorld.Instance.Raycast(origin, direction, maxDistance, layerMask, queryTriggers, filter, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>First hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers,
        bool queryTriggers = false, Func<Collider, bool>? filter = null)
    {
        var d = end - start;
        float length = d.Length();
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, d / length, out hit, length, layerMask, queryTriggers, filter);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers) => Linecast(start, end, out _, layerMask);

    /// <summary>Skips every collider of one rigid body: pass as a ray-cast filter.</summary>
    public static Func<Collider, bool> Ignoring(RigidBody body) => c => c.AttachedBody != body;

    /// <summary>How far drawing is between the last fixed step and the next, 0..1.</summary>
    public static float InterpolationAlpha => PhysicsWorld.Instance.InterpolationAlpha;

    /// <summary>Carries out queued body and collider changes now (the step does this by itself).</summary>
    public static void SyncNow() => PhysicsWorld.Instance.Flush();
}
