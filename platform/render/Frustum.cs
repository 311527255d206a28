namespace Platform;

/// <summary>The six planes of what a camera sees, for culling by world bounds.</summary>
public readonly struct Frustum
{
    readonly Vector4[] planes;

    Frustum(Vector4[] planes) => this.planes = planes;

    /// <summary>From a GL view-projection matrix (row-vector convention): inside means −w ≤ x, y, z ≤ w.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var p = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 };
        for (int i = 0; i < p.Length; i++)
        {
            float len = new Vector3(p[i].X, p[i].Y, p[i].Z).Length();
            if (len > 1e-12f) p[i] /= len;
        }
        return new Frustum(p);
    }

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass: that is safe).</summary>
    public bool Intersects(Bounds b)
    {
        if (planes is null) return true;
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            float r = b.Extents.X * MathF.Abs(n.X) + b.Extents.Y * MathF.Abs(n.Y) + b.Extents.Z * MathF.Abs(n.Z);
            if (Vector3.Dot(n, b.Center) + p.W < -r) return false;
        }
        return true;
    }

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));
}
