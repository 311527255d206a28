using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Buses;

/// <summary>Collects triangles for one material of a bus: quads, boxes, cylinders and lofted body sections, with
/// per-vertex colours. With <see cref="ProjectUv"/> every face gets texture coordinates projected along its main
/// axis, scaled to the whole bus, so one vinyl or wrap image covers the body.</summary>
internal sealed class BusMeshSink
{
    readonly List<Vector3> p = new();
    readonly List<Vector3> n = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> c = new();
    readonly List<int> t = new();
    static Mesh? unitBox;
    static readonly Dictionary<int, Mesh> cylinders = new();

    public bool ProjectUv;
    /// <summary>Origin and size of the box the projected coordinates span (the bus's bounds).</summary>
    public Vector3 UvOrigin;
    public Vector3 UvSize = Vector3.One;

    public int TriangleCount => t.Count / 3;
    public bool IsEmpty => t.Count == 0;

    int Vertex(Vector3 pos, Vector3 normal, Vector2 texcoord, Color color)
    {
        p.Add(pos);
        n.Add(normal);
        uv.Add(ProjectUv ? Project(pos, normal) : texcoord);
        c.Add(color);
        return p.Count - 1;
    }

    Vector2 Project(Vector3 pos, Vector3 normal)
    {
        var q = (pos - UvOrigin) / UvSize;
        var a = Vector3.Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector2(q.Z, 1f - q.Y);
        if (a.Y >= a.Z) return new Vector2(q.Z, q.X);
        return new Vector2(q.X, 1f - q.Y);
    }

    /// <summary>One triangle, wound so that it faces along <paramref name="outward"/>.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 cc, Vector3 outward, Color color, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var normal = Vector3.Cross(b - a, cc - a);
        if (normal.LengthSquared() < 1e-14f) return;
        bool flip = Vector3.Dot(normal, outward) < 0;
        normal = Vector3.Normalize(flip ? -normal : normal);
        int ia = Vertex(a, normal, ua, color), ib = Vertex(b, normal, ub, color), ic = Vertex(cc, normal, uc, color);
        t.Add(ia);
        t.Add(flip ? ic : ib);
        t.Add(flip ? ib : ic);
    }

    /// <summary>A quad a-b-c-d (a loop), facing along <paramref name="outward"/>; the texture's (0,0) is at a, (1,0)
    /// at b, (1,1) at c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 outward, Color color)
    {
        Tri(a, b, cc, outward, color, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        Tri(a, cc, d, outward, color, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1));
    }

    /// <summary>A rectangle facing +X or -X (by <paramref name="side"/>) at <paramref name="x"/>: z and y ranges.</summary>
    public void SideRect(float x, float side, float z0, float z1, float y0, float y1, Color color)
    {
        // Texture u runs with z, v from the top down.
        var o = new Vector3(side, 0, 0);
        Tri(new(x, y1, z0), new(x, y1, z1), new(x, y0, z1), o, color, new(0, 0), new(1, 0), new(1, 1));
        Tri(new(x, y1, z0), new(x, y0, z1), new(x, y0, z0), o, color, new(0, 0), new(1, 1), new(0, 1));
    }

    /// <summary>A rectangle facing +Z or -Z at <paramref name="z"/>: x and y ranges.</summary>
    public void EndRect(float z, float side, float x0, float x1, float y0, float y1, Color color)
    {
        // Seen from the front of the face, u runs left to right.
        // A viewer in front of a +Z face has +X on the left.
        float l = side > 0 ? x1 : x0, r = side > 0 ? x0 : x1;
        var o = new Vector3(0, 0, side);
        Tri(new(l, y1, z), new(r, y1, z), new(r, y0, z), o, color, new(0, 0), new(1, 0), new(1, 1));
        Tri(new(l, y1, z), new(r, y0, z), new(l, y0, z), o, color, new(0, 0), new(1, 1), new(0, 1));
    }

    /// <summary>A horizontal rectangle facing up or down at height <paramref name="y"/>.</summary>
    public void FlatRect(float y, float side, float x0, float x1, float z0, float z1, Color color) =>
        Quad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), new Vector3(0, side, 0), color);

    public void Add(Mesh mesh, Matrix4x4 m, Color color)
    {
        var src = mesh.Vertices;
        var srcN = mesh.Normals;
        var srcUv = mesh.Uv;
        int offset = p.Count;
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        for (int i = 0; i < src.Length; i++)
        {
            var nn = i < srcN.Length ? Vector3.TransformNormal(srcN[i], normalMatrix) : Vector3.UnitY;
            nn = nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY;
            Vertex(Vector3.Transform(src[i], m), nn, i < srcUv.Length ? srcUv[i] : Vector2.Zero, color);
        }
        bool mirrored = m.GetDeterminant() < 0f;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int k = 0; k + 2 < tris.Length; k += 3)
            {
                t.Add(offset + tris[k]);
                t.Add(offset + (mirrored ? tris[k + 2] : tris[k + 1]));
                t.Add(offset + (mirrored ? tris[k + 1] : tris[k + 2]));
            }
        }
    }

    public void Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(unitBox ??= MeshBuilder.Box(Vector3.One), MeshBuilder.Trs(center, rotation ?? Quaternion.Identity, size), color);

    /// <summary>A box between two corners.</summary>
    public void BoxSpan(Vector3 min, Vector3 max, Color color) => Box((min + max) / 2f, Vector3.Abs(max - min), color);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public void Cylinder(Vector3 bottom, float radius, float height, Color color, int segments = 8, Quaternion? rotation = null)
    {
        if (!cylinders.TryGetValue(segments, out var mesh)) cylinders[segments] = mesh = MeshBuilder.Cylinder(0.5f, 1f, segments);
        var r = rotation ?? Quaternion.Identity;
        var centre = bottom + Vector3.Transform(new Vector3(0, height / 2f, 0), r);
        Add(mesh, MeshBuilder.Trs(centre, r, new Vector3(radius * 2f, height, radius * 2f)), color);
    }

    /// <summary>Sweeps a cross-section (x, y) along z through rings of (z, width scale), with flat-shaded walls and
    /// capped ends; an open section (<paramref name="closed"/> false) leaves out the edge back to its start and the caps.</summary>
    public void Loft(IReadOnlyList<Vector2> section, IReadOnlyList<(float Z, float Scale)> rings, Color color, bool capEnds = true, bool closed = true)
    {
        var centre = Vector2.Zero;
        foreach (var s in section) centre += s;
        centre /= section.Count;
        Vector3 At(int i, int r) => new(section[i].X * rings[r].Scale, section[i].Y, rings[r].Z);
        for (int i = 0; i < (closed ? section.Count : section.Count - 1); i++)
        {
            int j = (i + 1) % section.Count;
            var mid = (section[i] + section[j]) / 2f - centre;
            var e = section[j] - section[i];
            var o2 = new Vector2(e.Y, -e.X);
            if (Vector2.Dot(o2, mid) < 0) o2 = -o2;
            var outward = new Vector3(o2.X, o2.Y, 0);
            for (int r = 0; r + 1 < rings.Count; r++)
                Quad(At(i, r), At(j, r), At(j, r + 1), At(i, r + 1), outward, color);
        }
        if (!capEnds || !closed) return;
        foreach (var (r, dir) in new[] { (0, -1f), (rings.Count - 1, 1f) })
        {
            var cz = new Vector3(centre.X * rings[r].Scale, centre.Y, rings[r].Z);
            for (int i = 0; i < section.Count; i++)
                Tri(cz, At(i, r), At((i + 1) % section.Count, r), new Vector3(0, 0, dir), color);
        }
    }

    /// <summary>Moves every vertex (a lean of the front, say); normals are left as they are.</summary>
    public void Warp(Func<Vector3, Vector3> f)
    {
        for (int i = 0; i < p.Count; i++) p[i] = f(p[i]);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name) { Vertices = p.ToArray(), Normals = n.ToArray(), Uv = uv.ToArray(), Colors = c.ToArray() };
        m.Triangles = t.ToArray();
        return m;
    }
}
