namespace Platform;

/// <summary>A look for the camera's post-processing pass (tint, saturation, contrast, vignette). The volume
/// enabled last wins; with none, the pass uses <see cref="Defaults"/>.</summary>
public sealed class PostProcessVolume : Component
{
    static readonly Registry<PostProcessVolume> live = new(ordered: true);

    static PostProcessVolume() => RenderSystem.Ensure();

    public Color Tint { get; set; } = new(1.04f, 1f, 0.95f);
    public float Saturation { get; set; } = 1.18f;
    public float Contrast { get; set; } = 1.08f;
    public float Vignette { get; set; } = 0.55f;

    public static readonly (Color Tint, float Saturation, float Contrast, float Vignette) Defaults = (new Color(1.04f, 1f, 0.95f), 1.18f, 1.08f, 0.55f);

    /// <summary>The look in force: the volume enabled last, if any.</summary>
    public static PostProcessVolume? Current => live.Items.Count > 0 ? live.Items[^1] : null;

    protected internal override void OnEnable() => live.Add(this);
    protected internal override void OnDisable() => live.Remove(this);

    internal static void ClearRegistry() => live.Clear();
}
