namespace Platform;

/// <summary>How big a drawn object is, as the vehicle layer sizes a wheel from its model.</summary>
public static class VehicleBounds
{
    /// <summary>The largest half-extent of the combined render bounds of <paramref name="obj"/> and its active
    /// descendants; 0 when none of them draws anything.</summary>
    public static float Measure(SceneObject obj)
    {
        Bounds? all = null;
        Visit(obj.Transform);
        return all is { } b ? MathF.Max(b.Extents.X, MathF.Max(b.Extents.Y, b.Extents.Z)) : 0f;

        void Visit(Transform t)
        {
            if (!t.Owner.ActiveSelf) return;
            foreach (var c in t.Owner.Components)
                if (c is MeshRenderer { Enabled: true, Mesh: not null } r)
                    all = all is { } a ? a.Encapsulate(r.WorldBounds) : r.WorldBounds;
            foreach (var child in t.Children) Visit(child);
        }
    }
}
