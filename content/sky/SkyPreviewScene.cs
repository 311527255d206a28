/*
 * Assembles a small static town for judging the sky, weather and navigator by eye. Register ties
 * Build to the scene name; Build reads Hour and Weather, sets up fog, sun and sky, calls
 * BuildGround, then adds the bus, the cameras, rain if wanted, and the navigator. Roads is the one
 * source of the street layout: BuildGround turns it into meshes and Build turns it into the
 * minimap, so the two agree. Hour and Weather have to be set before the scene is built.
 */
using System.Numerics;
using Platform;

namespace Content.Sky;

/// <summary>A look check of the sky, weather and navigator: a small grid of streets with blocks, a bus-sized box
/// on a street seen by a following virtual camera, the sky at <see cref="Hour"/> in weather <see cref="Weather"/>,
/// and the navigator's arrow and minimap aimed at a junction. The hour and weather come from the static fields,
/// else 13 and 0.</summary>
public static class SkyPreviewScene
{
    public const string Name = "SkyPreview";

    /// <summary>The hour to show; null shows 13.</summary>
    public static float? Hour { get; set; }

    /// <summary>The weather preset to show (0 clear, 1 rain); null shows clear.</summary>
    public static int? Weather { get; set; }

    /// <summary>
    /// Streets lie 60 apart, the outermost at -120 and 120, and each runs 30 beyond those to 150.
    /// </summary>
    const float Spacing = 60f, RoadWidth = 10f, Half = 150f;

    public static void Register(int buildIndex = -1) => SceneManager.Register(buildIndex, Name, Build);

    /// <summary>The streets of the preview as map lines.</summary>
    public static List<MapRoad> Roads()
    {
        var roads = new List<MapRoad>();
        // Takes c through -120, -60, 0, 60 and 120, adding a street in each direction, ten in all.
        // The extra 0.1 keeps the last step even if the float sum lands slightly above 120.
        for (float c = -2 * Spacing; c <= 2 * Spacing + 0.1f; c += Spacing)
        {
            roads.Add(new MapRoad(new[] { new Vector2(c, -Half), new Vector2(c, Half) }, RoadWidth));
            roads.Add(new MapRoad(new[] { new Vector2(-Half, c), new Vector2(Half, c) }, RoadWidth));
        }
        return roads;
    }

    public static void Build(Scene scene)
    {
        float hour = Hour ?? 13f;
        int weather = Weather ?? 0;

        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 180f;
        // Matches the camera's far clip plane of 250, so distant geometry has faded into the fog
        // before it is cut off. Change the two together.
        RenderSettings.FogEndDistance = 250f;

        var sunObj = new SceneObject("AtmoLight");
        var sun = sunObj.AddComponent<Light>();
        sun.Shadows = weather == 1 ? LightShadows.None : LightShadows.Hard;
        RenderSettings.Sun = sun;

        var skyObj = new SceneObject("Sky");
        var sky = skyObj.AddComponent<SkyController>();
        sky.Sun = sun;
        sky.SetHour(hour, instant: true);
        sky.ChangeWeather(weather, instant: true);

        BuildGround();

        var bus = new SceneObject("Bus") { Tag = "Player" };
        // The street along x = 0 is 10 wide, so 2.5 is the middle of its right half when looking
        // along +Z.
        bus.Transform.Position = new Vector3(2.5f, 0f, -40f);
        // The size is set on a child so that the bus transform, which the camera and navigator
        // follow, stays unscaled and at ground level. The box spans heights 0.2 to 3.2.
        var busBody = new SceneObject("Body", bus.Transform);
        busBody.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        busBody.Transform.LocalScale = new Vector3(2.5f, 3f, 11f);
        var br = busBody.AddComponent<MeshRenderer>();
        br.Mesh = MeshBuilder.Box(Vector3.One);
        br.Material = new Material("Bus paint", new Color(0.95f, 0.72f, 0.12f));

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FarClipPlane = 250f;
        cam.PostProcessing = true;
        camObj.AddComponent<CameraBrain>();
        var vcamObj = new SceneObject("Follow Camera");
        var vcam = vcamObj.AddComponent<VirtualCamera>();
        vcam.Follow = bus.Transform;
        vcam.LookAt = bus.Transform;
        vcam.FollowOffset = new Vector3(-4f, 5f, -15f);
        vcam.LookAtOffset = new Vector3(0f, 2f, 6f);

        if (weather == 1) new SceneObject("Rain").AddComponent<RainEffect>();

        var navObj = new SceneObject("Navigator");
        var nav = navObj.AddComponent<RoadNavigator>();
        nav.Player = bus.Transform;
        nav.SetMap(RoadMap.Build(Roads(), metresPerPixel: 1f, margin: 20f));
        // The crossing of the streets at x = 60 and z = 60, so the target lies on the map's own
        // lines.
        nav.SetDestination(new Vector3(Spacing, 0f, Spacing));
    }

    static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = MeshBuilder.Plane(700f, 700f, 4, 4);
        gr.Material = new Material("Grass", new Color(0.3f, 0.42f, 0.26f));

        var streets = new MeshBuilder();
        var asphalt = new Color(0.22f, 0.22f, 0.24f);
        var paint = new Color(0.92f, 0.92f, 0.88f);
        foreach (var road in Roads())
        {
            var a = road.Points[0];
            var b = road.Points[1];
            // Each road from Roads is a straight pair of points along one axis; equal X means it
            // runs along Z. The Y of a map point is the world Z.
            bool alongZ = MathF.Abs(a.X - b.X) < 0.01f;
            var mid = (a + b) * 0.5f;
            float len = Vector2.Distance(a, b);
            // The two directions differ in thickness, putting their tops at 0.04 and 0.035. Equal
            // heights would make the surfaces flicker where streets cross.
            streets.AddBox(new Vector3(mid.X, 0.02f, mid.Y), alongZ ? new Vector3(road.Width, 0.04f, len) : new Vector3(len, 0.03f, road.Width), asphalt);
            // Centre-line dashes 3.5 long, one every 8. On a 300-long street s runs from -148 to
            // 148, so the end dashes stop 0.25 short of the street's ends.
            for (float s = -len / 2 + 2f; s < len / 2; s += 8f)
            {
                var p = alongZ ? new Vector3(mid.X, 0.05f, mid.Y + s) : new Vector3(mid.X + s, 0.05f, mid.Y);
                streets.AddBox(p, alongZ ? new Vector3(0.2f, 0.02f, 3.5f) : new Vector3(3.5f, 0.02f, 0.2f), paint);
            }
        }
        var streetObj = new SceneObject("Streets");
        var sr = streetObj.AddComponent<MeshRenderer>();
        sr.Mesh = streets.ToMesh("Streets");
        sr.Material = new Material("Street");

        // Blocks of boxes between the streets; a fixed hash keeps the picture the same every run.
        var blocks = new MeshBuilder();
        var palette = new[] { new Color(0.75f, 0.5f, 0.38f), new Color(0.68f, 0.68f, 0.64f), new Color(0.45f, 0.55f, 0.68f), new Color(0.85f, 0.8f, 0.65f) };
        uint h = 12345u;
        for (float cx = -1.5f * Spacing; cx < 2 * Spacing; cx += Spacing)
            for (float cz = -1.5f * Spacing; cz < 2 * Spacing; cz += Spacing)
                for (int k = 0; k < 4; k++)
                {
                    // One running value feeds all the boxes, so changing the loop order or count
                    // changes the picture. The multiplication relies on uint wrap-around. The
                    // shifts below drop the lowest bits, which repeat quickly in this kind of
                    // generator.
                    h = h * 1664525u + 1013904223u;
                    float height = 6f + (h >> 8) % 22;
                    // Bit by bit, k picks a corner of the block: 0 is (-12, -12), 1 is (12, -12),
                    // 2 is (-12, 12). An 18-wide box then reaches 21 from the block's centre, 4
                    // short of the street edge at 25.
                    var offset = new Vector2(k % 2 == 0 ? -12f : 12f, k < 2 ? -12f : 12f);
                    blocks.AddBox(new Vector3(cx + offset.X, height / 2, cz + offset.Y), new Vector3(18f, height, 18f), palette[(h >> 4) % (uint)palette.Length]);
                }
        var blockObj = new SceneObject("Blocks");
        var bl = blockObj.AddComponent<MeshRenderer>();
        bl.Mesh = blocks.ToMesh("Blocks");
        bl.Material = new Material("Walls");
    }
}
