namespace Platform;

/// <summary>A piece of one sub-mesh small enough for 16-bit indices: which source vertices it uses, and its
/// triangles as indices into that list.</summary>
public sealed record MeshSection(int SubMesh, int[] VertexMap, int[] Indices);

public static class MeshSections
{
    public const int MaxVertices16 = 65535;

    /// <summary>Splits every sub-mesh into sections of at most <paramref name="maxVertices"/> vertices each,
    /// keeping whole triangles; a big merged city block becomes a few sections.</summary>
    public static List<MeshSection> Split(Mesh mesh, int maxVertices = MaxVertices16)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var result = new List<MeshSection>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            if (tris.Length < 3) continue;
            var remap = new Dictionary<int, int>();
            var map = new List<int>();
            var indices = new List<int>();
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                    if (!remap.ContainsKey(tris[t + k])) fresh++;
                if (map.Count + fresh > maxVertices)
                {
                    result.Add(new MeshSection(s, map.ToArray(), indices.ToArray()));
                    remap.Clear();
                    map.Clear();
                    indices.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    if (!remap.TryGetValue(v, out int local))
                    {
                        local = map.Count;
                        remap[v] = local;
                        map.Add(v);
                    }
                    indices.Add(local);
                }
            }
            if (indices.Count > 0) result.Add(new MeshSection(s, map.ToArray(), indices.ToArray()));
        }
        return result;
    }
}
