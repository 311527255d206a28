namespace Platform;

/// <summary>Draws a mesh on its object with one material per sub-mesh (the last material covers any further ones).</summary>
public sealed class MeshRenderer : Component
{
    static readonly Registry<MeshRenderer> live = new(ordered: false);

    static MeshRenderer() => RenderSystem.Ensure();

    Material[] materials = Array.Empty<Material>();
    Bounds worldBounds;
    int boundsTransformVersion = -1;
    int boundsMeshVersion = -1;
    Mesh? boundsMesh;

    public MeshRenderer() => RenderSystem.Ensure();

    public Mesh? Mesh { get; set; }

    /// <summary>The most bones one mesh may hang on (the hosts' skinning shaders hold this many).</summary>
    public const int MaxBones = 16;

    /// <summary>The transforms a mesh with <see cref="Platform.Mesh.BoneIndices"/> hangs on, by index: each vertex
    /// follows its bone, so a jointed body is one mesh drawn at once instead of a mesh per limb. Null for an
    /// ordinary renderer, whose mesh sits on its own object.</summary>
    public Transform[]? Bones { get; set; }

    /// <summary>True when the mesh is drawn on <see cref="Bones"/> rather than on this object.</summary>
    public bool IsSkinned => Bones is { Length: > 0 and <= MaxBones } && Mesh?.BoneIndices is not null;

    /// <summary>The first material; setting it replaces the list with this one material.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>Materials by sub-mesh. The array is the renderer's own; assign a new one to change it.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? Array.Empty<Material>();
    }

    /// <summary>Hides the mesh without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The material a sub-mesh draws with, or null.</summary>
    public Material? MaterialFor(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Clamp(subMesh, 0, materials.Length - 1)];

    /// <summary>World-space box around the mesh, cached until the object or the mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            if (IsSkinned) return SkinnedBounds(mesh, Bones!);
            var t = Transform;
            if (boundsTransformVersion != t.Version || boundsMeshVersion != mesh.Version || !ReferenceEquals(boundsMesh, mesh))
            {
                worldBounds = mesh.Bounds.Transformed(t.WorldMatrix);
                boundsTransformVersion = t.Version;
                boundsMeshVersion = mesh.Version;
                boundsMesh = mesh;
            }
            return worldBounds;
        }
    }

    long bonesVersion = -1;
    Transform[]? boundsBones;

    /// <summary>The box round every bone's part where it stands now; remade only when a bone or the mesh changed
    /// (a bone's version grows with every move of it or an ancestor, so their sum tells).</summary>
    Bounds SkinnedBounds(Mesh mesh, Transform[] bones)
    {
        long sum = 0;
        foreach (var b in bones) sum += b?.Version ?? 0;
        if (sum == bonesVersion && ReferenceEquals(boundsBones, bones) && boundsMeshVersion == mesh.Version && ReferenceEquals(boundsMesh, mesh))
            return worldBounds;
        var parts = mesh.BoneBounds();
        Bounds? all = null;
        for (int i = 0; i < parts.Count && i < bones.Length; i++)
            if (parts[i] is { } local && bones[i] is { } bone)
            {
                var box = local.Transformed(bone.WorldMatrix);
                all = all is { } a ? a.Encapsulate(box) : box;
            }
        worldBounds = all ?? new Bounds(Transform.Position, Vector3.Zero);
        bonesVersion = sum;
        boundsBones = bones;
        boundsMeshVersion = mesh.Version;
        boundsMesh = mesh;
        return worldBounds;
    }

    /// <summary>Every enabled renderer on an active object of a running scene.</summary>
    public static IReadOnlyList<MeshRenderer> ActiveRenderers => live.Items;

    protected internal override void OnEnable() => live.Add(this);
    protected internal override void OnDisable() => live.Remove(this);
    protected internal override void OnCloned()
    {
        boundsTransformVersion = -1;
        bonesVersion = -1;
    }

    internal static void ClearRegistry() => live.Clear();
}
