namespace Core;

/// <summary>The choice for the next drive: city, route, bus, driver, time of day, weather and control mode.
/// The menu (until it exists, the command line) writes the city, the time of day and the weather into
/// <see cref="Next"/>, in memory; the route, bus, driver, control mode and the tutorial flag stay in the
/// preference keys, the stored truth, and <see cref="WithStoredKeys"/> reads them in when a drive begins.
/// <c>LevelManager.CityToLoad</c>, <c>LevelPlay.Selectcity</c>, <c>WeatherManager.TimeOfDay</c> and
/// <c>WeatherManager.weather</c> read and write <see cref="Next"/>.</summary>
public sealed record RideChoice
{
    /// <summary>The city number: 0 (city1) .. 5 (city6).</summary>
    public int City { get; init; }
    /// <summary>The city's route key ("City1Level".."City6Level") as stored, before any clamp: the first-ride rules
    /// see this value; <see cref="ClampRoute"/> gives the route placed.</summary>
    public int Route { get; init; }
    /// <summary>"CurrentBus" as stored.</summary>
    public int Bus { get; init; }
    /// <summary>"CurrentDriver" as stored.</summary>
    public int Driver { get; init; }
    public WeatherManager.timeOfDay TimeOfDay { get; init; } = WeatherManager.timeOfDay.Morning;
    public WeatherManager.Weather Weather { get; init; } = WeatherManager.Weather.Sunny;
    /// <summary>"MenuSetting" as stored: 0 touch buttons, 1 steering wheel, 2 tilt (<see cref="ControlModeOf"/>).</summary>
    public int ControlMode { get; init; }
    /// <summary>"TutorialShowed" as stored: above 0 once the tutorial was finished.</summary>
    public int TutorialShowed { get; init; }

    /// <summary>The fourth city (city4), whose route 0 is the tutorial route.</summary>
    public const int TutorialCity = 3;

    static RideChoice() => Engine.AddResetHook(() => Next = new RideChoice());

    /// <summary>The choice for the next drive; it lasts until the game quits (or the engine is reset).</summary>
    public static RideChoice Next { get; set; } = new();

    /// <summary>This choice with the stored keys read in: the city's route, the bus, the driver, the control mode
    /// and the tutorial flag.</summary>
    public RideChoice WithStoredKeys() => this with
    {
        Route = StoredRoute(City),
        Bus = Prefs.GetInt(PrefsKeyTable.CurrentBus),
        Driver = StoredDriver(),
        ControlMode = Prefs.GetInt(PrefsKeyTable.MenuSetting),
        TutorialShowed = Prefs.GetInt(PrefsKeyTable.TutorialShowed),
    };

    // The one place a drive reads the route and driver keys.
    static int StoredRoute(int city) => IsCity(city) ? Prefs.GetInt(PrefsKeyTable.CityLevel(city + 1)) : 0;

    static int StoredDriver() => Prefs.GetInt(PrefsKeyTable.CurrentDriver);

    public static bool IsCity(int city) => city is >= 0 and < PrefsKeyTable.CityCount;

    // ---- The rules of a drive ----

    /// <summary>The route a scene with <paramref name="routeCount"/> routes places for a stored route key: a key
    /// beyond the last route places the last one, a damaged negative key the first.</summary>
    public static int ClampRoute(int route, int routeCount) => Math.Clamp(route, 0, Math.Max(0, routeCount - 1));

    /// <summary>The tutorial gate: the tutorial runs only while "TutorialShowed" is 0 or less, on route key 0 (or
    /// less) of the fourth city.</summary>
    public static bool TutorialRuns(int city, int route, int tutorialShowed) => tutorialShowed <= 0 && route <= 0 && city == TutorialCity;

    /// <summary>The tutorial route's controls: route key 0 of the fourth city is driven with the touch buttons,
    /// whatever "MenuSetting" holds (the key is left as it is).</summary>
    public static bool KeepsTouchButtons(int city, int route) => route == 0 && city == TutorialCity;

    /// <summary>"MenuSetting": 0 touch buttons, 1 steering wheel, 2 tilt; none for another value (the mode last set stays).</summary>
    public static MobileControllerMode? ControlModeOf(int menuSetting) => menuSetting switch
    {
        0 => MobileControllerMode.TouchScreen,
        1 => MobileControllerMode.SteeringWheel,
        2 => MobileControllerMode.Gyro,
        _ => null,
    };
}
