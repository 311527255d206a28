/*
 * Models tyres and rims in code from boxes and cylinders, at a wheel radius of 1. Tyres builds
 * whole wheels through Tyre, which takes a decoration callback and adds its shapes as a child
 * object; Rims wraps meshes from Spoked, Turbine and DeepDish in objects through Rim. The shapes
 * are collected in a BusMeshSink and turned into one mesh at the end. Depths are given relative to
 * Face, where a smaller x lies further out, and angles run from +Z at 0 to +Y at a quarter turn.
 */
using System.Numerics;
using Content.Buses;
using Core;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>The catalogue's tyres and rims, built for a wheel of radius 1 (each bus scales them to its own), with
/// their outer face towards -X as on a left-hand wheel.</summary>
internal static class WheelParts
{
    const float Width = 0.6f;
    /// <summary>Turns an upright cylinder to run along -X from its base.</summary>
    static readonly Quaternion AlongX = MathUtil.Euler(0, 0, 90);
    /// <summary>
    /// Comes to -0.306, which is 0.006 outside the tyre's side at -0.3. A ring of the default depth
    /// 0.012 centred here spans -0.312 to -0.3, so its back just meets the side and its front
    /// stands clear of it.
    /// </summary>
    const float Face = -Width / 2f - 0.006f;

    static readonly Color White = new(1f, 1f, 1f);
    static readonly Color Dark = new(0.1f, 0.1f, 0.1f);

    public static List<SceneObject> Tyres()
    {
        // One material instance is shared by all the tyres of this call, so a change to it shows
        // on each of their stock rims.
        var stockRim = new Material("Stock rim", new Color(0.8f, 0.81f, 0.83f)) { Smoothness = 0.7f };
        return new List<SceneObject>
        {
            Tyre("Tyre Standard", new Color(0.07f, 0.07f, 0.075f), stockRim, _ => { }),
            Tyre("Tyre Whitewall", new Color(0.07f, 0.07f, 0.075f), stockRim, s => Ring(s, Face, 0.8f, 0.13f, new Color(0.95f, 0.95f, 0.93f))),
            Tyre("Tyre Red line", new Color(0.08f, 0.07f, 0.07f), stockRim, s => Ring(s, Face, 0.9f, 0.05f, new Color(0.85f, 0.08f, 0.06f))),
            Tyre("Tyre Chunky tread", new Color(0.1f, 0.1f, 0.1f), stockRim, s =>
            {
                // The blocks are centred on radius 1 and 0.08 high, so they reach from 0.96 to
                // 1.04: half sunk in the rubber, half standing out beyond the nominal radius.
                for (int i = 0; i < 24; i++)
                {
                    float a = MathF.Tau * i / 24f;
                    var rot = Radial(a);
                    s.Box(new Vector3(0, MathF.Sin(a) * 1.0f, MathF.Cos(a) * 1.0f), new Vector3(Width * 0.9f, 0.08f, 0.14f), new Color(0.16f, 0.16f, 0.17f), rot);
                }
            }),
            Tyre("Tyre Sport", new Color(0.05f, 0.05f, 0.055f), stockRim, s =>
            {
                // Four yellow maker's marks round the sidewall.
                for (int i = 0; i < 4; i++)
                {
                    // The added 0.4 radians turns the set by about 23 degrees, so the marks do not
                    // sit exactly on the vertical and horizontal axes.
                    float a = MathF.Tau * i / 4f + 0.4f;
                    s.Box(new Vector3(Face, MathF.Sin(a) * 0.84f, MathF.Cos(a) * 0.84f), new Vector3(0.012f, 0.1f, 0.3f), new Color(0.98f, 0.8f, 0.05f), Radial(a));
                }
            }),
            Tyre("Tyre Winter", new Color(0.16f, 0.17f, 0.2f), stockRim, s =>
            {
                Ring(s, Face, 0.86f, 0.05f, new Color(0.35f, 0.65f, 0.95f));
                for (int i = 0; i < 12; i++)
                {
                    float a = MathF.Tau * i / 12f;
                    // Uses 120 degrees where Radial uses 90, which leans each bar 30 degrees away
                    // from the radial direction.
                    s.Box(new Vector3(0, MathF.Sin(a) * 1.0f, MathF.Cos(a) * 1.0f), new Vector3(Width * 0.95f, 0.03f, 0.05f), new Color(0.85f, 0.9f, 0.95f), MathUtil.Euler(120f - a * 180f / MathF.PI, 0, 0));
                }
            }),
        };
    }

    /// <summary>A wheel model: the tyre, its decoration, a cup at the centre and the stock rim in it.</summary>
    static SceneObject Tyre(string name, Color rubber, Material stockRim, Action<BusMeshSink> decorate)
    {
        var tyre = BusModelBuilder.BuildWheel(1f, Width, new Material(name, rubber) { Smoothness = 0.12f }, stockRim, name: name);
        var extra = new BusMeshSink();
        decorate(extra);
        // The standard tyre's callback adds nothing, so it gets no decoration object and no empty
        // mesh.
        if (!extra.IsEmpty)
        {
            var o = new SceneObject("Decoration", tyre.Transform);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = extra.ToMesh(name + " decoration");
            // No colour is given here because each shape passed its own to the sink.
            r.Material = new Material(name + " decoration") { Smoothness = 0.2f };
        }
        return tyre;
    }

    public static List<SceneObject> Rims() => new()
    {
        Rim("Rim Steel", BusModelBuilder.RimMesh(1f, Width), 0.7f),
        Rim("Rim Five spoke", Spoked(5, 0.16f, 0.05f), 0.85f),
        Rim("Rim Eight spoke", Spoked(8, 0.07f, 0.04f), 0.85f),
        Rim("Rim Turbine", Turbine(), 0.8f),
        Rim("Rim Star", Spoked(3, 0.3f, 0.06f), 0.75f),
        Rim("Rim Deep dish", DeepDish(), 0.9f),
    };

    static SceneObject Rim(string name, Mesh mesh, float smoothness)
    {
        var o = SceneObject.CreateTemplate(name);
        // In a type argument, Rim means the component type, not this method of the same name.
        o.AddComponent<Rim>();
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, new Color(0.82f, 0.83f, 0.85f)) { Smoothness = smoothness };
        return o;
    }

    /// <summary>An outer ring, a hub and <paramref name="spokes"/> spokes of the given width.</summary>
    static Mesh Spoked(int spokes, float width, float depth)
    {
        var s = new BusMeshSink();
        // Going outwards in x, the dark disc fills Face + 0.05 to + 0.03, the hub + 0.02 to - 0.03
        // and its cap - 0.01 to - 0.04. These offsets keep the front surfaces at different depths,
        // so none shares a plane with the one behind it.
        Ring(s, Face + 0.03f, 0.64f, 0.08f, White, depth: 0.06f);
        s.Cylinder(new Vector3(Face + 0.05f, 0, 0), 0.6f, 0.02f, Dark, 16, AlongX);
        s.Cylinder(new Vector3(Face + 0.02f, 0, 0), 0.2f, 0.05f, White, 12, AlongX);
        s.Cylinder(new Vector3(Face - 0.01f, 0, 0), 0.08f, 0.03f, new Color(0.5f, 0.5f, 0.52f), 8, AlongX);
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            // A spoke runs from radius 0.18, just inside the hub's 0.2, to 0.62. Its back lies at
            // Face + 0.01 + depth / 2, so a depth under 0.04 would no longer reach the dark disc's
            // front at Face + 0.03.
            s.Box(new Vector3(Face + 0.01f, MathF.Sin(a) * 0.4f, MathF.Cos(a) * 0.4f), new Vector3(depth, 0.44f, width), White, Radial(a));
        }
        return s.ToMesh("Spoked rim");
    }

    static Mesh Turbine()
    {
        var s = new BusMeshSink();
        s.Cylinder(new Vector3(Face + 0.04f, 0, 0), 0.7f, 0.03f, White, 20, AlongX);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            // The angle is Radial's with a further 35 degrees about y, which sets the blades
            // oblique to the disc; hence the rotation is written out.
            s.Box(new Vector3(Face, MathF.Sin(a) * 0.45f, MathF.Cos(a) * 0.45f), new Vector3(0.03f, 0.4f, 0.07f), Dark, MathUtil.Euler(90f - a * 180f / MathF.PI, 35f, 0));
        }
        s.Cylinder(new Vector3(Face + 0.01f, 0, 0), 0.18f, 0.05f, White, 12, AlongX);
        return s.ToMesh("Turbine rim");
    }

    static Mesh DeepDish()
    {
        var s = new BusMeshSink();
        // The lip reaches out to Face - 0.04 while the disc's front lies at Face + 0.08, and this
        // step of 0.12 makes the dish.
        Ring(s, Face, 0.62f, 0.12f, White, depth: 0.08f);
        s.Cylinder(new Vector3(Face + 0.1f, 0, 0), 0.58f, 0.02f, White, 20, AlongX);
        s.Cylinder(new Vector3(Face + 0.07f, 0, 0), 0.22f, 0.06f, White, 12, AlongX);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            // Dark discs stand in for holes: their front at Face + 0.075 is 0.005 ahead of the
            // white disc, enough to show over it.
            s.Cylinder(new Vector3(Face + 0.09f, MathF.Sin(a) * 0.4f, MathF.Cos(a) * 0.4f), 0.08f, 0.015f, Dark, 8, AlongX);
        }
        return s.ToMesh("Deep dish rim");
    }

    /// <summary>Turns a box so its y runs out from the axle at angle <paramref name="a"/> and its z along the rim.</summary>
    static Quaternion Radial(float a) => MathUtil.Euler(90f - a * 180f / MathF.PI, 0, 0);

    /// <summary>A flat ring of boxes on the wheel's face at x = <paramref name="x"/>.</summary>
    static void Ring(BusMeshSink s, float x, float radius, float band, Color color, float depth = 0.012f)
    {
        const int n = 24;
        // Radius is the ring's inner edge, so the length is taken at mid-band. For the whitewall,
        // 0.8 and 0.13 give a middle of 0.865, an arc of about 0.226 per box and a length of about
        // 0.245; the extra 8 percent makes the straight boxes overlap instead of leaving
        // wedge-shaped gaps there.
        float chord = MathF.Tau * (radius + band / 2f) / n * 1.08f;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            float r = radius + band / 2f;
            s.Box(new Vector3(x, MathF.Sin(a) * r, MathF.Cos(a) * r), new Vector3(depth, band, chord), color, Radial(a));
        }
    }
}
