namespace Platform;

/// <summary>Builds meshes in code: primitives (static methods), and one mesh made of many parts (an instance):
/// copies of meshes with transforms and per-part colours, and triangles, quads and fans each wound to face a given
/// side, so a whole city block costs a few draw calls.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();
    static Mesh? unitBox;
    static Mesh? unitCylinder;

    public int VertexCount => positions.Count;
    public int TriangleCount => triangles.Count / 3;
    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<int> Indices => triangles;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>A triangle of added vertices, wound so that its front faces along <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(cross, facing) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d (in order round its edge) facing <paramref name="n"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color,
        Vector2 ua = default, Vector2 ub = default, Vector2 uc = default, Vector2 ud = default)
    {
        int i0 = Vertex(a, n, ua, color), i1 = Vertex(b, n, ub, color), i2 = Vertex(c, n, uc, color), i3 = Vertex(d, n, ud, color);
        Triangle(i0, i1, i2, n);
        Triangle(i0, i2, i3, n);
    }

    /// <summary>A quad facing up-ish with world-planar texture coordinates (x, z) / <paramref name="uvScale"/>.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, float uvScale = 8f)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.Y < 0f) n = -n;
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Quad(a, b, c, d, n, color, PlanarUv(a, uvScale), PlanarUv(b, uvScale), PlanarUv(c, uvScale), PlanarUv(d, uvScale));
    }

    /// <summary>A star-shaped polygon seen from above, fanned from its first point, facing up.</summary>
    public void Fan(IReadOnlyList<Vector3> pts, Color color, float uvScale = 8f)
    {
        if (pts.Count < 3) return;
        int first = positions.Count;
        foreach (var p in pts) Vertex(p, Vector3.UnitY, PlanarUv(p, uvScale), color);
        for (int i = 1; i + 1 < pts.Count; i++) Triangle(first, first + i, first + i + 1, Vector3.UnitY);
    }

    /// <summary>A vertical wall strip along the ground line a→b from heights (ya0..ya1) at a to (yb0..yb1) at b.</summary>
    public void Wall(Vector2 a, Vector2 b, float ya0, float ya1, float yb0, float yb1, Vector3 outward, Color color) =>
        Quad(new Vector3(a.X, ya0, a.Y), new Vector3(b.X, yb0, b.Y), new Vector3(b.X, yb1, b.Y), new Vector3(a.X, ya1, a.Y), outward, color);

    /// <summary>Texture coordinates that tile in world space seen from above.</summary>
    public static Vector2 PlanarUv(Vector3 p, float scale) => new(p.X / scale, p.Z / scale);

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector convention),
    /// its vertex colours multiplied by <paramref name="color"/>. Every sub-mesh goes into the one list.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        var tint = color ?? Color.White;
        var src = mesh.Vertices;
        var srcN = mesh.Normals;
        var srcUv = mesh.Uv;
        var srcC = mesh.Colors;
        int offset = positions.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            var n = i < srcN.Length ? Vector3.TransformNormal(srcN[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(i < srcUv.Length ? srcUv[i] : Vector2.Zero);
            colors.Add(srcC is not null && i < srcC.Length ? srcC[i] * tint : tint);
        }
        // A mirroring transform turns the faces inside out; swap the winding back.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                if ((uint)tris[t] >= (uint)src.Length || (uint)tris[t + 1] >= (uint)src.Length || (uint)tris[t + 2] >= (uint)src.Length) continue;
                triangles.Add(offset + tris[t]);
                triangles.Add(offset + (mirrored ? tris[t + 2] : tris[t + 1]));
                triangles.Add(offset + (mirrored ? tris[t + 1] : tris[t + 2]));
            }
        }
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, optionally rotated.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        Add(unitBox ??= Box(Vector3.One), Trs(center, rotation ?? Quaternion.Identity, size), color);

    /// <summary>A box given by its centre, size, yaw and upward tilt of its length (degrees).</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, float yawDegrees, Color color, float riseDegrees = 0f) =>
        AddBox(center, size, color, Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, -riseDegrees * MathF.PI / 180f, 0f));

    /// <summary>An upright cylinder standing on <paramref name="bottomCenter"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 bottomCenter, float radius, float height, Color color) =>
        Add(unitCylinder ??= Cylinder(0.5f, 1f, 16), Trs(bottomCenter + new Vector3(0, height / 2, 0), Quaternion.Identity, new Vector3(radius * 2, height, radius * 2)), color);

    public Mesh ToMesh(string name = "Merged")
    {
        var m = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
        m.Triangles = triangles.ToArray();
        return m;
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>One mesh from many parts (mesh, transform, colour).</summary>
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Transform, Color Color)> parts, string name = "Merged")
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform, color) in parts) b.Add(mesh, transform, color);
        return b.ToMesh(name);
    }

    /// <summary>One mesh of jointed parts for a renderer whose <see cref="MeshRenderer.Bones"/> are the parts'
    /// transforms in the same order: each part stays in its own space, its vertices tagged with its index.</summary>
    public static Mesh MergeBones(IReadOnlyList<Mesh> parts, string name = "Merged")
    {
        if (parts.Count > MeshRenderer.MaxBones) throw new ArgumentException($"{parts.Count} parts, at most {MeshRenderer.MaxBones} bones", nameof(parts));
        var b = new MeshBuilder();
        var bones = new List<byte>();
        for (int i = 0; i < parts.Count; i++)
        {
            b.Add(parts[i], Matrix4x4.Identity);
            while (bones.Count < b.VertexCount) bones.Add((byte)i);
        }
        var mesh = b.ToMesh(name);
        mesh.BoneIndices = bones.ToArray();
        return mesh;
    }

    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    // ---- Primitives ----

    /// <summary>A box centred at the origin; each face has its own four vertices so edges stay sharp.</summary>
    public static Mesh Box(Vector3 size)
    {
        var g = new Geometry();
        var h = size * 0.5f;
        g.Quad(new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), Vector3.UnitX);
        g.Quad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        g.Quad(new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), Vector3.UnitY);
        g.Quad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), -Vector3.UnitY);
        g.Quad(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        g.Quad(new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), -Vector3.UnitZ);
        return g.ToMesh("Box");
    }

    /// <summary>An upright cylinder centred at the origin with capped ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var g = new Geometry();
        float hy = height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int b0 = g.Vertex(d0 * radius - new Vector3(0, hy, 0), d0, new Vector2(u0, 0));
            int b1 = g.Vertex(d1 * radius - new Vector3(0, hy, 0), d1, new Vector2(u1, 0));
            int t0 = g.Vertex(d0 * radius + new Vector3(0, hy, 0), d0, new Vector2(u0, 1));
            int t1 = g.Vertex(d1 * radius + new Vector3(0, hy, 0), d1, new Vector2(u1, 1));
            var outward = (d0 + d1) * 0.5f;
            g.Triangle(b0, t0, t1, outward);
            g.Triangle(b0, t1, b1, outward);
        }
        foreach (float sign in new[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            int center = g.Vertex(new Vector3(0, hy * sign, 0), n, new Vector2(0.5f, 0.5f));
            int first = g.Count;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                g.Vertex(new Vector3(MathF.Sin(a) * radius, hy * sign, MathF.Cos(a) * radius), n,
                    new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
            }
            for (int i = 0; i < segments; i++) g.Triangle(center, first + i, first + i + 1, n);
        }
        return g.ToMesh("Cylinder");
    }

    /// <summary>A sphere centred at the origin made of latitude rings.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var g = new Geometry();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var d = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                g.Vertex(d * radius, d, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + 1, c = a + row, d = c + 1;
                if (r > 0) g.Triangle(a, b, d, g.Position(a) + g.Position(b) + g.Position(d));
                if (r < rings - 1) g.Triangle(a, d, c, g.Position(a) + g.Position(d) + g.Position(c));
            }
        return g.ToMesh("Sphere");
    }

    /// <summary>A flat rectangle on the XZ plane facing up, centred at the origin, split into a grid.</summary>
    public static Mesh Plane(float width, float depth, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var g = new Geometry();
        for (int z = 0; z <= divisionsZ; z++)
            for (int x = 0; x <= divisionsX; x++)
            {
                float u = (float)x / divisionsX, v = (float)z / divisionsZ;
                g.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        int row = divisionsX + 1;
        for (int z = 0; z < divisionsZ; z++)
            for (int x = 0; x < divisionsX; x++)
            {
                int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
                g.Triangle(a, c, d, Vector3.UnitY);
                g.Triangle(a, d, b, Vector3.UnitY);
            }
        return g.ToMesh("Plane");
    }

    /// <summary>A prism: a simple 2D outline (X, Z) lifted from y = 0 to <paramref name="height"/>, with flat-shaded
    /// walls and capped top and bottom. Either winding of the outline works.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float height, bool capBottom = true)
    {
        var pts = outline.ToList();
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-12f) pts.RemoveAt(pts.Count - 1);
        var g = new Geometry();
        if (pts.Count < 3) return g.ToMesh("Extrusion");
        if (TwiceSignedArea(pts) < 0) pts.Reverse();
        // Now counter-clockwise on the X/Z map: the outside of each edge lies to its right.
        float run = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var p0 = pts[i];
            var p1 = pts[(i + 1) % pts.Count];
            var e = p1 - p0;
            float len = e.Length();
            if (len < 1e-6f) continue;
            var outward = new Vector3(e.Y, 0, -e.X) / len;
            int b0 = g.Vertex(new Vector3(p0.X, 0, p0.Y), outward, new Vector2(run, 0));
            int b1 = g.Vertex(new Vector3(p1.X, 0, p1.Y), outward, new Vector2(run + len, 0));
            int t0 = g.Vertex(new Vector3(p0.X, height, p0.Y), outward, new Vector2(run, height));
            int t1 = g.Vertex(new Vector3(p1.X, height, p1.Y), outward, new Vector2(run + len, height));
            g.Triangle(b0, t0, t1, outward);
            g.Triangle(b0, t1, b1, outward);
            run += len;
        }
        var caps = Triangulate(pts);
        foreach (var (y, n) in capBottom ? new[] { (height, Vector3.UnitY), (0f, -Vector3.UnitY) } : new[] { (height, Vector3.UnitY) })
        {
            int first = g.Count;
            foreach (var p in pts) g.Vertex(new Vector3(p.X, y, p.Y), n, p);
            for (int t = 0; t + 2 < caps.Count; t += 3) g.Triangle(first + caps[t], first + caps[t + 1], first + caps[t + 2], n);
        }
        return g.ToMesh("Extrusion");
    }

    /// <summary>Twice the signed area of a 2D polygon; positive when counter-clockwise.</summary>
    public static float TwiceSignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon; indices into <paramref name="pts"/>.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, pts.Count).ToList();
        int guard = pts.Count * pts.Count + 10;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                if (Cross2(b - a, c - b) <= 1e-9f) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(pts[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline: fan out what is left rather than loop forever.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result;
    }

    static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross2(b - a, p - a) >= 0 && Cross2(c - b, p - b) >= 0 && Cross2(a - c, p - c) >= 0;

    /// <summary>Vertex and triangle lists; each triangle is wound so its face looks along the given outward hint.</summary>
    sealed class Geometry
    {
        readonly List<Vector3> p = new();
        readonly List<Vector3> n = new();
        readonly List<Vector2> uv = new();
        readonly List<int> t = new();

        public int Count => p.Count;
        public Vector3 Position(int i) => p[i];

        public int Vertex(Vector3 position, Vector3 normal, Vector2 texcoord)
        {
            p.Add(position);
            n.Add(normal);
            uv.Add(texcoord);
            return p.Count - 1;
        }

        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            bool flip = Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), outward) < 0;
            t.Add(a);
            t.Add(flip ? c : b);
            t.Add(flip ? b : c);
        }

        /// <summary>A quad centred at <paramref name="center"/> spanning ±u and ±v.</summary>
        public void Quad(Vector3 center, Vector3 u, Vector3 v, Vector3 normal)
        {
            int a = Vertex(center - u - v, normal, new Vector2(0, 0));
            int b = Vertex(center + u - v, normal, new Vector2(1, 0));
            int c = Vertex(center + u + v, normal, new Vector2(1, 1));
            int d = Vertex(center - u + v, normal, new Vector2(0, 1));
            Triangle(a, b, c, normal);
            Triangle(a, c, d, normal);
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh(name) { Vertices = p.ToArray(), Normals = n.ToArray(), Uv = uv.ToArray() };
            m.Triangles = t.ToArray();
            return m;
        }
    }
}
