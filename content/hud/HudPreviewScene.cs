using System.Numerics;
using Driving;
using Platform;

namespace Content.Hud;

/// <summary>A look check of the driving HUD over a plain street backdrop: ground, sky, a bus-sized box and a
/// camera, with every control shown as it is while driving. <see cref="Show"/> adds one panel on top: "pause",
/// "results", "spin" (the results with the reward wheel turning), "warning", "wrongpark", "loading", or a control mode: "wheel", "tilt".</summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";

    /// <summary>What to show over the driving HUD; null shows the controls alone.</summary>
    public static string? Show { get; set; }

    /// <summary>The values <see cref="Show"/> knows.</summary>
    public static readonly IReadOnlyList<string> Panels = ["pause", "results", "spin", "warning", "wrongpark", "loading", "wheel", "tilt"];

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

        // The hub and route start only hold the HUD's fields here; neither is added, so no drive begins.
        var hub = new GameManager();
        var play = new LevelPlay();
        var hud = DrivingHud.Build(null, hub, play);
        Last = hud;
        // Drive-time look: the driver is seated, the engine runs, the door is offered.
        play.LoadingImage!.SetActive(show == "loading");
        hub.ControlButton!.SetActive(true);
        hub.Gear!.SetActive(true);
        hub.PassengerPickAndDropButton!.SetActive(true);
        hub.EngineStartButton!.Interactable = true;
        hub.EngineStartButton.Owner.GetComponent<Image>()!.Color = HudPalette.Stop;
        hub.Mirror[0].SetActive(true);
        hub.Mirror[1].SetActive(true);
        hud.PopUp.PopUpTextContainer.SetActive(true);
        hud.Readouts.DistanceInKm.Text = "1.42 KM";
        hud.Readouts.timeText.Text = "00:04:37";
        hud.Readouts.PassengersText.Text = "7";
        hub.FuelButton!.SetActive(true);
        hud.Street.BoardButton.Owner.SetActive(false);
        VehicleSettings.MobileController = show switch
        {
            "wheel" => MobileControllerMode.SteeringWheel,
            "tilt" => MobileControllerMode.Gyro,
            _ => MobileControllerMode.TouchScreen,
        };
        switch (show)
        {
            case "pause": hub.pausePannel!.SetActive(true); break;
            case "results" or "spin":
                // Once the scene is up (the pop-up clears its sums as it comes): a route's worth of pop-ups, so the
                // figures and the stars have something to show, then the panel, and for "spin" a paid spin.
                Tween.Delay(0.05f).OnComplete(() =>
                {
                    (hud.PopUp.Sums.CoinEarned, hud.PopUp.Sums.Deduced, hud.PopUp.Sums.totalCoin) = (150, 100, 250);
                    hub.levelCompletePanel!.SetActive(true);
                    if (show == "spin") LevelComplete.instance?.SpinTheWheel();
                });
                break;
            case "warning": hub.WarningPanels[1].SetActive(true); hub.RepairButton!.SetActive(true); hub.RespawnButton!.SetActive(true); break;
            case "wrongpark": hub.WrongParkWrning!.SetActive(true); break;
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
