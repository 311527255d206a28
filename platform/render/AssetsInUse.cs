namespace Platform;

/// <summary>The meshes, textures and camera targets that objects of the running scenes refer to (renderers, their
/// materials, interface images, cameras): what a host keeps on the GPU when it frees the rest.</summary>
public sealed class AssetsInUse
{
    public HashSet<Mesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);
    public HashSet<Texture2D> Textures { get; } = new(ReferenceEqualityComparer.Instance);
    public HashSet<RenderTexture> Targets { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Inactive objects count too: a hidden panel or a disabled renderer may show again any frame.</summary>
    public static AssetsInUse OfRunningScenes()
    {
        var used = new AssetsInUse();
        foreach (var scene in SceneManager.RunningScenes())
            foreach (var o in scene.Objects)
                foreach (var comp in o.Components)
                    used.Add(comp);
        return used;
    }

    void Add(Component comp)
    {
        switch (comp)
        {
            case MeshRenderer r:
                if (r.Mesh is { } m) Meshes.Add(m);
                foreach (var mat in r.Materials)
                {
                    if (mat?.Texture is { } t) Textures.Add(t);
                    if (mat?.MaskTexture is { } mt) Textures.Add(mt);
                }
                break;
            case Image image:
                if (image.Sprite is { } sprite) Textures.Add(sprite);
                if (image.Picture is { } picture) Targets.Add(picture);
                break;
            case Camera { TargetTexture: { } rt }:
                Targets.Add(rt);
                break;
        }
    }
}
