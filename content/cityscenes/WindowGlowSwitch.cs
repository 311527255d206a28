using Platform;

namespace Content.CityScenes;

/// <summary>Shows a chunk's lit-window overlays only while their material glows: by day they would only
/// repeat the facade's glass, at the price of a second cut-out pass over every wall.</summary>
public sealed class WindowGlowSwitch : Component
{
    readonly List<MeshRenderer> renderers = new();

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        r.Visible = Glows(r.Material);
    }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    static bool Glows(Material? m) => m is not null && m.EffectiveEmission is var e && e.R + e.G + e.B > 1e-3f;

    protected override void OnLateUpdate()
    {
        foreach (var r in renderers)
            if (r != null) r.Visible = Glows(r.Material);
    }
}
