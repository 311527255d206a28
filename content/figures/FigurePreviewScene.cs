/*
 * Builds a scene for judging the figure models by eye. Register hands Build to the SceneManager
 * under Name, and Build makes the light, the pavement, the row of figures and the camera in one
 * pass. Each figure is placed before it gets any furniture, because Seat and SeatWithWheel work
 * from the figure's position at that moment. The camera step repeats the row's spacing sums to
 * find a focused figure, so the two must change together.
 */
using System.Numerics;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Figures;

/// <summary>A look check of the figures: the five drivers in a row (the second walking, the fourth seated with
/// its hands on a steering wheel), then a man, a woman and a child passenger (the woman seated on a bench, the
/// child waving), on a pavement under a sun. <see cref="Focus"/> frames one figure close up.</summary>
public static class FigurePreviewScene
{
    public const string Name = "FigurePreview";

    /// <summary>The drivers and the three passengers.</summary>
    public static int FigureCount => DriverCatalog.Count + 3;

    /// <summary>The figure (0 .. <see cref="FigureCount"/> - 1) to frame close up; null shows the whole row.</summary>
    public static int? Focus { get; set; }

    public static void Register(int buildIndex = -1) => SceneManager.Register(buildIndex, Name, Build);

    /// <summary>
    /// Focus is read once, near the end of this method, so it must be set before the scene is
    /// built; a later change does not move the camera.
    /// </summary>
    public static void Build(Scene scene)
    {
        RenderSettings.Fog = false;
        RenderSettings.SkyTopColor = new Color(0.25f, 0.47f, 0.82f);
        RenderSettings.SkyHorizonColor = new Color(0.75f, 0.82f, 0.9f);
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.58f);

        var sunObj = new SceneObject("Sun");
        sunObj.Transform.EulerAngles = new Vector3(40f, 150f, 0f);
        var sun = sunObj.AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.85f;
        sun.Shadows = LightShadows.Hard;
        RenderSettings.Sun = sun;

        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        var paving = new MeshBuilder();
        // The slab is 0.1 thick and centred at -0.05, so its top lies at y = 0, where the figures
        // stand. The joint strips end 0.002 higher, so their tops do not share a plane with the
        // paving and flicker.
        paving.AddBox(new Vector3(0, -0.05f, 0), new Vector3(60f, 0.1f, 40f), new Color(0.55f, 0.55f, 0.52f));
        for (float x = -30f; x <= 30f; x += 1.5f) paving.AddBox(new Vector3(x, 0.001f, 0), new Vector3(0.02f, 0.002f, 40f), new Color(0.45f, 0.45f, 0.43f));
        gr.Mesh = paving.ToMesh("Paving");
        gr.Material = new Material("Paving");

        // The camera looks back along -Z at the figures' faces, so the row runs towards -X to read left to right.
        float x0 = 7.2f, gap = -1.8f;
        for (int i = 0; i < DriverCatalog.Count; i++)
        {
            var d = DriverFactory.Build(i);
            d.Transform.Position = new Vector3(x0 + i * gap, 0, 0);
            var anim = d.GetComponent<Animator>()!;
            if (i == 1) anim.SetInteger("State", 1);
            if (i == 3) SeatWithWheel(d, anim);
        }

        // The five drivers stand at x = 7.2 down to 0; the passengers take steps 5, 6 and 7 with
        // 0.4 of extra space, at -2.2, -4 and -5.8. These steps and the 5 in the camera sum below
        // assume five drivers, so they must follow any change in DriverCatalog.Count.
        var man = FigureBuilder.Build(FigureLook.Passenger(FigureKind.Man), "Passenger man");
        man.Transform.Position = new Vector3(x0 + 5 * gap - 0.4f, 0, 0);
        man.GetComponent<Animator>()!.SetInteger("CurrentState", 2);

        var woman = FigureBuilder.Build(FigureLook.Passenger(FigureKind.Woman), "Passenger woman");
        woman.Transform.Position = new Vector3(x0 + 6 * gap - 0.4f, 0, 0);
        woman.GetComponent<Animator>()!.SetInteger("CurrentState", 7);
        Seat(woman, new Color(0.45f, 0.3f, 0.18f));

        var child = FigureBuilder.Build(FigureLook.Passenger(FigureKind.Child), "Passenger child");
        child.Transform.Position = new Vector3(x0 + 7 * gap - 0.4f, 0, 0);
        child.GetComponent<Animator>()!.SetBool("Greeting", true);

        // An out-of-range Focus is clamped, so 99 frames the child at 7, while null becomes -1 and
        // selects the wide view. Focus 6 gives fx = 7.2 - 10.8 - 0.4 = -4, the woman's place.
        int focus = Focus is int n ? Math.Clamp(n, 0, FigureCount - 1) : -1;
        bool close = focus >= 0;
        float fx = x0 + focus * gap - (focus >= 5 ? 0.4f : 0f);
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.NearClipPlane = 0.05f;
        cam.FieldOfView = close ? 30f : 45f;
        camObj.Transform.Position = close ? new Vector3(fx, 1.45f, 3.2f) : new Vector3(0.3f, 1.3f, 10.2f);
        camObj.Transform.LookAt(close ? new Vector3(fx, 1.1f, 0) : new Vector3(0.3f, 1.0f, 0));
    }

    /// <summary>A plain seat under a seated figure: its surface at knee height behind the figure's origin.</summary>
    static void Seat(SceneObject figure, Color color)
    {
        var body = figure.GetComponent<FigureBody>()!;
        var seat = new SceneObject("Seat", figure.Transform.Parent);
        var r = seat.AddComponent<MeshRenderer>();
        var m = new MeshBuilder();
        // Half a thigh's thickness below knee height, so the thigh rests on the surface. The first
        // box fills the space from there to the ground, and the second rises 0.6 above it as a
        // backrest.
        float top = body.KneeHeight - body.ThighThickness * 0.5f;
        m.AddBox(new Vector3(0, top * 0.5f, -body.UpperLeg - 0.05f), new Vector3(0.55f, top, 0.45f), color);
        m.AddBox(new Vector3(0, top + 0.3f, -body.UpperLeg - 0.3f), new Vector3(0.55f, 0.6f, 0.08f), color);
        r.Mesh = m.ToMesh("Seat");
        r.Material = new Material("Seat");
        seat.Transform.Position = figure.Transform.Position;
    }

    /// <summary>
    /// The driver must already be in its final place: the seat and the wheel are separate objects
    /// positioned from it, so neither follows a later move.
    /// </summary>
    static void SeatWithWheel(SceneObject driver, Animator anim)
    {
        anim.SetInteger("State", 2);
        Seat(driver, new Color(0.2f, 0.2f, 0.22f));
        var body = driver.GetComponent<FigureBody>()!;
        var wheel = new SceneObject("Steering wheel");
        var wheelCentre = driver.Transform.Position + new Vector3(0, body.KneeHeight + 0.42f * body.Height * 0.6f, 0.05f);
        wheel.Transform.Position = wheelCentre;
        wheel.Transform.EulerAngles = new Vector3(-55f, 0, 0);
        var r = wheel.AddComponent<MeshRenderer>();
        var m = new MeshBuilder();
        var rim = new Color(0.1f, 0.1f, 0.1f);
        for (int k = 0; k < 12; k++)
        {
            // Each piece turns by its own angle so its long side follows the rim: at k = 3 it sits
            // at x = 0.19 and runs along Z. The circle is about 1.19 round, so twelve pieces of
            // 0.1 just close it.
            float a = k * MathF.Tau / 12f;
            m.AddBox(new Vector3(MathF.Sin(a) * 0.19f, 0, MathF.Cos(a) * 0.19f), new Vector3(0.1f, 0.03f, 0.03f), rim, MathUtil.Euler(0, a * MathUtil.Rad2Deg, 0));
        }
        m.AddCylinder(new Vector3(0, -0.02f, 0), 0.05f, 0.04f, rim);
        m.AddBox(new Vector3(0, -0.3f, 0), new Vector3(0.05f, 0.6f, 0.05f), rim, null);
        r.Mesh = m.ToMesh("Wheel");
        r.Material = new Material("Wheel");

        // The hand targets are children of the wheel, so they take on its tilt. Their 0.19 is the
        // rim's radius, and the two must change together to keep the hands on the rim.
        var left = new SceneObject("LeftHand", wheel.Transform);
        left.Transform.LocalPosition = new Vector3(-0.19f, 0, 0.02f);
        var right = new SceneObject("RightHand", wheel.Transform);
        right.Transform.LocalPosition = new Vector3(0.19f, 0, 0.02f);
        var reach = driver.GetComponent<ArmReach>()!;
        reach.SetTargets(left.Transform, right.Transform);
        reach.SetWeight(1f);
    }
}
