/*
 * Turns the stored ride into a playable start. Half a second after OnStart, Play runs LevelAndMap,
 * which picks the city's route and driver arrays; LevelTransform moves the hub's bus and the
 * driver to the route's poses, and ManageLevels shows that route and has GameManager activate the
 * bus. Gate then keeps or destroys the tutorial objects. The remaining methods advance stored
 * progress and load scenes. Placement reads DrivingRide.Current, while Selectcity works on
 * RideChoice.Next.
 */
namespace Driving;

/// <summary>Places the bus and the driver at the start of the stored route, shows only that route's objects,
/// decides whether the first-ride tutorial runs, and holds the scene's exits.</summary>
public class LevelPlay : Component
{
    /// <summary>
    /// Values count from 0, as the ride's city does; the preference keys count from 1, hence the
    /// city + 1 in the calls below.
    /// </summary>
    public enum City { city1 = 0, city2 = 1, city3 = 2, city4 = 3, city5 = 4, city6 = 5 }

    public static LevelPlay? instance;

    /// <summary>
    /// The routes of city4, paired with DriverPos; the other cities have numbered arrays.
    /// </summary>
    public Transform[] Level = Array.Empty<Transform>();
    public Transform[] City1Levels = Array.Empty<Transform>();
    /// <summary>
    /// Entry i is the driver's pose for route i of City1Levels; the other pairs match by index in
    /// the same way.
    /// </summary>
    public Transform[] DriverPos1 = Array.Empty<Transform>();
    public Transform[] City2Levels = Array.Empty<Transform>();
    public Transform[] DriverPos2 = Array.Empty<Transform>();
    public Transform[] City3Levels = Array.Empty<Transform>();
    public Transform[] DriverPos3 = Array.Empty<Transform>();
    public Transform[] City5Levels = Array.Empty<Transform>();
    public Transform[] DriverPos5 = Array.Empty<Transform>();
    public Transform[] City6Levels = Array.Empty<Transform>();
    public Transform[] DriverPos6 = Array.Empty<Transform>();
    public Transform[] DriverPos = Array.Empty<Transform>();
    public Transform? driver;
    public int CurrentLevel;
    /// <summary>The ride choice's city, as the route selection sets it.</summary>
    public static City Selectcity
    {
        get => (City)RideChoice.Next.City;
        set => RideChoice.Next = RideChoice.Next with { City = (int)value };
    }

    public City DSelectCity;
    public SceneObject? tutorial;
    public SceneObject? hand;
    public bool isPlayingTutorial;
    public SceneObject? LoadingImage;
    /// <summary>
    /// The ride's route before clamping; GameManager reads it when it chooses the control mode.
    /// </summary>
    public int LevelToPlay;

    protected override void OnCreate()
    {
        // The first instance wins; a later one removes only its own component, not the object it
        // sits on.
        if (instance == null) instance = this;
        else Destroy(this);
    }

    /// <summary>
    /// The delay lets the hub's OnCreate choose the bus before LevelTransform moves it.
    /// </summary>
    protected override void OnStart() => Invoke(nameof(Play), 0.5f);

    public void Play() => LevelAndMap();

    public void LevelAndMap()
    {
        var ride = DrivingRide.Current;
        if (RoutesOf((City)ride.City) is { } r)
        {
            LevelToPlay = ride.Route;
            // LevelToPlay has to be set first, because this call ends in EnableselectedBus, which
            // reads it.
            LevelTransform(StoredIndex.Route(ride.City + 1, LevelToPlay, r.Routes.Length), r.Routes, r.Drivers);
        }
        Gate(LevelToPlay);
    }

    /// <summary>
    /// Places CurrentLevel of DSelectCity, both set on the component, instead of the stored ride.
    /// </summary>
    public void testLevelAndMap()
    {
        if (RoutesOf(DSelectCity) is { } r) LevelTransform(CurrentLevel, r.Routes, r.Drivers);
        Gate(CurrentLevel);
    }

    (Transform[] Routes, Transform[] Drivers)? RoutesOf(City city) => city switch
    {
        City.city1 => (City1Levels, DriverPos1),
        City.city2 => (City2Levels, DriverPos2),
        City.city3 => (City3Levels, DriverPos3),
        City.city4 => (Level, DriverPos),
        City.city5 => (City5Levels, DriverPos5),
        City.city6 => (City6Levels, DriverPos6),
        _ => null,
    };

    public void LevelTransform(int RoutPrefs, Transform[] WhichLevel, Transform[] DriverPosition)
    {
        if (WhichLevel.Length == 0) { Log.Error("this city has no routes in the scene"); return; }
        // The clamped index is used for the bus, the driver and the route objects, so all three
        // agree.
        int r = RideChoice.ClampRoute(RoutPrefs, WhichLevel.Length);
        var gm = GameManager.instance;
        if (gm != null && gm.Bus.Length > 0)
        {
            var bus = gm.Bus[gm.curentBus].Transform;
            bus.SetPositionAndRotation(WhichLevel[r].Position, WhichLevel[r].Rotation);
        }
        // A driver array shorter than the route list leaves the driver where he stands, while the
        // bus still moves.
        if (driver != null && r < DriverPosition.Length)
            driver.SetPositionAndRotation(DriverPosition[r].Position, DriverPosition[r].Rotation);
        ManageLevels(r, WhichLevel);
    }

    /// <summary>
    /// Hides the whole list before showing one route. Levels must be a valid index into a list that
    /// is not empty, which LevelTransform sees to by its length check and clamp.
    /// </summary>
    public void ManageLevels(int Levels, Transform[] ManageLevel)
    {
        foreach (var t in ManageLevel) t?.Owner.SetActive(false);
        ManageLevel[Levels].Owner.SetActive(true);
        GameManager.instance?.EnableselectedBus();
    }

    void Gate(int route)
    {
        var ride = DrivingRide.Current;
        // When the tutorial runs, its objects stay and the flag is untouched; otherwise the flag
        // becomes true and both objects are destroyed.
        if (RideChoice.TutorialRuns(ride.City, route, ride.TutorialShowed)) return;
        isPlayingTutorial = true;
        SceneObject.Destroy(hand);
        SceneObject.Destroy(tutorial);
    }

    /// <summary>At the results: finishing the furthest open route of a city opens its next one, up to route 9.</summary>
    public void LevelPassPanel()
    {
        int city = (int)Selectcity + 1;
        if (city < 1 || city > PrefsKeyTable.UnlockCityCount) return;
        string unlock = PrefsKeyTable.UnlockCity(city);
        int open = Prefs.GetInt(unlock);
        if (open >= LastOpenableRoute) return;
        // With 3 as the open value, a stored level of 3 raises it to 4, while replaying level 2
        // leaves it at 3.
        if (Prefs.GetInt(PrefsKeyTable.CityLevel(city)) == open) Prefs.SetInt(unlock, open + 1);
    }

    /// <summary>The highest value an unlock key reaches: ten routes a city.</summary>
    public const int LastOpenableRoute = 9;

    public void PlayMextScene()
    {
        LoadingImage?.SetActive(true);
        int city = DrivingRide.Current.City;
        if (RideChoice.IsCity(city))
        {
            string key = PrefsKeyTable.CityLevel(city + 1);
            // LevelPassPanel compares this same key with the open value, so it has to run before
            // this step: a 3 that matched would already read 4. A city that fails IsCity stores
            // nothing, but the scene still loads.
            Prefs.SetInt(key, Counters.Add(Prefs.GetInt(key), 1));
        }
        GameManager.instance?.levelCompletePanel?.SetActive(false);
        SceneManager.LoadScene(1);
    }

    public void PlayCurrentScene()
    {
        LoadingImage?.SetActive(true);
        SceneManager.LoadScene(1);
    }

    public void LoadCurrentScene()
    {
        LoadingImage?.SetActive(true);
        // Time may stand at 0 after a pause, so it is set running before the load.
        GameTime.TimeScale = 1f;
        GameManager.instance?.levelCompletePanel?.SetActive(false);
        SceneManager.LoadScene("City");
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in OnCreate must not clear the reference to the instance that was
        // kept.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
