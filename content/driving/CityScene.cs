using System.Numerics;
using Content.CityScenes;
using Content.Hud;
using Content.Navigation;
using Core;
using Driving;
using Menu;
using Platform;

namespace Content.Driving;

/// <summary>The driving scene "City" (build index 1): the chosen city streamed around the bus, all nine buses
/// (only the chosen one shown), the hub, the route roots of all six cities, the start routine with traffic and
/// the opening flight, weather and time of day, sound, ads and the HUD.</summary>
public static class CityScene
{
    public const string Name = "City";
    public const int BuildIndex = 1;
    public const int BusCount = 9;
    public const float DrawDistance = WeatherManager.FogEnd;
    public const float DefaultWalkSeconds = 7f;

    public static void Register() => SceneManager.Register(BuildIndex, Name, Build, expectedSteps: 20);

    internal static IEnumerable<object?> Build(Scene scene)
    {
        var ride = DrivingRide.Current;
        int city = Math.Clamp(ride.City, 0, 5);
        if (city != ride.City) Log.Warning($"city {ride.City} does not exist; driving city {city}");
        var plan = CityPlans.For(city);
        var materials = CityMaterials.For(city);
        int route = RideChoice.ClampRoute(ride.Route, plan.Routes.Count);
        var start = plan.Routes[route].Start;
        int chosenBus = ride.Bus;
        if (chosenBus is < 0 or >= BusCount) chosenBus = 0;
        yield return null;

        // Sky and light first, so even the loading frames show the chosen time of day.
        var skyObject = new SceneObject("Sky");
        skyObject.Transform.EulerAngles = new Vector3(50f, -40f, 0f);
        var sun = skyObject.AddComponent<Light>();
        RenderSettings.Sun = sun;
        var sky = skyObject.AddComponent<SkyController>();
        sky.Sun = sun;
        sky.SetHour(WeatherManager.HourOf(ride.TimeOfDay) ?? 7f, instant: true);
        sky.ChangeWeather(ride.Weather == WeatherManager.Weather.Rainy ? 1 : 0, instant: true);
        var rain = new SceneObject("RainParticle");
        rain.AddComponent<RainEffect>();
        rain.SetActive(false);
        var volumes = TimeOfDayVolumes.Build();
        yield return null;

        // Buses: all nine exist, only the chosen one is active, so the first active controller is the driven one.
        var buses = new SceneObject[BusCount];
        for (int i = 0; i < BusCount; i++)
        {
            buses[i] = SceneBuses.Build(i, start, shown: i == chosenBus);
            if (i != chosenBus) buses[i].SetActive(false);
            yield return null;
        }

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = start.Position - start.Forward * 14f + new Vector3(0, 5, 0);
        cameraObject.Transform.LookAt(start.Position);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = DrawDistance;
        camera.PostProcessing = true;
        var follow = cameraObject.AddComponent<VehicleCamera>();
        cameraObject.AddComponent<KovTarget>();

        var hubObject = new SceneObject("GameManager");
        // The walk time every passenger starts with, so the first stop's boarders are called a second short of it.
        var hub = new GameManager { Bus = buses, KovCam = follow, Duration = new() { DefaultWalkSeconds } };
        var levelPlay = new LevelPlay();
        // Before the hub is added: its creation step hides the controls that wait for the driver.
        var hud = DrivingHud.Build(null, hub, levelPlay);
        MirrorCameras.Build(buses[chosenBus], hud.Mirrors, hub);
        hubObject.AddComponent(hub);
        hubObject.AddComponent<DamageRule>();
        RespawnZone.Build(hub);
        yield return null;

        var streaming = CityTriggers.Build(city);
        var cityTriggers = new SyncTrigger[6];
        cityTriggers[city] = streaming.FirstChunk;
        yield return null;

        var routes = RouteObjects.BuildAll(city);
        // The scene wakes its objects in the order they were made: the statistics (after the hub, which knows the
        // driven bus) before the driver object, which asks them who was chosen.
        var xp = (DriverXp)new SceneObject("DriverXp").AddComponent(new DriverXp
        {
            timeText = hud.Readouts.timeText, DistanceInKm = hud.Readouts.DistanceInKm,
            GearLable = hud.Controls.GearLable, GasReversebtn = hud.Controls.GasReversebtn,
        });
        new SceneObject("PassengersAboard").AddComponent(new PassengersAboardReadout { Text = hud.Readouts.PassengersText });
        var drivers = DriverObjects.Build(plan.Routes[route].Driver, buses);
        xp.driver = drivers.Characters;
        var tutorial = new SceneObject("Tutorial");
        (levelPlay.Level, levelPlay.DriverPos) = (routes[3].Roots, routes[3].Drivers);
        (levelPlay.City1Levels, levelPlay.DriverPos1) = (routes[0].Roots, routes[0].Drivers);
        (levelPlay.City2Levels, levelPlay.DriverPos2) = (routes[1].Roots, routes[1].Drivers);
        (levelPlay.City3Levels, levelPlay.DriverPos3) = (routes[2].Roots, routes[2].Drivers);
        (levelPlay.City5Levels, levelPlay.DriverPos5) = (routes[4].Roots, routes[4].Drivers);
        (levelPlay.City6Levels, levelPlay.DriverPos6) = (routes[5].Roots, routes[5].Drivers);
        (levelPlay.driver, levelPlay.tutorial) = (drivers.Root, tutorial);
        new SceneObject("LevelPlay").AddComponent(levelPlay);
        yield return null;

        var traffic = SceneTraffic.Build(city, buses[chosenBus].Transform);
        traffic.SetActive(false);
        var cutscene = new SceneObject("Cutscene");
        cutscene.SetActive(false);
        var flightCamera = new SceneObject("Cutscene Camera", cutscene.Transform);
        var flightLens = flightCamera.AddComponent<Camera>();
        flightLens.Depth = 10;
        flightLens.FarClipPlane = DrawDistance;
        flightLens.FieldOfView = 55f;
        flightLens.PostProcessing = true;
        var director = cutscene.AddComponent<TimelinePlayer>();
        director.Tracks.Add(new CameraFlightTrack(flightCamera.Transform, OpeningFlight(start)));
        hub.CutSceneStart = cutscene;
        drivers.Selector.vc = DriverCamera(cutscene, flightCamera, director);
        drivers.Root.Owner.SetActive(true);
        var startObject = new SceneObject("Start");
        var player = (Player)startObject.AddComponent(new Player { Traffic = traffic, Cutscene = cutscene, director = director, CityTrigger = cityTriggers });
        // After the route start, whose gate it reads when it wakes.
        hud.Tutorial.Hint.Tutorial = (Instruction)tutorial.AddComponent(new Instruction
        {
            Buttons = hud.Tutorial.Targets, _finger = hud.Tutorial.Finger, P = player,
            buttonsWhichNonFunctionalInTutorialMode = { hud.ViewButtons.MirrorButton },
        });
        yield return null;

        var weatherObject = new SceneObject("WeatherManager");
        weatherObject.AddComponent(new WeatherManager
        {
            EmissionMat = materials.EmissionMaterials, RainyWetRoadMat = materials.WetRoadMaterial,
            MorningVolume = volumes[0], AfterNoonVolume = volumes[1], EveningVolume = volumes[2], NightVolume = volumes[3],
            RainParticle = rain, Cam = camera, AtmoLight = sun, Sky = sky,
        });

        SoundManagerSetup.Build(new SceneObject("SoundManager"));
        SceneAds.Build();

        var navigator = new SceneObject("Navigator").AddComponent<RoadNavigator>();
        navigator.Player = buses[chosenBus].Transform;
        navigator.SetMap(CityMaps.BuildMap(plan));
        navigator.Owner.AddComponent(new NavigatorMap { Navigator = navigator, slider = MapZoomSlider.Build(navigator) });
        new SceneObject("DrivingKeys").AddComponent(new DrivingKeys { Camera = follow, Navigator = navigator });
    }

    /// <summary>The camera that frames the waiting driver from along the pavement, ahead of the bus: it takes over
    /// from the opening flight when the flight ends, and goes with the cutscene when the walk begins.</summary>
    static VirtualCamera DriverCamera(SceneObject cutscene, SceneObject flightCamera, TimelinePlayer director)
    {
        var vc = new SceneObject("Driver Camera", cutscene.Transform).AddComponent<VirtualCamera>();
        vc.FollowOffset = new Vector3(5f, 1.7f, -0.4f);
        vc.LookAtOffset = new Vector3(0f, 1.1f, 0f);
        vc.Enabled = false;
        flightCamera.AddComponent<CameraBrain>().BlendSeconds = 1.5f;
        director.Finished += () => vc.Enabled = true;
        return vc;
    }

    /// <summary>The opening flight keeps to the street the bus stands on, so it never passes through a building:
    /// high over the road ahead, down over the bus, and into the chase position behind it.</summary>
    static List<CameraKey> OpeningFlight(Pose start)
    {
        var p = start.Position;
        var f = start.Forward;
        var left = -start.Right;
        var up = Vector3.UnitY;
        return new List<CameraKey>
        {
            new(0f, p + f * 60f + left * 4f + up * 34f, p),
            new(5f, p + f * 28f + left * 4f + up * 14f, p + up),
            new(9.5f, p + left * 5f + up * 7f, p + f * 8f + up),
            new(Player.CutsceneSeconds - 1.5f, p - f * 13f + left * 1f + up * 4.5f, p + f * 15f + up * 1.5f),
        };
    }
}
