namespace Core;

/// <summary>Flat (x, z) helpers for planning. A Vector2 here is (world X, world Z).</summary>
public static class Geometry
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static Vector3 Lift(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>Right-hand side of a direction seen from above (+X is right of +Z).</summary>
    public static Vector2 RightOf(Vector2 dir) => new(dir.Y, -dir.X);

    /// <summary>Yaw in degrees [0, 360) that faces along a flat direction; 0 faces +Z, 90 faces +X.</summary>
    public static float YawOf(Vector2 dir)
    {
        float yaw = MathF.Atan2(dir.X, dir.Y) * (180f / MathF.PI);
        return yaw < 0f ? yaw + 360f : yaw >= 360f ? yaw - 360f : yaw;
    }

    /// <summary>Signed turn from one direction to the next in degrees: positive turns right (clockwise from above).</summary>
    public static float TurnAngle(Vector2 from, Vector2 to)
    {
        float cross = from.X * to.Y - from.Y * to.X;
        float dot = Vector2.Dot(from, to);
        return -MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }

    /// <summary>Rectangle around the segment a→b, widened sideways by halfWidth and lengthways by extend.</summary>
    public static Vector2[] Corridor(Vector2 a, Vector2 b, float halfWidth, float extend = 0f)
    {
        var d = Vector2.Normalize(b - a);
        var r = RightOf(d) * halfWidth;
        var a2 = a - d * extend;
        var b2 = b + d * extend;
        return [a2 - r, b2 - r, b2 + r, a2 + r];
    }

    /// <summary>Rectangle with a centre, a unit axis along its length, half length and half width.</summary>
    public static Vector2[] Box(Vector2 centre, Vector2 axis, float halfLength, float halfWidth)
    {
        var side = RightOf(axis) * halfWidth;
        var along = axis * halfLength;
        return [centre - along - side, centre + along - side, centre + along + side, centre - along + side];
    }

    public static Vector2[] Octagon(Vector2 centre, float radius)
    {
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    /// <summary>The signed area of a flat polygon; positive when counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    public static Vector2 Centroid(IReadOnlyList<Vector2> poly)
    {
        var c = Vector2.Zero;
        foreach (var p in poly) c += p;
        return c / Math.Max(1, poly.Count);
    }

    public static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Separating-axis test of two convex polygons; touching edges do not count as overlap.</summary>
    public static bool ConvexOverlap(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        return !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);
    }

    static bool HasSeparatingAxis(IReadOnlyList<Vector2> a, IReadOnlyList<Vector2> b)
    {
        for (int i = 0; i < a.Count; i++)
        {
            var e = a[(i + 1) % a.Count] - a[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA <= minB + 1e-4f || maxB <= minA + 1e-4f) return true;
        }
        return false;
    }

    static void Project(IReadOnlyList<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in poly)
        {
            float d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>Moves every side of a counter-clockwise convex polygon inwards by distance.</summary>
    public static Vector2[] Inset(IReadOnlyList<Vector2> poly, float distance)
    {
        int n = poly.Count;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p0 = poly[(i + n - 1) % n];
            var p1 = poly[i];
            var p2 = poly[(i + 1) % n];
            var d0 = Vector2.Normalize(p1 - p0);
            var d1 = Vector2.Normalize(p2 - p1);
            var n0 = new Vector2(-d0.Y, d0.X);
            var n1 = new Vector2(-d1.Y, d1.X);
            // Intersection of the two shifted side lines.
            var a = p0 + n0 * distance;
            var b = p1 + n1 * distance;
            float den = d0.X * d1.Y - d0.Y * d1.X;
            if (MathF.Abs(den) < 1e-6f) { result[i] = p1 + n1 * distance; continue; }
            var ab = b - a;
            float t = (ab.X * d1.Y - ab.Y * d1.X) / den;
            result[i] = a + d0 * t;
        }
        return result;
    }

    /// <summary>Clips a polygon to an axis-aligned rectangle; empty when nothing is left.</summary>
    public static Vector2[] ClipToRect(IReadOnlyList<Vector2> poly, Vector2 min, Vector2 max)
    {
        var pts = new List<Vector2>(poly);
        pts = ClipEdge(pts, p => p.X >= min.X, (a, b) => a + (b - a) * ((min.X - a.X) / (b.X - a.X)));
        pts = ClipEdge(pts, p => p.X <= max.X, (a, b) => a + (b - a) * ((max.X - a.X) / (b.X - a.X)));
        pts = ClipEdge(pts, p => p.Y >= min.Y, (a, b) => a + (b - a) * ((min.Y - a.Y) / (b.Y - a.Y)));
        pts = ClipEdge(pts, p => p.Y <= max.Y, (a, b) => a + (b - a) * ((max.Y - a.Y) / (b.Y - a.Y)));
        return pts.Count >= 3 && MathF.Abs(SignedArea(pts)) > 1e-2f ? pts.ToArray() : [];
    }

    static List<Vector2> ClipEdge(List<Vector2> pts, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> cut)
    {
        var output = new List<Vector2>(pts.Count + 2);
        for (int i = 0; i < pts.Count; i++)
        {
            var cur = pts[i];
            var prev = pts[(i + pts.Count - 1) % pts.Count];
            bool ci = inside(cur), pi = inside(prev);
            if (ci)
            {
                if (!pi) output.Add(cut(prev, cur));
                output.Add(cur);
            }
            else if (pi) output.Add(cut(prev, cur));
        }
        return output;
    }

    /// <summary>The part t0..t1 (0..1) of segment a→b inside the rectangle, or false when it misses.</summary>
    public static bool ClipSegment(Vector2 a, Vector2 b, Vector2 min, Vector2 max, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        var d = b - a;
        return ClipAxis(-d.X, a.X - min.X, ref t0, ref t1) && ClipAxis(d.X, max.X - a.X, ref t0, ref t1)
            && ClipAxis(-d.Y, a.Y - min.Y, ref t0, ref t1) && ClipAxis(d.Y, max.Y - a.Y, ref t0, ref t1)
            && t1 - t0 > 1e-5f;
    }

    static bool ClipAxis(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-9f) return q >= 0f;
        float r = q / p;
        if (p < 0f) { if (r > t1) return false; if (r > t0) t0 = r; }
        else { if (r < t0) return false; if (r < t1) t1 = r; }
        return true;
    }

    public static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> poly)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in poly)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Distance from a point to segment a→b, with the segment parameter of the nearest point.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
