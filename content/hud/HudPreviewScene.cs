using System.Numerics;
using Platform;

namespace Content.Hud;

/// <summary>A look check of the driving HUD over a plain street backdrop: ground, sky, a bus-sized box and a
/// camera, with every control shown as it is while driving. <see cref="Show"/> adds one panel on top: "pause",
/// "results", "warning", "wrongpark", "loading", or a control mode: "wheel", "tilt".</summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";

    /// <summary>What to show over the driving HUD; null shows the controls alone.</summary>
    public static string? Show { get; set; }

    /// <summary>The values <see cref="Show"/> knows.</summary>
    public static readonly IReadOnlyList<string> Panels = ["pause", "results", "warning", "wrongpark", "loading", "wheel", "tilt"];

    public static void Register(int buildIndex = -1) => SceneManager.Register(buildIndex, Name, Build);

    public static DrivingHudObjects? Last { get; private set; }

    static void Build(Scene scene)
    {
        string show = (Show ?? "").Trim().ToLowerInvariant();

        var sunObj = new SceneObject("Sun");
        var sun = sunObj.AddComponent<Light>();
        sunObj.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        RenderSettings.Sun = sun;
        var skyObj = new SceneObject("Sky");
        var sky = skyObj.AddComponent<SkyController>();
        sky.Sun = sun;
        sky.SetHour(11f, instant: true);

        var ground = new SceneObject("Ground");
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = MeshBuilder.Plane(600f, 600f, 4, 4);
        gr.Material = new Material("Grass", new Color(0.32f, 0.45f, 0.28f));
        var road = new MeshBuilder();
        road.AddBox(new Vector3(0, 0.02f, 100), new Vector3(12, 0.04f, 400), new Color(0.22f, 0.22f, 0.24f));
        for (float z = -90; z < 300; z += 10) road.AddBox(new Vector3(0, 0.05f, z), new Vector3(0.25f, 0.02f, 4f), new Color(0.95f, 0.95f, 0.9f));
        var roadObj = new SceneObject("Road");
        var rr = roadObj.AddComponent<MeshRenderer>();
        rr.Mesh = road.ToMesh("Road");
        rr.Material = new Material("Road");

        var bus = new SceneObject("Bus") { Tag = "Player" };
        bus.Transform.Position = new Vector3(2.5f, 0f, 0f);
        var body = new SceneObject("Body", bus.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        body.Transform.LocalScale = new Vector3(2.5f, 3f, 11f);
        var br = body.AddComponent<MeshRenderer>();
        br.Mesh = MeshBuilder.Box(Vector3.One);
        br.Material = new Material("Bus paint", new Color(0.95f, 0.72f, 0.12f));

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().FarClipPlane = 250f;
        camObj.Transform.Position = new Vector3(-1.5f, 6f, -16f);
        camObj.Transform.LookAt(new Vector3(2.5f, 2f, 8f));

        var hud = DrivingHud.Build(null);
        Last = hud;
        // Drive-time look: the driver is seated, the engine runs, the door is offered.
        hud.LoadingImage.SetActive(show == "loading");
        hud.ControlButton.SetActive(true);
        hud.Gear.SetActive(true);
        hud.PassengerPickAndDropButton.SetActive(true);
        hud.EngineStartButton.Interactable = true;
        hud.EngineStartButton.Owner.GetComponent<Image>()!.Color = DrivingHud.Stop;
        hud.Mirror[0].SetActive(true);
        hud.Mirror[1].SetActive(true);
        hud.PopUpTextContainer.SetActive(true);
        hud.DistanceInKm.Text = "1.42 KM";
        hud.timeText.Text = "00:04:37";
        hud.PassengersText.Text = "7";
        hud.FuelButton.SetActive(true);
        hud.BoardButton.Owner.SetActive(false);
        VehicleSettings.MobileController = show switch
        {
            "wheel" => MobileControllerMode.SteeringWheel,
            "tilt" => MobileControllerMode.Gyro,
            _ => MobileControllerMode.TouchScreen,
        };
        switch (show)
        {
            case "pause": hud.pausePannel.SetActive(true); break;
            case "results": hud.levelCompletePanel.SetActive(true); break;
            case "warning": hud.WarningPanels[1].SetActive(true); hud.RepairButton.SetActive(true); hud.RespawnButton.SetActive(true); break;
            case "wrongpark": hud.WrongParkWrning.SetActive(true); break;
        }

        var navObj = new SceneObject("Navigator");
        var nav = navObj.AddComponent<RoadNavigator>();
        nav.Player = bus.Transform;
        var roads = new List<MapRoad>
        {
            new(new[] { new Vector2(0, -100), new Vector2(0, 300) }, 12f),
            new(new[] { new Vector2(-150, 120), new Vector2(150, 120) }, 10f),
        };
        nav.SetMap(RoadMap.Build(roads, metresPerPixel: 1f, margin: 20f));
        nav.SetDestination(new Vector3(60f, 0f, 120f));
    }
}
