using System.Numerics;
using Platform;

namespace Content.CityScenes;

/// <summary>Triangles of one material for one chunk, in world space: quads, flat polygons and transformed
/// primitives go in, one mesh comes out. Each triangle is wound to face the normal it is given.</summary>
internal sealed class MeshLayer
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;
    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<int> Indices => indices;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>A triangle wound so that its front faces along <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(cross, facing) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad a-b-c-d (in order round its edge) facing <paramref name="n"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color,
        Vector2 ua = default, Vector2 ub = default, Vector2 uc = default, Vector2 ud = default)
    {
        int i0 = Vertex(a, n, ua, color), i1 = Vertex(b, n, ub, color), i2 = Vertex(c, n, uc, color), i3 = Vertex(d, n, ud, color);
        Triangle(i0, i1, i2, n);
        Triangle(i0, i2, i3, n);
    }

    /// <summary>A quad with world-planar texture coordinates (x, z) / <paramref name="uvScale"/>.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float uvScale = 8f)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.Y < 0f) n = -n;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Quad(a, b, c, d, n, color, Uv(a, uvScale), Uv(b, uvScale), Uv(c, uvScale), Uv(d, uvScale));
    }

    /// <summary>A star-shaped polygon seen from above, fanned from its first point, facing up.</summary>
    public void Fan(IReadOnlyList<Vector3> pts, Color color, float uvScale = 8f)
    {
        if (pts.Count < 3) return;
        int first = positions.Count;
        foreach (var p in pts) Vertex(p, Vector3.UnitY, Uv(p, uvScale), color);
        for (int i = 1; i + 1 < pts.Count; i++) Triangle(first, first + i, first + i + 1, Vector3.UnitY);
    }

    /// <summary>A vertical wall strip along the ground line a→b from heights (ya0..ya1) at a to (yb0..yb1) at b.</summary>
    public void Wall(Vector2 a, Vector2 b, float ya0, float ya1, float yb0, float yb1, Vector3 outward, Color color)
    {
        Quad(new Vector3(a.X, ya0, a.Y), new Vector3(b.X, yb0, b.Y), new Vector3(b.X, yb1, b.Y), new Vector3(a.X, ya1, a.Y), outward, color);
    }

    /// <summary>A copy of a mesh moved by a transform (row-vector convention).</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        int offset = positions.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uv;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < v.Length; i++)
        {
            var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            Vertex(Vector3.Transform(v[i], transform), nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY,
                i < uv.Length ? uv[i] : Vector2.Zero, color);
        }
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            indices.Add(offset + tris[t]);
            indices.Add(offset + tris[t + 1]);
            indices.Add(offset + tris[t + 2]);
        }
    }

    /// <summary>A box given by its centre, size, yaw and upward tilt of its length (degrees).</summary>
    public void Box(Vector3 centre, Vector3 size, float yawDegrees, Color color, float riseDegrees = 0f) =>
        Add(UnitBox, MeshBuilder.Trs(centre, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, -riseDegrees * MathF.PI / 180f, 0f), size), color);

    public Mesh? ToMesh(string name)
    {
        if (indices.Count == 0) return null;
        var m = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
        m.Triangles = indices.ToArray();
        return m;
    }

    public static Vector2 Uv(Vector3 p, float scale) => new(p.X / scale, p.Z / scale);

    public static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);
}
