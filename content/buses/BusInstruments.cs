using System.Numerics;
using Platform;

namespace Content.Buses;

/// <summary>The instrument cluster in front of the driver: a speedometer (0..100 km/h) and a rev counter
/// (0..3 × 1000 rpm) whose needles follow the bus. Markings and needles are pale on a black face by day and
/// backlit at night.</summary>
public sealed class BusInstruments : Component
{
    public const float TopSpeed = 100f, TopRpm = 3000f;
    /// <summary>The needles' sweep: from 135° left of straight up (zero) to 135° right of it (full scale).</summary>
    public const float SweepDegrees = 270f;

    public Transform? SpeedNeedle;
    public Transform? RpmNeedle;
    VehicleController? vehicle;

    protected override void OnStart() => vehicle = GetComponentInParent<VehicleController>();

    protected override void OnLateUpdate()
    {
        Point(SpeedNeedle, vehicle?.Speed ?? 0f, TopSpeed);
        Point(RpmNeedle, vehicle?.EngineRpm ?? 0f, TopRpm);
    }

    /// <summary>The needle's turn for a reading, degrees about the dial's axis (positive turns it right, as the
    /// driver sees it).</summary>
    public static float NeedleAngle(float value, float fullScale) =>
        -SweepDegrees / 2f + SweepDegrees * Math.Clamp(float.IsNaN(value) ? 0f : value / fullScale, 0f, 1f);

    static void Point(Transform? needle, float value, float fullScale)
    {
        // The dial faces the driver (-Z), so a turn to the driver's right is a negative turn about +Z.
        if (needle != null) needle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -NeedleAngle(value, fullScale) * MathUtil.Deg2Rad);
    }

    // ---- The cluster ----

    /// <summary>Width and height of the cluster's face, metres.</summary>
    public static readonly Vector2 FaceSize = new(0.5f, 0.167f);

    const int TexW = 384, TexH = 128;
    static Texture2D? markings;

    /// <summary>Where the dial centres lie on the face, in texels.</summary>
    static readonly Vector2[] DialCentre = [new(86, 64), new(298, 64)];
    const float DialRadius = 58f;

    /// <summary>The cluster under <paramref name="parent"/>, over a face centred at the parent's origin in its XY plane
    /// looking along -Z: the markings cut out of a mask so only they are drawn (and glow), and a needle over each dial.</summary>
    public static BusInstruments Build(Transform parent, Material marks, Material needle)
    {
        var marksObject = new SceneObject("InstrumentMarkings", parent);
        marksObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f);
        Renderer(marksObject, FaceMesh("InstrumentMarkings"), marks);

        var cluster = parent.Owner.AddComponent<BusInstruments>();
        var needleMesh = NeedleMesh();
        Transform Needle(string name, Vector2 texel)
        {
            var pivot = new SceneObject(name, parent);
            pivot.Transform.LocalPosition = FacePoint(texel) + new Vector3(0f, 0f, -0.005f);
            Renderer(pivot, needleMesh, needle);
            return pivot.Transform;
        }
        cluster.SpeedNeedle = Needle("SpeedNeedle", DialCentre[0]);
        cluster.RpmNeedle = Needle("RpmNeedle", DialCentre[1]);
        Point(cluster.SpeedNeedle, 0f, TopSpeed);
        Point(cluster.RpmNeedle, 0f, TopRpm);
        return cluster;
    }

    /// <summary>The face's rectangle in its parent's XY plane, facing -Z, textured the right way round for the driver.</summary>
    public static Mesh FaceMesh(string name)
    {
        var quad = new BusMeshSink();
        quad.EndRect(0f, -1f, -FaceSize.X / 2f, FaceSize.X / 2f, -FaceSize.Y / 2f, FaceSize.Y / 2f, Color.White);
        return quad.ToMesh(name);
    }

    static void Renderer(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = false;
    }

    /// <summary>A texel of the face texture as a point on the face (top-left texel 0,0; seen by the driver).</summary>
    static Vector3 FacePoint(Vector2 texel) =>
        new((texel.X / TexW - 0.5f) * FaceSize.X, (0.5f - texel.Y / TexH) * FaceSize.Y, 0f);

    /// <summary>A needle from the pivot up to near the dial's rim, pointing along +Y before it turns.</summary>
    static Mesh NeedleMesh()
    {
        float length = DialRadius / TexH * FaceSize.Y * 0.82f;
        var s = new BusMeshSink();
        s.Box(new Vector3(0f, length * 0.4f, 0f), new Vector3(0.006f, length * 1.1f, 0.003f), Color.White);
        s.Box(Vector3.Zero, new Vector3(0.016f, 0.016f, 0.004f), new Color(0.2f, 0.2f, 0.2f));
        return s.ToMesh("Needle");
    }

    /// <summary>The markings as a cut-out mask: 0 where a marking is drawn, 1 where the face shows through.</summary>
    public static Texture2D Markings()
    {
        if (markings is { } made) return made;
        var t = new Texture2D("Instrument markings", TexW, TexH);
        t.Fill(Color.White);
        var ink = Color.Black;
        foreach (var (centre, labels) in new[] { (DialCentre[0], new[] { "0", "20", "40", "60", "80", "100" }), (DialCentre[1], new[] { "0", "1", "2", "3" }) })
        {
            Ring(t, centre, DialRadius, 2f, ink);
            int major = labels.Length - 1, minor = major * 4;
            for (int i = 0; i <= minor; i++)
            {
                float a = (-SweepDegrees / 2f + SweepDegrees * i / minor) * MathUtil.Deg2Rad;
                var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                float inner = i % 4 == 0 ? DialRadius - 13f : DialRadius - 7f;
                Line(t, centre + dir * inner, centre + dir * (DialRadius - 2f), i % 4 == 0 ? 2.6f : 1.4f, ink);
                if (i % 4 != 0) continue;
                string label = labels[i / 4];
                var at = centre + dir * (DialRadius - 24f);
                BusTextures.DrawText(t, label, (int)MathF.Round(at.X - (label.Length * 12 - 2) / 2f), (int)MathF.Round(at.Y - 7f), 2, ink);
            }
        }
        // The units sit in the open quarter at the bottom of each dial.
        BusTextures.DrawText(t, "KM/H", (int)DialCentre[0].X - 11, (int)DialCentre[0].Y + 38, 1, ink);
        BusTextures.DrawText(t, "X1000", (int)DialCentre[1].X - 14, (int)DialCentre[1].Y + 38, 1, ink);
        t.Apply();
        return markings = t;
    }

    static void Ring(Texture2D t, Vector2 c, float r, float width, Color ink)
    {
        for (int y = (int)(c.Y - r - width); y <= c.Y + r + width; y++)
            for (int x = (int)(c.X - r - width); x <= c.X + r + width; x++)
                if (MathF.Abs(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) - r) <= width / 2f) t.SetPixel(x, y, ink);
    }

    static void Line(Texture2D t, Vector2 a, Vector2 b, float width, Color ink)
    {
        var min = Vector2.Min(a, b) - new Vector2(width);
        var max = Vector2.Max(a, b) + new Vector2(width);
        var ab = b - a;
        float len2 = Math.Max(ab.LengthSquared(), 1e-6f);
        for (int y = (int)min.Y; y <= max.Y; y++)
            for (int x = (int)min.X; x <= max.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float k = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                if (Vector2.Distance(p, a + ab * k) <= width / 2f) t.SetPixel(x, y, ink);
            }
    }
}
