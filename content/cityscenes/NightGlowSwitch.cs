using Platform;

namespace Content.CityScenes;

/// <summary>Shows a chunk's night-only parts while the material that lights them glows: the lit-window overlays
/// (by day they would only repeat the facade's glass, at the price of a second cut-out pass over every wall) and
/// the street lamps' pools of light.</summary>
public sealed class NightGlowSwitch : Component
{
    readonly List<(MeshRenderer Renderer, Material? LitBy)> parts = new();

    /// <summary>Shows <paramref name="r"/> while <paramref name="litBy"/> glows (its own material when null).</summary>
    internal void Add(MeshRenderer r, Material? litBy = null)
    {
        parts.Add((r, litBy));
        r.Visible = Glows(litBy ?? r.Material);
    }

    public IEnumerable<MeshRenderer> Renderers => parts.Select(p => p.Renderer);

    static bool Glows(Material? m) => m is not null && m.EffectiveEmission is var e && e.R + e.G + e.B > 1e-3f;

    protected override void OnLateUpdate()
    {
        foreach (var (r, litBy) in parts)
            if (r != null) r.Visible = Glows(litBy ?? r.Material);
    }
}
