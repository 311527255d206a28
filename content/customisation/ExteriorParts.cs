/*
 * Models the parts fixed to the outside of a bus from boxes and cylinders, in metres around each
 * part's own origin. A method fills a BusMeshSink with shapes, and PartKit.Part turns it into a
 * template object with one mesh and one material. Where a part needs a second material, as for
 * lamp lenses, flag cloth and plate faces, that piece becomes a child object and moves with it.
 * Parts are chosen by their place in the returned list, so order matters. Each call builds new
 * objects, and ItemPictures keeps its pictures by object, so rebuilt parts are painted anew.
 */
using System.Numerics;
using Content.Buses;
using Platform;
using static Content.Customisation.PartKit;

namespace Content.Customisation;

/// <summary>The parts on the outside of a bus: bumper guards (their +z faces away from the bus, at the front and
/// at the rear alike), roof air conditioners, front indicator lamps, roof flags and number plates.</summary>
internal static class ExteriorParts
{
    static readonly Color Yellow = new(0.98f, 0.78f, 0.06f);
    static readonly Color Red = new(0.75f, 0.08f, 0.06f);
    static readonly Color Grey = new(0.55f, 0.56f, 0.58f);
    static readonly Color White = new(0.93f, 0.94f, 0.95f);

    // Bus bodies are 2.55 m wide; the plate (0.52 × 0.11 m) sits at the anchor's height and is left clear.
    const float Half = 1.17f;

    /// <summary>
    /// Heights are measured from the anchor, where the plate's frame covers x ±0.275 and y ±0.065.
    /// A new guard here has to keep its bars and posts out of that area.
    /// </summary>
    public static List<SceneObject> FrontGuards() => new()
    {
        Guard("Front guard Tube bar", 0.85f, s =>
        {
            Bar(s, -0.2f, Half, 0.05f, Chrome);
            foreach (float x in new[] { -0.95f, 0.95f }) Post(s, x, -0.22f, 0.32f, 0.05f, Chrome);
            // x0 is the left end, so subtracting the half length centres this 0.6 m bar on its
            // post: it runs from -1.25 to -0.65, just inside the body's side at -1.275.
            Bar(s, 0.3f, 0.3f, 0.035f, Chrome, x0: -0.95f - 0.3f);
            Bar(s, 0.3f, 0.3f, 0.035f, Chrome, x0: 0.95f - 0.3f);
        }),
        Guard("Front guard Double bar", 0.3f, s =>
        {
            Bar(s, -0.2f, Half, 0.045f, Black);
            Bar(s, 0.16f, Half, 0.045f, Black);
            // Posts end inside the bars' thickness (-0.245 to 0.205), which hides their ends, and
            // the inner pair at ±0.45 stands clear of the plate.
            foreach (float x in new[] { -1.1f, -0.45f, 0.45f, 1.1f }) Post(s, x, -0.22f, 0.18f, 0.04f, Black);
        }),
        Guard("Front guard Hazard corners", 0.3f, s =>
        {
            foreach (float side in new[] { -1f, 1f }) Hazard(s, side * 1.02f, -0.24f, 0.2f, 0.3f);
            Bar(s, -0.22f, 0.8f, 0.03f, Black);
        }),
    };

    public static List<SceneObject> BackGuards() => new()
    {
        Guard("Rear guard Step bar", 0.4f, s =>
        {
            s.BoxSpan(new Vector3(-0.9f, -0.26f, -0.1f), new Vector3(0.9f, -0.22f, 0.08f), Grey);
            // Nine grip strips from x = -0.8 to 0.8. Each starts 1 mm below the step's top at
            // -0.22, so no two faces share a plane and flicker.
            for (int i = 0; i < 9; i++) s.Box(new Vector3(-0.8f + i * 0.2f, -0.215f, -0.01f), new Vector3(0.04f, 0.012f, 0.16f), Black);
            foreach (float x in new[] { -0.7f, 0.7f }) Post(s, x, -0.26f, -0.05f, 0.04f, Grey);
        }),
        Guard("Rear guard Rubber corners", 0.2f, s =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The corners are chosen by side, not multiplied by it, so that the first one
                // keeps the smaller x: 0.85 to 1.17 on one side, -1.17 to -0.85 on the other.
                s.BoxSpan(new Vector3(side > 0 ? 0.85f : -Half, -0.25f, -0.06f), new Vector3(side > 0 ? Half : -0.85f, 0.35f, 0.06f), Red);
                s.BoxSpan(new Vector3(side > 0 ? 0.88f : -Half + 0.03f, 0.1f, 0.06f), new Vector3(side > 0 ? Half - 0.03f : -0.88f, 0.16f, 0.075f), White);
            }
        }),
        Guard("Rear guard Ladder frame", 0.8f, s =>
        {
            Bar(s, -0.22f, Half, 0.035f, Chrome);
            Bar(s, 0.5f, Half, 0.035f, Chrome);
            // Seven posts make six equal gaps of 0.39 m, hence the <=; the first stands at -1.17
            // and the last at 1.17, on the bars' ends.
            for (int i = 0; i <= 6; i++) Post(s, -Half + i * (2 * Half / 6f), -0.22f, 0.5f, 0.03f, Chrome);
        }),
    };

    static SceneObject Guard(string name, float smoothness, Action<BusMeshSink> build)
    {
        var s = new BusMeshSink();
        build(s);
        return Part(name, s, Plain(name, smoothness));
    }

    /// <summary>A bar across the bus at height <paramref name="y"/>, from <paramref name="x0"/> (or -half) for 2·half.</summary>
    static void Bar(BusMeshSink s, float y, float half, float thick, Color c, float? x0 = null)
    {
        // Only a missing x0 falls back to -half, which centres the bar; an x0 of 0 is a real
        // starting point.
        float a = x0 ?? -half;
        // thick is half the bar's thickness, as in Post: 0.05 gives a bar 0.1 m square.
        s.BoxSpan(new Vector3(a, y - thick, -thick), new Vector3(a + 2 * half, y + thick, thick), c);
    }

    static void Post(BusMeshSink s, float x, float y0, float y1, float thick, Color c) =>
        s.BoxSpan(new Vector3(x - thick, y0, -thick), new Vector3(x + thick, y1, thick), c);

    /// <summary>A corner block in yellow and black bands.</summary>
    static void Hazard(BusMeshSink s, float x, float y0, float width, float height)
    {
        // Five bands from y0 upwards, an odd number so that yellow is at both top and bottom; a
        // height of 0.3 makes each 0.06.
        for (int i = 0; i < 5; i++)
        {
            float y = y0 + i * height / 5f;
            s.BoxSpan(new Vector3(x - width / 2f, y, -0.05f), new Vector3(x + width / 2f, y + height / 5f, 0.05f), i % 2 == 0 ? Yellow : Black);
        }
    }

    public static List<SceneObject> AirConditioners()
    {
        SceneObject Unit(string name, Vector3 size, Color shell, int fansAcross, int fansAlong, bool ribs)
        {
            var s = new BusMeshSink();
            s.BoxSpan(new Vector3(-size.X / 2f, 0, -size.Z / 2f), new Vector3(size.X / 2f, size.Y, size.Z / 2f), shell);
            // A bevelled lid, lighter than the sides.
            s.BoxSpan(new Vector3(-size.X / 2f + 0.06f, size.Y, -size.Z / 2f + 0.06f), new Vector3(size.X / 2f - 0.06f, size.Y + 0.03f, size.Z / 2f - 0.06f), shell * 1.08f);
            for (int i = 0; i < fansAcross; i++)
                for (int j = 0; j < fansAlong; j++)
                {
                    // Puts each fan in the middle of its cell of the grid: two across a 1.8 m unit
                    // stand at x = -0.45 and 0.45, and a single one at 0.
                    float x = (i + 0.5f) / fansAcross * size.X - size.X / 2f, z = (j + 0.5f) / fansAlong * size.Z - size.Z / 2f;
                    // Taking the smaller cell side keeps a fan within its cell both ways; its
                    // diameter is 72% of that side, so neighbours never touch.
                    float r = MathF.Min(size.X / fansAcross, size.Z / fansAlong) * 0.36f;
                    s.Cylinder(new Vector3(x, size.Y + 0.03f, z), r, 0.012f, Black, 16);
                    // The two crossed bars sink 2 mm into the fan's disc, whose top is at 0.042
                    // above the shell, so they don't float over it.
                    s.Box(new Vector3(x, size.Y + 0.045f, z), new Vector3(r * 1.8f, 0.01f, 0.03f), Grey);
                    s.Box(new Vector3(x, size.Y + 0.045f, z), new Vector3(0.03f, 0.01f, r * 1.8f), Grey);
                }
            // Ribs are 2 cm wider than the shell, so 1 cm shows on each side; the rest is hidden
            // inside it.
            if (ribs)
                for (int k = 0; k < 8; k++)
                    s.Box(new Vector3(0, size.Y * 0.5f, -size.Z / 2f + (k + 0.5f) * size.Z / 8f), new Vector3(size.X + 0.02f, size.Y * 0.6f, 0.03f), shell * 0.8f);
            return Part(name, s, Plain(name, 0.5f));
        }
        return new List<SceneObject>
        {
            Unit("AC Slim", new Vector3(1.8f, 0.18f, 1.3f), White, 2, 1, false),
            Unit("AC Twin fan", new Vector3(1.9f, 0.3f, 1.9f), new Color(0.4f, 0.42f, 0.45f), 2, 2, false),
            Unit("AC Ribbed", new Vector3(1.5f, 0.24f, 2.1f), new Color(0.72f, 0.74f, 0.7f), 1, 3, true),
        };
    }

    public static List<SceneObject> IndicatorLamps()
    {
        var amber = new Color(1f, 0.6f, 0.05f);
        SceneObject Lamps(string name, Action<BusMeshSink> housing, Action<BusMeshSink> lenses)
        {
            var h = new BusMeshSink();
            housing(h);
            var o = Part(name, h, Plain(name + " housing", 0.5f));
            var l = new BusMeshSink();
            lenses(l);
            // Lenses need a glowing amber material of their own, so they are a child of the
            // housing, which has to be built first.
            var lens = new SceneObject("Lenses", o.Transform);
            Draw(lens, l.ToMesh(name + " lenses"), new Material(name + " lenses", amber) { EmissionColor = new Color(0.6f, 0.33f, 0.02f), Smoothness = 0.9f });
            return o;
        }
        // A cylinder grows along y from its base; this turn makes it grow along +z. The round
        // housing then fills z = 0 to 0.04 and its lens starts on that face.
        var rotX = MathUtil.Euler(90, 0, 0);
        return new List<SceneObject>
        {
            Lamps("Lamps Round pair",
                h => { foreach (float x in new[] { -1.02f, 1.02f }) h.Cylinder(new Vector3(x, 0, 0), 0.09f, 0.04f, Black, 16, rotX); },
                l => { foreach (float x in new[] { -1.02f, 1.02f }) l.Cylinder(new Vector3(x, 0, 0.04f), 0.07f, 0.015f, new Color(1f, 1f, 1f), 16, rotX); }),
            Lamps("Lamps Light strip",
                h => h.BoxSpan(new Vector3(-1.15f, -0.04f, 0), new Vector3(1.15f, 0.04f, 0.03f), Black),
                l => l.BoxSpan(new Vector3(-1.12f, -0.022f, 0.03f), new Vector3(1.12f, 0.022f, 0.04f), new Color(1f, 1f, 1f))),
            Lamps("Lamps Triple blocks",
                h => { foreach (float side in new[] { -1f, 1f }) h.BoxSpan(new Vector3(side > 0 ? 0.72f : -1.16f, -0.06f, 0), new Vector3(side > 0 ? 1.16f : -0.72f, 0.06f, 0.035f), Chrome); },
                l =>
                {
                    foreach (float side in new[] { -1f, 1f })
                        for (int i = 0; i < 3; i++)
                        {
                            // Lens centres at 0.79, 0.94 and 1.09 leave gaps of 0.04 and keep
                            // every lens within the housing's 0.72 to 1.16.
                            float x = side * (0.79f + i * 0.15f);
                            l.BoxSpan(new Vector3(x - 0.055f, -0.045f, 0.035f), new Vector3(x + 0.055f, 0.045f, 0.045f), new Color(1f, 1f, 1f));
                        }
                }),
        };
    }

    /// <summary>A pole on the roof with a flag flying back along the bus (-z).</summary>
    public static List<SceneObject> OutsideFlags(IReadOnlyList<Texture2D> flags)
    {
        var list = new List<SceneObject>();
        string[] names = { "Chequered", "Rings", "Waves", "Diagonal" };
        // Uses the first four flags only, and fewer than four would throw. The names follow the
        // order of CustomisationTextures.Flags, so the two must change together.
        for (int i = 0; i < 4; i++)
        {
            var s = new BusMeshSink();
            s.Cylinder(Vector3.Zero, 0.05f, 0.04f, Black, 10);
            s.Cylinder(Vector3.Zero, 0.014f, 0.75f, Chrome, 8);
            s.Cylinder(new Vector3(0, 0.75f, 0), 0.025f, 0.03f, Yellow, 8);
            var flag = Part("Outside flag " + names[i], s, Plain("Flag pole", 0.7f));
            // The pole's axis is at x = 0, so the quarter turn below swings the cloth around the
            // pole. Starting at 0.02 keeps it clear of the pole's 0.014 radius.
            var cloth = Panel(flag, "Cloth", flags[i], 0.02f, 0.44f, 0.42f, 0.72f);
            // The panel is drawn across x; turned a quarter so it flies back along the bus.
            cloth.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
            list.Add(flag);
        }
        return list;
    }

    public static List<SceneObject> NumberPlates() => new()
    {
        Plate("Plate White", CustomisationTextures.Plate("CITY 01", new Color(0.96f, 0.96f, 0.93f), new Color(0.05f, 0.05f, 0.06f))),
        Plate("Plate Yellow", CustomisationTextures.Plate("BUS 247", new Color(0.98f, 0.82f, 0.15f), new Color(0.05f, 0.05f, 0.06f))),
        Plate("Plate Black", CustomisationTextures.Plate("RIDE 9", new Color(0.06f, 0.06f, 0.07f), new Color(0.92f, 0.92f, 0.9f))),
        Plate("Plate Blue band", CustomisationTextures.Plate("LN 4072", new Color(0.96f, 0.96f, 0.93f), new Color(0.05f, 0.05f, 0.06f), new Color(0.1f, 0.25f, 0.7f))),
    };

    static SceneObject Plate(string name, Texture2D texture)
    {
        var s = new BusMeshSink();
        s.BoxSpan(new Vector3(-0.275f, -0.065f, -0.01f), new Vector3(0.275f, 0.065f, 0.004f), Black);
        var plate = Part(name, s, Plain(name + " frame", 0.6f));
        var face = new SceneObject("Face", plate.Transform);
        var f = new BusMeshSink();
        // The face lies 2 mm in front of the backing's front at 0.004, so the two don't flicker,
        // and the backing shows around it as a thin black frame.
        f.EndRect(0.006f, 1f, -0.26f, 0.26f, -0.055f, 0.055f, new Color(1f, 1f, 1f));
        Draw(face, f.ToMesh(name), new Material(name) { Texture = texture });
        return plate;
    }
}
