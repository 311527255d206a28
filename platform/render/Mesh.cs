namespace Platform;

/// <summary>Triangle geometry made in code: positions, normals, texture coordinates, optional vertex colours and one
/// or more index lists (sub-meshes, one material each). Front faces wind clockwise seen from outside, so the
/// outward normal of triangle (a, b, c) is Cross(b - a, c - a) in our left-handed world.
/// Hosts upload it on first use and again whenever <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Color[]? colors;
    byte[]? boneIndices;
    readonly List<int[]> subMeshes = new() { Array.Empty<int>() };

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Changed often (a deforming or rebuilt mesh): hosts keep its buffers updatable.</summary>
    public bool IsDynamic { get; set; }

    public int Version { get; private set; }
    public Bounds Bounds { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); MarkChanged(); }
    }

    /// <summary>Per-vertex colours multiplied into the material colour; null draws as white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set { colors = value; MarkChanged(); }
    }

    /// <summary>For a renderer with <see cref="MeshRenderer.Bones"/>: the bone each vertex moves with, its
    /// position and normal given in that bone's own space. Null for an ordinary mesh.</summary>
    public byte[]? BoneIndices
    {
        get => boneIndices;
        set { boneIndices = value; MarkChanged(); }
    }

    /// <summary>Indices of the first sub-mesh, three per triangle.</summary>
    public int[] Triangles
    {
        get => subMeshes[0];
        set => SetTriangles(value, 0);
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            value = Math.Max(1, value);
            while (subMeshes.Count < value) subMeshes.Add(Array.Empty<int>());
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            MarkChanged();
        }
    }

    public int VertexCount => vertices.Length;

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length / 3;
            return n;
        }
    }

    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < subMeshes.Count ? subMeshes[subMesh] : Array.Empty<int>();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (subMesh >= subMeshes.Count) SubMeshCount = subMesh + 1;
        subMeshes[subMesh] = triangles ?? Array.Empty<int>();
        MarkChanged();
    }

    /// <summary>Tells hosts the data changed (after editing the arrays in place).</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.Of(vertices);

    Bounds?[]? boneBounds;
    int boneBoundsVersion = -1;

    /// <summary>The box of each bone's vertices in that bone's own space (null where a bone carries none).</summary>
    public IReadOnlyList<Bounds?> BoneBounds()
    {
        if (boneBounds is not null && boneBoundsVersion == Version) return boneBounds;
        var ids = boneIndices ?? Array.Empty<byte>();
        int count = 0;
        foreach (var b in ids) count = Math.Max(count, b + 1);
        boneBounds = new Bounds?[count];
        for (int i = 0; i < ids.Length && i < vertices.Length; i++)
            boneBounds[ids[i]] = boneBounds[ids[i]] is { } box ? box.Encapsulate(vertices[i]) : new Bounds(vertices[i], Vector3.Zero);
        boneBoundsVersion = Version;
        return boneBounds;
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
                var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += f;
                n[b] += f;
                n[c] += f;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Null when the mesh can be drawn, else what is wrong with it (an index out of range, a short array).</summary>
    public string? Problem()
    {
        int count = vertices.Length;
        if (normals.Length != 0 && normals.Length != count) return $"{normals.Length} normals for {count} vertices";
        if (uv.Length != 0 && uv.Length != count) return $"{uv.Length} uvs for {count} vertices";
        if (colors is not null && colors.Length != count) return $"{colors.Length} colours for {count} vertices";
        if (boneIndices is not null && boneIndices.Length != count) return $"{boneIndices.Length} bone indices for {count} vertices";
        for (int s = 0; s < subMeshes.Count; s++)
        {
            var tris = subMeshes[s];
            if (tris.Length % 3 != 0) return $"sub-mesh {s} has {tris.Length} indices, not a multiple of 3";
            foreach (var i in tris)
                if ((uint)i >= (uint)count) return $"sub-mesh {s} has index {i} outside {count} vertices";
        }
        return null;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
