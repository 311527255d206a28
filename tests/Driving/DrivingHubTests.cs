/*
 * Builds a small driving scene in code, loads it under the name "City" and checks what the
 * start-up does with the stored route, bus, tutorial, control, gearbox and sound keys. The
 * constructor only registers the builders; BuildScene runs at each load and refills the fields the
 * tests read. A test therefore stores its keys first, calls Start, then steps time until the stage
 * it checks. Placement is checked 0.6 s in, while the later stages wait for traffic to come on,
 * the sign that the chunk has loaded, and then for the cutscene to end.
 */
using System.Numerics;
using Driving;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Driving;

/// <summary>The driving scene's start-up with a small stand-in city: three buses, ten routes of the fourth city,
/// a chunk that loads when the bus reports its position, the tutorial objects and the start routine.</summary>
public class DrivingHubTests : GameTest
{
    /// <summary>
    /// Valid route indices are 0 to 9, so a stored key of 10 or 12 has to end up at route 9.
    /// </summary>
    const int Routes = 10;
    /// <summary>
    /// These fields point into the scene built last; after a second load they no longer refer to
    /// the objects of the first.
    /// </summary>
    GameManager hub = null!;
    LevelPlay play = null!;
    Player starter = null!;
    SceneObject tutorial = null!, hand = null!, traffic = null!, cutscene = null!, gear = null!;
    readonly List<Transform> routeRoots = new();

    public DrivingHubTests()
    {
        SceneManager.Register(-1, "TestChunk", _ =>
        {
            var ground = new SceneObject("chunk ground");
            // With a height of 1 m, a centre at -0.5 puts the top face at y = 0, just under the
            // route roots at y = 0.5, so a released bus has ground to stand on.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);
        });
        SceneManager.Register(1, "City", _ => BuildScene());
        // The enum counts from zero, so city4 and index 3 are the same city. Placements changes
        // only Selectcity; CityToLoad stays at 3, the index of the one trigger with a chunk.
        LevelPlay.Selectcity = LevelPlay.City.city4;
        LevelManager.CityToLoad = 3;
    }

    void BuildScene()
    {
        // A test may load the scene twice; without this the list would grow to 20 and its first
        // ten entries would still be the previous scene's roots.
        routeRoots.Clear();
        var hubObject = new SceneObject("GameManager");
        var buses = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The buses park at x = 500, 520 and 540, far from the routes at x = 5 to 95, so a bus
            // found at a route root must have been moved there.
            var v = VehicleBuilder.Build(VehicleDefinition.CityBus, $"Bus{i}", new Vector3(500 + 20 * i, 1, 0), Quaternion.Identity);
            v.Owner.Tag = "Player";
            // Kinematic keeps the bus from falling while no chunk ground exists; the chunk test
            // checks that it is released later.
            v.GetComponent<RigidBody>()!.IsKinematic = true;
            buses[i] = v.Owner;
        }
        gear = new SceneObject("Gear");
        // The component is created with its buses and gear already set, so they are in place when
        // it is attached.
        hub = hubObject.AddComponent(new GameManager { Bus = buses, Gear = gear }) as GameManager ?? throw new InvalidOperationException();

        var stream = new SceneObject(StreamManager.ObjectName).AddComponent<StreamManager>();
        var triggers = new SyncTrigger[6];
        for (int c = 0; c < 6; c++)
        {
            var t = new SceneObject($"CityTrigger{c}");
            var sphere = t.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            // The fourth sphere reaches 400 m around (0, 0, 100). It holds each route root, but
            // not the first parked bus, which is about 510 m away, so the chunk is wanted only
            // once a bus has been placed.
            sphere.Radius = c == 3 ? 400f : 1f;
            t.Transform.Position = c == 3 ? new Vector3(0, 0, 100) : new Vector3(5000, 0, 5000);
            triggers[c] = t.AddComponent<SyncTrigger>();
            triggers[c].sceneName = c == 3 ? "TestChunk" : "";
            triggers[c].cityCollider = sphere;
            stream.cityTriggers.Add(triggers[c]);
        }

        var drivers = new Transform[Routes];
        for (int r = 0; r < Routes; r++)
        {
            var root = new SceneObject($"Route{r}");
            // Roots stand 10 m apart, so a position identifies its route: route 3 is at (35, 0.5,
            // 100).
            root.Transform.Position = new Vector3(10 * r + 5, 0.5f, 100);
            routeRoots.Add(root.Transform);
            var d = new SceneObject($"DriverPose{r}");
            d.Transform.Position = root.Transform.Position + new Vector3(3, 0, 0);
            drivers[r] = d.Transform;
        }
        tutorial = new SceneObject("Tutorial");
        hand = new SceneObject("Hand");
        var loading = new SceneObject("Loading");
        var driver = new SceneObject("Driver");
        var lp = new SceneObject("LevelPlay");
        // The same roots serve each city, so the expected position depends on the route key alone
        // and not on which city's array is picked.
        var roots = routeRoots.ToArray();
        play = (LevelPlay)lp.AddComponent(new LevelPlay
        {
            Level = roots, DriverPos = drivers, driver = driver.Transform,
            City1Levels = roots, DriverPos1 = drivers, City2Levels = roots, DriverPos2 = drivers,
            City3Levels = roots, DriverPos3 = drivers, City5Levels = roots, DriverPos5 = drivers,
            City6Levels = roots, DriverPos6 = drivers,
            tutorial = tutorial, hand = hand, LoadingImage = loading,
        });

        traffic = new SceneObject("Traffic");
        // Traffic and cutscene start switched off, so finding them active proves that the start
        // routine turned them on.
        traffic.SetActive(false);
        cutscene = new SceneObject("Cutscene");
        cutscene.SetActive(false);
        var director = cutscene.AddComponent<TimelinePlayer>();
        var start = new SceneObject("Start");
        starter = (Player)start.AddComponent(new Player { Traffic = traffic, Cutscene = cutscene, director = director, CityTrigger = triggers });

        // The reporter rides on the bus; it is enabled last so it reports from the route start.
        foreach (var b in buses) b.AddComponent<StreamPlayer>();
    }

    /// <summary>
    /// Keys must be stored before this call: some tests read the pause state or the bus number
    /// right after it, without stepping.
    /// </summary>
    void Start()
    {
        LoadScene("City");
    }

    public static TheoryData<LevelPlay.City, int, int, int, bool> Placements => new()
    {
        // city, stored route key, "TutorialShowed", route the bus stands at, tutorial runs
        { LevelPlay.City.city4, 0, 0, 0, true },
        { LevelPlay.City.city4, 0, 1, 0, false },
        { LevelPlay.City.city4, 3, 0, 3, false },
        { LevelPlay.City.city4, 12, 0, 9, false },
        { LevelPlay.City.city1, 0, 0, 0, false },
        { LevelPlay.City.city2, 9, 0, 9, false },
        { LevelPlay.City.city3, 10, 0, 9, false },
        { LevelPlay.City.city5, 4, 0, 4, false },
        { LevelPlay.City.city6, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Route_key_is_clamped_to_the_last_route_and_only_the_first_ride_of_the_fourth_city_keeps_the_tutorial(
        LevelPlay.City city, int key, int tutorialShowed, int expectedRoute, bool tutorialRuns)
    {
        LevelPlay.Selectcity = city;
        // Key names count cities from one, so city4, enum value 3, reads "City4Level".
        Prefs.SetInt($"City{(int)city + 1}Level", key);
        Prefs.SetInt("TutorialShowed", tutorialShowed);
        Start();
        StepSeconds(0.6f);
        // Exact equality fits a bus that has only been placed; the check made after its release
        // allows 0.5 m.
        Assert.Equal(routeRoots[expectedRoute].Position, hub.Bus[0].Transform.Position);
        // Clamping affects only the placement: with key 12 the bus stands at route 9 while
        // LevelToPlay stays 12.
        Assert.Equal(key, play.LevelToPlay);
        // The flag is false while the tutorial runs and true once it is skipped.
        Assert.Equal(!tutorialRuns, play.isPlayingTutorial);
        // A destroyed scene object converts to false, so this tests whether the tutorial object
        // still exists.
        Assert.Equal(tutorialRuns, (bool)tutorial);
    }

    [Fact]
    public void First_ride_on_route_zero_of_the_fourth_city_keeps_the_tutorial_and_touch_buttons()
    {
        // A stored mode other than touch shows that route 0 ignores the setting.
        Prefs.SetInt("MenuSetting", 2);
        Start();
        StepSeconds(0.6f);
        Assert.False(play.isPlayingTutorial);
        Assert.True(tutorial);
        Assert.Equal(MobileControllerMode.TouchScreen, VehicleSettings.MobileController);
        Assert.Equal(routeRoots[0].Position, hub.Bus[0].Transform.Position);
        Assert.False(hub.Bus[1].ActiveSelf);
    }

    [Fact]
    public void Tutorial_already_shown_destroys_its_objects_and_other_routes_take_the_stored_control_mode()
    {
        Prefs.SetInt("TutorialShowed", 1);
        Prefs.SetInt("MenuSetting", 1);
        Start();
        StepSeconds(0.6f);
        Assert.True(play.isPlayingTutorial);
        Assert.False(tutorial);
        Assert.False(hand);
        // Route 0 of this city keeps the touch buttons whatever is stored; route 1 takes the stored mode.
        Assert.Equal(MobileControllerMode.TouchScreen, VehicleSettings.MobileController);
        // MenuSetting is still 1 from above, so the route is the only thing that changes the
        // control mode on the second load.
        Prefs.SetInt("City4Level", 1);
        Start();
        StepSeconds(0.6f);
        Assert.Equal(MobileControllerMode.SteeringWheel, VehicleSettings.MobileController);
    }

    [Fact]
    public void Route_key_beyond_the_last_route_places_the_last_one_but_keeps_its_value()
    {
        Prefs.SetInt("City4Level", 12);
        Prefs.SetInt("CurrentBus", 2);
        Start();
        StepSeconds(0.6f);
        Assert.Equal(12, play.LevelToPlay);
        Assert.Equal(routeRoots[9].Position, hub.Bus[2].Transform.Position);
        Assert.True(routeRoots[9].Owner.ActiveSelf);
        Assert.False(routeRoots[0].Owner.ActiveSelf);
        Assert.True(play.isPlayingTutorial);
    }

    [Fact]
    public void Chunk_load_releases_the_bus_starts_traffic_and_the_cutscene_end_applies_the_gearbox()
    {
        Prefs.SetInt("DriveAutoManual", 1);
        Start();
        RunUntil(() => traffic.ActiveSelf, 5f, "the chunk loads and traffic starts");
        Assert.False(hub.RGDBDY!.IsKinematic);
        Assert.True(cutscene.ActiveSelf);
        hub.KOV!.CollisionNumber = 4; // knocks during the cutscene do not count
        // This outlasts the cutscene, whose end clears the knocks, applies the gearbox and sets
        // the respawn point where the bus stands.
        StepSeconds(14.1f);
        Assert.Equal(0, hub.KOV.CollisionNumber);
        Assert.True(gear.ActiveSelf);
        Assert.True(hub.KOV.SemiAutomaticGear);
        Assert.True(Vector3.Distance(hub.Bus[0].Transform.Position, hub.RespawnPosition) < 0.5f);
    }

    [Fact]
    public void Gearbox_value_outside_zero_and_one_applies_nothing_and_sound_off_pauses_all_audio()
    {
        Prefs.SetInt("DriveAutoManual", 2);
        Prefs.SetInt("Sound", 1);
        Start();
        // Checked before any step, so the pause must come from the scene load itself.
        Assert.True(AudioListener.Pause);
        RunUntil(() => traffic.ActiveSelf, 5f, "the chunk loads");
        StepSeconds(14.1f);
        Assert.True(gear.ActiveSelf); // as the scene has it
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(int.MaxValue, int.MaxValue)] // a damaged key never wraps to a negative route
    public void Next_route_exit_adds_one_to_the_route_key_and_reloads_the_scene(int stored, int after)
    {
        Prefs.SetInt("City4Level", stored);
        Start();
        play.PlayMextScene();
        StepFrames();
        Assert.Equal(after, Prefs.GetInt("City4Level"));
        StepSeconds(0.6f);
        // Keys 10 and int.MaxValue both lie past the last route, so the reloaded scene places the
        // bus at route 9 in either case.
        Assert.Equal(routeRoots[9].Position, GameManager.instance!.Bus[0].Transform.Position);
    }

    [Fact]
    public void A_damaged_bus_number_falls_back_to_the_first_bus()
    {
        // With three buses only 0 to 2 are valid; 40 must select bus 0 and log a warning naming
        // the key.
        Prefs.SetInt("CurrentBus", 40);
        Start();
        Assert.Equal(0, hub.curentBus);
        Assert.True(Log.Contains("CurrentBus", LogLevel.Warning));
    }
}
