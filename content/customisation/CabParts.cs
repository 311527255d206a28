/*
 * Models the cab's small parts from coloured boxes and cylinders. Each method fills a new
 * BusMeshSink, turns it into a scene object through Part with a Plain material, and hangs a
 * textured Panel on it where a map or cloth must show. No list is kept here: CustomisationCatalog
 * calls the methods while building, holds the results and switches their shadows off. A part's
 * place in its list is its item index on the customisation screen, so inserting or reordering
 * entries changes which part an index means.
 */
using System.Numerics;
using Content.Buses;
using Platform;
using static Content.Customisation.PartKit;

namespace Content.Customisation;

/// <summary>The parts in the cab, where the driver sees them: cups and the navigator on the dashboard, a desk flag,
/// a sun blind under the windscreen's top edge (facing back into the cab, -z) and steering wheels.</summary>
internal static class CabParts
{
    static readonly Color Grey = new(0.35f, 0.36f, 0.38f);

    /// <summary>
    /// Cylinders grow from the point given, so stacked pieces start where the one below ends: the
    /// travel cup's lid starts at 0.06 + 0.08 = 0.14. Every cup stands on its origin.
    /// </summary>
    public static List<SceneObject> Cups()
    {
        var mug = new BusMeshSink();
        mug.Cylinder(Vector3.Zero, 0.045f, 0.095f, new Color(0.95f, 0.95f, 0.93f), 14);
        // The drink ends at 0.085 + 0.011 = 0.096, just over the mug's 0.095, so it shows instead
        // of being buried.
        mug.Cylinder(new Vector3(0, 0.085f, 0), 0.04f, 0.011f, new Color(0.3f, 0.17f, 0.08f), 14);
        mug.Box(new Vector3(0.055f, 0.05f, 0), new Vector3(0.02f, 0.06f, 0.015f), new Color(0.95f, 0.95f, 0.93f));
        var travel = new BusMeshSink();
        travel.Cylinder(Vector3.Zero, 0.035f, 0.06f, new Color(0.8f, 0.12f, 0.1f), 14);
        travel.Cylinder(new Vector3(0, 0.06f, 0), 0.042f, 0.08f, new Color(0.85f, 0.15f, 0.12f), 14);
        travel.Cylinder(new Vector3(0, 0.14f, 0), 0.045f, 0.025f, Black, 14);
        var can = new BusMeshSink();
        can.Cylinder(Vector3.Zero, 0.033f, 0.12f, new Color(0.2f, 0.7f, 0.4f), 14);
        // The band's radius is 0.0005 larger than the can's, which keeps the two surfaces from
        // coinciding and flickering.
        can.Cylinder(new Vector3(0, 0.04f, 0), 0.0335f, 0.03f, new Color(0.95f, 0.95f, 0.95f), 14);
        can.Cylinder(new Vector3(0, 0.12f, 0), 0.028f, 0.006f, Chrome, 14);
        return new List<SceneObject>
        {
            Part("Cup Mug", mug, Plain("Cup Mug", 0.7f)),
            Part("Cup Travel", travel, Plain("Cup Travel", 0.5f)),
            Part("Cup Can", can, Plain("Cup Can", 0.8f)),
        };
    }

    public static List<SceneObject> Navigators()
    {
        SceneObject Screen(string name, float w, float h, Texture2D map)
        {
            var s = new BusMeshSink();
            // A foot on the dashboard, an arm, and a case leaning back towards the driver.
            s.Cylinder(Vector3.Zero, 0.035f, 0.01f, Black, 12);
            s.Box(new Vector3(0, 0.05f, 0), new Vector3(0.015f, 0.1f, 0.015f), Black);
            var tilt = MathUtil.Euler(-15, 0, 0);
            // The case is 0.02 larger than the map each way, a border of 0.01 all round. Before
            // the tilt its lower edge is at 0.09, overlapping the arm, which ends at 0.1.
            s.Box(new Vector3(0, 0.1f + h / 2f, 0.005f), new Vector3(w + 0.02f, h + 0.02f, 0.02f), Black, tilt);
            var gps = Part(name, s, Plain(name, 0.6f));
            // The map is centred on its own origin so that the tilt turns it about its middle. It
            // must share the case's tilt and centre height; z = -0.008 puts it just before the
            // case's front, at 0.005 - 0.01 = -0.005.
            var screen = Panel(gps, "Screen", map, -w / 2f, w / 2f, -h / 2f, h / 2f, twoSided: false, emission: 0.35f);
            screen.Transform.LocalPosition = new Vector3(0, 0.1f + h / 2f, -0.008f);
            screen.Transform.LocalRotation = tilt;
            return gps;
        }
        return new List<SceneObject>
        {
            Screen("GPS Compact", 0.13f, 0.085f, CustomisationTextures.Map("GPS Day map", new Color(0.92f, 0.9f, 0.82f), new Color(1f, 1f, 1f), new Color(0.2f, 0.5f, 0.95f))),
            Screen("GPS Wide", 0.2f, 0.11f, CustomisationTextures.Map("GPS Night map", new Color(0.08f, 0.1f, 0.16f), new Color(0.35f, 0.38f, 0.45f), new Color(0.98f, 0.6f, 0.1f))),
            Screen("GPS Tablet", 0.24f, 0.16f, CustomisationTextures.Map("GPS Park map", new Color(0.55f, 0.78f, 0.45f), new Color(0.95f, 0.93f, 0.85f), new Color(0.85f, 0.15f, 0.2f))),
        };
    }

    /// <summary>
    /// Reads entries 4 to 7 of the flags, so a list of fewer than eight throws.
    /// </summary>
    public static List<SceneObject> DeskFlags(IReadOnlyList<Texture2D> flags)
    {
        var list = new List<SceneObject>();
        string[] names = { "Heart", "Grid", "Zigzag", "Dots" };
        for (int i = 0; i < 4; i++)
        {
            var s = new BusMeshSink();
            s.Cylinder(Vector3.Zero, 0.03f, 0.015f, i % 2 == 0 ? Black : Chrome, 12);
            s.Cylinder(Vector3.Zero, 0.004f, 0.24f, Chrome, 6);
            var flag = Part("Desk flag " + names[i], s, Plain("Desk flag stand", 0.7f));
            // Across the dashboard, so the driver and the street both see it.
            Panel(flag, "Cloth", flags[4 + i], 0.005f, 0.16f, 0.13f, 0.235f);
            list.Add(flag);
        }
        return list;
    }

    /// <summary>
    /// Names, drops and textures are read in step, so at least four textures are needed. A drop is
    /// how far the cloth's lower edge hangs below the rail's centre.
    /// </summary>
    public static List<SceneObject> Blinds(IReadOnlyList<Texture2D> blinds)
    {
        var list = new List<SceneObject>();
        string[] names = { "Pleated grey", "Red fringe", "Blue stars", "Checks" };
        float[] drops = { 0.32f, 0.26f, 0.3f, 0.22f };
        for (int i = 0; i < 4; i++)
        {
            var s = new BusMeshSink();
            // The quarter turn lays the rail along -x, from 0.48 to -0.48. The cloth's top edge,
            // at -0.01, lies within the rail's radius of 0.018, so no gap shows.
            s.Cylinder(new Vector3(0.48f, 0, 0), 0.018f, 0.96f, Grey, 8, MathUtil.Euler(0, 0, 90));
            var blind = Part("Curtain " + names[i], s, Plain("Blind rail", 0.5f));
            // Lit a little from within: the cab roof keeps it in shade.
            Panel(blind, "Blind", blinds[i], -0.45f, 0.45f, -drops[i], -0.01f, emission: 0.3f);
            list.Add(blind);
        }
        return list;
    }

    /// <summary>
    /// Spoke angles are in degrees from +x towards +y: 90 points up, 270 down.
    /// </summary>
    public static List<SceneObject> SteeringWheels() => new()
    {
        Steering("Steering Classic", 0.23f, Black, new Color(0.16f, 0.16f, 0.17f), new[] { 90f, 270f, 180f }),
        Steering("Steering Sport", 0.21f, new Color(0.1f, 0.1f, 0.12f), new Color(0.75f, 0.1f, 0.08f), new[] { 0f, 180f, 270f }, topMark: true),
        Steering("Steering Wood", 0.24f, new Color(0.45f, 0.26f, 0.12f), Chrome, new[] { 0f, 90f, 180f, 270f }),
        Steering("Steering Big two-spoke", 0.26f, new Color(0.2f, 0.28f, 0.4f), new Color(0.7f, 0.72f, 0.75f), new[] { 200f, 340f }),
    };

    /// <summary>A wheel in its x–y plane facing the driver (-z), spokes at the given angles, with the hand grips.</summary>
    static SceneObject Steering(string name, float r, Color rim, Color spoke, float[] spokeAngles, bool topMark = false)
    {
        var s = new BusMeshSink();
        const int n = 18;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            // 18 / 4 is 4 in whole numbers, so the mark is the segment at 80 degrees; none is
            // centred on 90.
            bool mark = topMark && i == n / 4;
            // Each box's long side is y, turned to follow the rim. The factor 1.1 makes neighbours
            // overlap and closes the outer corners: at r = 0.23 a share of 0.080 becomes 0.088.
            s.Box(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), new Vector3(0.032f, MathF.Tau * r / n * 1.1f, 0.032f), mark ? new Color(0.95f, 0.75f, 0.1f) : rim, MathUtil.Euler(0, 0, a * 180f / MathF.PI));
        }
        s.Cylinder(new Vector3(0, 0, 0.03f), 0.055f, 0.05f, spoke, 12, MathUtil.Euler(-90, 0, 0));
        foreach (float deg in spokeAngles)
        {
            float a = deg * MathF.PI / 180f;
            // Centred at half the radius and r long, a spoke reaches from the hub's middle to the
            // rim.
            s.Box(new Vector3(MathF.Cos(a) * r / 2f, MathF.Sin(a) * r / 2f, 0.01f), new Vector3(r, 0.035f, 0.02f), spoke, MathUtil.Euler(0, 0, deg));
        }
        var wheel = Part(name, s, Plain(name, 0.35f));
        BusModelBuilder.AddGrips(wheel, r);
        return wheel;
    }
}
