using System.Numerics;
using Platform;

namespace Content;

/// <summary>A place to try the bus: a big flat ground (one static mesh), a street lined with kerbs, a wall at the
/// end of the runway, a ramp up to a platform, one drivable bus (a placeholder box on four wheels) and the follow camera.</summary>
public static class TestGroundScene
{
    public const string Name = "TestGround";
    public const string BusName = "TestBus";

    /// <summary>Where the bus starts: the south end of the runway, facing north (+Z).</summary>
    public static readonly Vector3 Start = new(0f, 0.05f, -150f);
    /// <summary>An open square for turning circles, clear of kerbs, walls and the ramp.</summary>
    public static readonly Vector3 OpenSquare = new(110f, 0.05f, -40f);
    /// <summary>The foot of the ramp, facing up it (+Z); it rises 3 m over 30 m.</summary>
    public static readonly Vector3 RampFoot = new(-80f, 0.05f, -40f);
    public const float RampStartZ = -20f, RampLength = 30f, RampRise = 3f;
    public const float WallZ = 170f;

    public static void Register() => SceneManager.Register(-1, Name, Build);

    static readonly Material Concrete = new("Concrete", new Color(0.55f, 0.56f, 0.55f));
    static readonly Material KerbStone = new("Kerb", new Color(0.8f, 0.8f, 0.76f));
    static readonly Material Brick = new("Brick", new Color(0.66f, 0.32f, 0.24f));
    static readonly Material RampPaint = new("Ramp", new Color(0.85f, 0.68f, 0.25f));

    static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.48f, 0.55f);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.Shadows = LightShadows.Hard;

        Ground(600f, 6f);

        // The street: kerbs 15 cm high either side of a 24 m wide lane.
        foreach (float x in new[] { -12f, 12f })
            StaticBox("Kerb", new Vector3(x, 0.075f, -100f), new Vector3(0.3f, 0.15f, 100f), KerbStone);
        StaticBox("Wall", new Vector3(0f, 1.5f, WallZ), new Vector3(40f, 3f, 1f), Brick);

        // Ramp: a slab tilted about X whose top face starts at ground level, then a platform and a way down.
        float angle = MathF.Atan2(RampRise, RampLength);
        float slab = 0.5f;
        float slope = MathF.Sqrt(RampLength * RampLength + RampRise * RampRise);
        var up = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var mid = new Vector3(RampFoot.X, RampRise * 0.5f, RampStartZ + RampLength * 0.5f) - up * (slab * 0.5f);
        StaticBox("Ramp", mid, new Vector3(10f, slab, slope), RampPaint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
        StaticBox("RampTop", new Vector3(RampFoot.X, RampRise - slab * 0.5f, RampStartZ + RampLength + 10f), new Vector3(10f, slab, 20f), RampPaint);
        var downMid = new Vector3(RampFoot.X, RampRise * 0.5f, RampStartZ + RampLength + 20f + RampLength * 0.5f)
            - new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle)) * (slab * 0.5f);
        StaticBox("RampDown", downMid, new Vector3(10f, slab, slope), RampPaint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));

        var bus = Buses.BusVehicles.Build(0, BusName, Start, Quaternion.Identity);
        bus.Owner.Tag = "Player";
        bus.FuelTank = 30f;
        bus.EngineHeatSimulation = true;
        bus.Owner.AddComponent<StartEngineOnStart>();
        VehicleSettings.PlayerVehicle = bus;

        var cam = new SceneObject("VehicleCamera") { Tag = Camera.MainCameraTag };
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClipPlane = 600f;
        var follow = cam.AddComponent<VehicleCamera>();
        follow.TargetVehicle = bus;
        cam.AddComponent<TestGroundKeys>();
        OnScreenControls(bus);
    }

    /// <summary>A flat square of quads as one static mesh, the way city geometry arrives.</summary>
    static void Ground(float size, float cell)
    {
        var o = new SceneObject("Ground");
        int n = (int)(size / cell);
        var v = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                v[z * (n + 1) + x] = new Vector3(x * cell - size * 0.5f, 0f, z * cell - size * 0.5f);
        var idx = new int[n * n * 6];
        int k = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        o.AddComponent<MeshCollider>().SetMesh(v, idx);
        var look = o.AddComponent<MeshRenderer>();
        look.Mesh = MeshBuilder.Plane(size, size, 8, 8);
        look.Material = Concrete;
    }

    static void StaticBox(string name, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        o.AddComponent<BoxCollider>().Size = size;
        var look = o.AddComponent<MeshRenderer>();
        look.Mesh = MeshBuilder.Box(size);
        look.Material = material;
    }

    /// <summary>A painted box for the body with a dark window band, and a tyre on every wheel model,
    /// until the real bus models arrive.</summary>
    public static void PlaceholderLooks(VehicleController bus, Color paint)
    {
        var definition = bus.Definition;
        var body = new SceneObject("Body", bus.Transform);
        var b = new MeshBuilder();
        float bodyHeight = definition.Height - definition.GroundClearance;
        b.AddBox(new Vector3(0f, definition.GroundClearance + bodyHeight * 0.5f, 0f), new Vector3(definition.Width, bodyHeight, definition.Length), paint);
        b.AddBox(new Vector3(0f, definition.GroundClearance + bodyHeight * 0.68f, 0f), new Vector3(definition.Width + 0.02f, bodyHeight * 0.3f, definition.Length - 0.6f), new Color(0.15f, 0.2f, 0.25f));
        b.AddBox(new Vector3(0f, definition.GroundClearance + bodyHeight * 0.6f, definition.Length * 0.5f), new Vector3(definition.Width - 0.3f, bodyHeight * 0.45f, 0.04f), new Color(0.15f, 0.2f, 0.25f));
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("PlaceholderBus");
        r.Material = new Material("Vertex colours");

        var tyre = MeshBuilder.Cylinder(definition.WheelRadius, 0.35f, 20);
        var rubber = new Material("Tyre", new Color(0.08f, 0.08f, 0.08f));
        foreach (var w in bus.AllWheels)
        {
            if (w.WheelModel is not { } model) continue;
            var t = new SceneObject("Tyre", model);
            t.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            var tr = t.AddComponent<MeshRenderer>();
            tr.Mesh = tyre;
            tr.Material = rubber;
        }
    }

    static void OnScreenControls(VehicleController bus)
    {
        var canvas = UiFactory.Canvas("DrivingControls");
        var root = canvas.Transform;
        void Pedal(string name, string text, PedalKind kind, Vector2 anchor, Vector2 at)
        {
            var b = UiFactory.Button(root, name, text, anchor, at, new Vector2(120, 120), 28);
            b.Owner.AddComponent<VehiclePedal>().Kind = kind;
        }
        Pedal("LeftButton", "<", PedalKind.Left, UiRect.BottomLeft, new Vector2(40, -40));
        Pedal("RightButton", ">", PedalKind.Right, UiRect.BottomLeft, new Vector2(190, -40));
        Pedal("GasPedal", "Gas", PedalKind.Gas, UiRect.BottomRight, new Vector2(-40, -40));
        Pedal("BrakePedal", "Brake", PedalKind.Brake, UiRect.BottomRight, new Vector2(-190, -40));
        Pedal("HandbrakeButton", "P", PedalKind.Handbrake, UiRect.BottomRight, new Vector2(-340, -40));
        var wheel = UiFactory.Image(root, "SteeringWheel", new Color(0.2f, 0.2f, 0.2f, 0.8f), UiRect.BottomLeft, new Vector2(340, -40), new Vector2(180, 180));
        wheel.CornerRadius = 90;
        wheel.Owner.AddComponent<SteeringWheelControl>();
        wheel.Owner.SetActive(VehicleSettings.MobileController == MobileControllerMode.SteeringWheel);
        var gear = UiFactory.Label(root, "GearLabel", bus.GearLabel, 40, UiRect.Top, new Vector2(0, 20), new Vector2(120, 50));
        gear.Owner.AddComponent<VehicleGearDisplay>().Vehicle = bus;
    }

    sealed class StartEngineOnStart : Component
    {
        protected override void OnStart() => GetComponent<VehicleController>()?.StartEngine();
    }

    /// <summary>Desktop keys of the test ground: C changes the camera, I switches the engine, Z / X / H the indicators,
    /// F opens or closes the doors (the HUD's door key, so both places agree).</summary>
    sealed class TestGroundKeys : Component
    {
        protected override void OnUpdate()
        {
            var cam = GetComponent<VehicleCamera>();
            var bus = VehicleSettings.PlayerVehicle;
            if (cam is null || bus is null) return;
            if (Input.GetKeyDown(Key.C)) cam.ChangeCamera();
            if (Input.GetKeyDown(Key.I)) { if (bus.Ignition) bus.KillEngine(); else bus.StartEngine(); }
            if (Input.GetKeyDown(Key.Z)) bus.ToggleIndicator(IndicatorState.Left);
            if (Input.GetKeyDown(Key.X)) bus.ToggleIndicator(IndicatorState.Right);
            if (Input.GetKeyDown(Key.H)) bus.ToggleIndicator(IndicatorState.All);
            if (Input.GetKeyDown(Hud.HudKeys.Door) && bus.GetComponentInChildren<Core.BusLayout>()?.Door is { } door)
                door.SetBool("Close", !door.GetBool("Close"));
        }
    }
}
