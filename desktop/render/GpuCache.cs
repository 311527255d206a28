using Platform;
using RL = Raylib_cs;

namespace Desktop.Render;

/// <summary>How a texture is sampled: surfaces tile and shrink with distance, interface sprites are drawn near their
/// own size and must not bleed across their edges.</summary>
public enum TextureUse { Surface, Sprite }

/// <summary>GPU copies of our meshes, textures and render textures: made on first use, remade when the source's
/// Version changes, freed when the scene manager releases unused assets (after a scene load). The interface asks
/// here too, so one image is uploaded once and a sprite of an unloaded scene is freed with it.</summary>
public sealed class GpuCache : IDisposable
{
    sealed class GpuMesh
    {
        public int Version;
        public readonly List<(int SubMesh, RL.Mesh Mesh)> Sections = new();
    }

    sealed class GpuTexture
    {
        public int Version;
        public RL.Texture2D Texture;
        public TextureUse Use;
    }

    sealed class GpuTarget
    {
        public int Version;
        public RL.RenderTexture2D Target;
    }

    readonly Dictionary<Platform.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Platform.Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Platform.RenderTexture, GpuTarget> targets = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Platform.Mesh> reported = new(ReferenceEqualityComparer.Instance);

    /// <summary>The cache of the running window host, for other host code that draws.</summary>
    public static GpuCache? Current { get; internal set; }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    /// <summary>The uploaded sections of a mesh (16-bit indices each); empty for a mesh that cannot be drawn.</summary>
    public IReadOnlyList<(int SubMesh, RL.Mesh Mesh)> Mesh(Platform.Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var g) && g.Version == mesh.Version) return g.Sections;
        var problem = mesh.Problem();
        if (g is not null && problem is null && mesh.IsDynamic && TryUpdate(g, mesh))
        {
            g.Version = mesh.Version;
            return g.Sections;
        }
        if (g is not null) Free(g);
        g ??= new GpuMesh();
        g.Version = mesh.Version;
        meshes[mesh] = g;
        if (problem is not null)
        {
            if (reported.Add(mesh)) Log.Error($"mesh '{mesh.Name}' is not drawn: {problem}");
            return g.Sections;
        }
        foreach (var section in MeshSections.Split(mesh))
        {
            var m = new RL.Mesh(section.VertexMap.Length, section.Indices.Length / 3);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocColors();
            m.AllocIndices();
            // The bone of each vertex rides in the second texture coordinate, which Raylib uploads and binds by itself.
            if (mesh.BoneIndices is not null) m.AllocTexCoords2();
            Fill(m, mesh, section);
            RL.Raylib.UploadMesh(ref m, mesh.IsDynamic);
            g.Sections.Add((section.SubMesh, m));
        }
        return g.Sections;
    }

    /// <summary>A dynamic mesh whose sections keep their sizes is rewritten in place instead of re-made.</summary>
    static unsafe bool TryUpdate(GpuMesh g, Platform.Mesh mesh)
    {
        var sections = MeshSections.Split(mesh);
        if (sections.Count != g.Sections.Count) return false;
        for (int i = 0; i < sections.Count; i++)
        {
            var m = g.Sections[i].Mesh;
            if (g.Sections[i].SubMesh != sections[i].SubMesh || m.VertexCount != sections[i].VertexMap.Length || m.TriangleCount * 3 != sections[i].Indices.Length) return false;
            if ((m.TexCoords2 != null) != (mesh.BoneIndices is not null)) return false;
        }
        for (int i = 0; i < sections.Count; i++)
        {
            var m = g.Sections[i].Mesh;
            Fill(m, mesh, sections[i]);
            int n = m.VertexCount;
            RL.Raylib.UpdateMeshBuffer(m, 0, m.Vertices, n * 12, 0);
            RL.Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, n * 8, 0);
            RL.Raylib.UpdateMeshBuffer(m, 2, m.Normals, n * 12, 0);
            RL.Raylib.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
            if (mesh.BoneIndices is not null) RL.Raylib.UpdateMeshBuffer(m, 5, m.TexCoords2, n * 8, 0);
            RL.Raylib.UpdateMeshBuffer(m, 6, m.Indices, m.TriangleCount * 3 * 2, 0);
        }
        return true;
    }

    static void Fill(RL.Mesh m, Platform.Mesh src, MeshSection section)
    {
        var map = section.VertexMap;
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<RL.Color>();
        var idx = m.IndicesAs<ushort>();
        var v = src.Vertices;
        var n = src.Normals;
        var t = src.Uv;
        var c = src.Colors;
        var bones = src.BoneIndices;
        var uv2 = bones is not null ? m.TexCoords2As<Vector2>() : default;
        for (int i = 0; i < map.Length; i++)
        {
            if (bones is not null) uv2[i] = new Vector2(bones[map[i]], 0f);
            int k = map[i];
            pos[i] = v[k];
            nor[i] = n.Length > 0 ? n[k] : Vector3.UnitY;
            uv[i] = t.Length > 0 ? t[k] : Vector2.Zero;
            col[i] = c is not null ? Convert.ToRaylib(c[k]) : RL.Color.White;
        }
        for (int i = 0; i < section.Indices.Length; i++) idx[i] = (ushort)section.Indices[i];
    }

    static void Free(GpuMesh g)
    {
        foreach (var (_, m) in g.Sections) RL.Raylib.UnloadMesh(m);
        g.Sections.Clear();
    }

    /// <summary>The GPU texture of an image, uploaded once and updated when its pixels change. The first use
    /// decides how it is sampled.</summary>
    public unsafe RL.Texture2D Texture(Platform.Texture2D texture, TextureUse use = TextureUse.Surface)
    {
        if (!textures.TryGetValue(texture, out var g))
        {
            g = new GpuTexture { Version = texture.Version, Use = use };
            fixed (byte* p = texture.Pixels)
            {
                var image = new RL.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = RL.PixelFormat.UncompressedR8G8B8A8,
                };
                g.Texture = RL.Raylib.LoadTextureFromImage(image);
            }
            if (use == TextureUse.Surface)
            {
                RL.Raylib.GenTextureMipmaps(ref g.Texture);
                // Filtered within the nearest mipmap level: blending two levels doubles a software renderer's texel
                // reads for a difference nobody sees on our patterned surfaces.
                RL.Raylib.SetTextureFilter(g.Texture, RL.TextureFilter.Bilinear);
                RL.Raylib.SetTextureWrap(g.Texture, RL.TextureWrap.Repeat);
            }
            else
            {
                RL.Raylib.SetTextureFilter(g.Texture, RL.TextureFilter.Bilinear);
                RL.Raylib.SetTextureWrap(g.Texture, RL.TextureWrap.Clamp);
            }
            textures[texture] = g;
        }
        else if (g.Version != texture.Version)
        {
            g.Version = texture.Version;
            fixed (byte* p = texture.Pixels) RL.Raylib.UpdateTexture(g.Texture, p);
            if (g.Use == TextureUse.Surface) RL.Raylib.GenTextureMipmaps(ref g.Texture);
        }
        return g.Texture;
    }

    /// <summary>The GPU target a camera draws into; shown upside down unless drawn with a negative source height.</summary>
    public RL.RenderTexture2D RenderTexture(Platform.RenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var g) && g.Version == rt.Version) return g.Target;
        if (g is not null) RL.Raylib.UnloadRenderTexture(g.Target);
        g ??= new GpuTarget();
        g.Version = rt.Version;
        g.Target = RL.Raylib.LoadRenderTexture(rt.Width, rt.Height);
        RL.Raylib.SetTextureFilter(g.Target.Texture, RL.TextureFilter.Bilinear);
        targets[rt] = g;
        return g.Target;
    }

    /// <summary>Frees what no object of a running scene refers to (renderers, materials, interface images, cameras).</summary>
    public void ReleaseUnused()
    {
        var used = AssetsInUse.OfRunningScenes();
        int freed = 0;
        foreach (var (mesh, g) in meshes.ToArray())
            if (!used.Meshes.Contains(mesh)) { Free(g); meshes.Remove(mesh); reported.Remove(mesh); freed++; }
        foreach (var (tex, g) in textures.ToArray())
            if (!used.Textures.Contains(tex)) { RL.Raylib.UnloadTexture(g.Texture); textures.Remove(tex); freed++; }
        foreach (var (rt, g) in targets.ToArray())
            if (!used.Targets.Contains(rt)) { RL.Raylib.UnloadRenderTexture(g.Target); targets.Remove(rt); freed++; }
        if (freed > 0) Log.Info($"freed {freed} unused GPU resources");
    }

    public void Dispose()
    {
        foreach (var g in meshes.Values) Free(g);
        foreach (var g in textures.Values) RL.Raylib.UnloadTexture(g.Texture);
        foreach (var g in targets.Values) RL.Raylib.UnloadRenderTexture(g.Target);
        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }
}
