using Content.Buses;
using Platform;

namespace Content.Customisation;

/// <summary>What every catalogue part is made of: a template object with one mesh and one material, and
/// textured panels as children.</summary>
internal static class PartKit
{
    public static readonly Color Black = new(0.06f, 0.06f, 0.065f);
    public static readonly Color Chrome = new(0.85f, 0.86f, 0.88f);

    public static SceneObject Part(string name, BusMeshSink mesh, Material material)
    {
        var o = SceneObject.CreateTemplate(name);
        Draw(o, mesh.ToMesh(name), material);
        return o;
    }

    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>A textured rectangle in the x–y plane seen from both sides (a flag, a blind), or from -z only.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Texture2D texture, float x0, float x1, float y0, float y1, bool twoSided = true, float emission = 0f)
    {
        var o = new SceneObject(name, parent.Transform);
        var s = new BusMeshSink();
        s.EndRect(-0.002f, -1f, x0, x1, y0, y1, new Color(1f, 1f, 1f));
        if (twoSided) s.EndRect(0.002f, 1f, x0, x1, y0, y1, new Color(1f, 1f, 1f));
        var m = new Material(name) { Texture = texture, Smoothness = 0.15f };
        if (emission > 0f) m.EmissionColor = new Color(emission, emission, emission);
        Draw(o, s.ToMesh(name), m);
        return o;
    }

    public static Material Plain(string name, float smoothness = 0.4f) => new(name) { Smoothness = smoothness };
}
