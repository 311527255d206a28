/*
 * Holds the shared state of the driving scene and sets it up in two phases. OnCreate publishes the
 * instance, picks the driven bus from the stored ride and caches its controller, body and top
 * speed; OnStart then finds that bus's door animator and zeroes the ride's counters. The bus
 * objects are switched later, when LevelPlay has placed the chosen bus and EnableselectedBus runs.
 * The damage, door, pause and engine code works on these fields, so curentBus, KOV and RGDBDY must
 * keep describing the same bus.
 */
namespace Driving;

/// <summary>The hub of the driving scene: the buses, the driven bus's controller and body, the door, the HUD
/// and the route counters that every other component of the scene reaches through <see cref="instance"/>.</summary>
public partial class GameManager : Component
{
    public static GameManager? instance;

    public SceneObject[] Bus = Array.Empty<SceneObject>();
    public VehicleController? KOV;
    public RigidBody? RGDBDY;
    /// <summary>
    /// Top speed read from the driven bus in OnCreate; RepairBus writes it back to the controller.
    /// </summary>
    public float maxSpeed;
    public SceneObject[] WarningPanels = Array.Empty<SceneObject>();
    public VehicleCamera? KovCam;
    public SceneObject? CutSceneStart;
    public int curentBus;
    public SceneObject? FuelButton;
    public SceneObject? RepairButton;
    public List<PassengerAI> PassengerToDrop = new();
    public int PassengerInCurrentLevel;
    public int FinalStopPassenger;
    /// <summary>
    /// Walks finished at the final stop; the door button returns when this equals
    /// FinalStopPassenger, so with 3 aboard the third report brings it back.
    /// </summary>
    public int PassengerinFinalCount;
    public SceneObject? PassengerPickAndDropButton;
    public List<float> Duration = new();
    public Animator? Door;
    public Animator? doorIcon;
    /// <summary>
    /// False makes the next door tap open the door, true makes it close.
    /// </summary>
    public bool Picking;
    public SceneObject? levelCompletePanel;
    public SceneObject? policeStopBAdge;
    public Button? EngineStartButton;
    public bool isEngineRunning;
    public Image? SeatBuilt;
    public static bool fastenSeatBealt;
    public SceneObject? pausePannel;
    public SceneObject? Gear;
    public Animator? MiniPanelAnimaton;
    public bool On;
    public SceneObject[] UiButtonsControlButtons = Array.Empty<SceneObject>();
    public SceneObject[] AllUiButtonsAndIcons = Array.Empty<SceneObject>();
    public SceneObject[] FullMapHideIcon = Array.Empty<SceneObject>();
    public SceneObject[] HideButtonsInStart = Array.Empty<SceneObject>();
    public SceneObject? ControlButton;
    public BusStop? CurrentbusStop;
    public Vector3 RespawnPosition;
    public Vector3 RespawnRotation;
    public SceneObject? RespawnButton;
    /// <summary>
    /// Stuck time in seconds, added up over physics steps; passing 5 brings the respawn offer.
    /// </summary>
    public float RespawnTime;
    public Transform? RemoveAiCarXone;
    public SceneObject[] Mirror = Array.Empty<SceneObject>();
    public int CurrentMirrorIndex;
    public string MenuScene = "MainMenu";
    public SceneObject? WrongParkWrning;
    public bool WrongParkWarningHasShown;
    public AudioSource? KovAudioSoures;

    public const float StartFuel = 30f;

    /// <summary>
    /// The flag is static and outlives a scene's hub, so a reset hook, registered once for the
    /// type, puts it back to false.
    /// </summary>
    static GameManager() => Engine.AddResetHook(() => fastenSeatBealt = false);

    protected override void OnCreate()
    {
        SelectedSound();
        // The time scale is global: a pause sets it to 0, and a scene loaded from there would
        // start frozen.
        GameTime.TimeScale = 1f;
        instance = this;
        // The garage only writes bus numbers that exist; a damaged key must not leave the scene without a bus.
        curentBus = StoredIndex.Bus(DrivingRide.Current.Bus, Bus.Length);
        // With no buses the controller and body stay null, so code using them has to check first.
        var bus = Bus.Length > 0 ? Bus[curentBus] : null;
        KOV = bus?.GetComponent<VehicleController>();
        if (KOV != null) KOV.FuelTank = StartFuel;
        RGDBDY = bus?.GetComponent<RigidBody>();
        if (KOV != null) KOV.EngineHeatSimulation = true;
        HideButtons(HideButtonsInStart, false);
        // Read during setup, before any driving, so that a repair has the starting figure to
        // return to; 0 without a controller.
        maxSpeed = KOV?.MaxSpeed ?? 0f;
        _ = Prefs.GetInt(PrefsKeyTable.QualitySetting);
    }

    protected override void OnStart()
    {
        // Whatever the scene assigned is dropped: the animator must belong to the driven bus,
        // whose BusDoor child marks it.
        Door = null;
        if (Bus.Length > 0)
        {
            var marker = Bus[curentBus].GetComponentInChildren<BusDoor>();
            if (marker != null) Door = marker.GetComponent<Animator>();
        }
        isEngineRunning = false;
        PassengerInCurrentLevel = 0;
        if (KovCam != null) KovCam.AutoReverse = false;
        FinalStopPassenger = 0;
        PassengerinFinalCount = 0;
        RespawnTime = 0f;
        WrongParkWarningHasShown = false;
        SelectedSound();
        SelectedPP();
    }

    /// <summary>"Sound": 0 lets the game's sound play, 1 pauses all of it; other values change nothing.</summary>
    public void SelectedSound()
    {
        switch (Prefs.GetInt(PrefsKeyTable.Sound))
        {
            case 0: AudioListener.Pause = false; break;
            case 1: AudioListener.Pause = true; break;
        }
    }

    /// <summary>"PostP": 0 post-processing and the time-of-day volume on, 1 both off; other values change nothing.</summary>
    public void SelectedPP()
    {
        int v = Prefs.GetInt(PrefsKeyTable.PostP);
        if (v != 0 && v != 1) return;
        bool on = v == 0;
        var cam = KovCam?.Owner.GetComponentInChildren<Camera>(includeInactive: true);
        if (cam != null) cam.PostProcessing = on;
        WeatherManager.instance?.WhichTimeVilume(on);
    }

    /// <summary>
    /// Hides every bus before showing the chosen one, so a bus left active in the scene cannot stay
    /// beside it.
    /// </summary>
    public void EnableselectedBus()
    {
        foreach (var b in Bus) b?.SetActive(false);
        if (Bus.Length > 0) Bus[curentBus].SetActive(true);
        var ride = DrivingRide.Current;
        // KeepsTouchButtons outranks the ride's own control mode. It needs LevelToPlay, which
        // LevelAndMap sets before its calls lead here; with no LevelPlay the ride's mode applies.
        if (LevelPlay.instance != null && RideChoice.KeepsTouchButtons(ride.City, LevelPlay.instance.LevelToPlay))
            VehicleSettings.MobileController = MobileControllerMode.TouchScreen;
        else
            ApplyControlMode(ride.ControlMode);
    }

    /// <summary>"MenuSetting" as it is stored now (the pause screen changes it): see <see cref="RideChoice.ControlModeOf"/>.</summary>
    public void Selected() => ApplyControlMode(Prefs.GetInt(PrefsKeyTable.MenuSetting));

    /// <summary>
    /// A value for which ControlModeOf gives null leaves the current controller mode alone.
    /// </summary>
    static void ApplyControlMode(int menuSetting)
    {
        if (RideChoice.ControlModeOf(menuSetting) is { } mode) VehicleSettings.MobileController = mode;
    }

    /// <summary>1: semi-automatic gear on and the gear display shown; 0: off, neutral cleared, display hidden.</summary>
    public void SelectedAutoManual(int q)
    {
        var vehicle = VehicleSettings.PlayerVehicle;
        if (q == 1)
        {
            if (vehicle != null) vehicle.SemiAutomaticGear = true;
            Gear?.SetActive(true);
        }
        else if (q == 0)
        {
            if (vehicle != null)
            {
                vehicle.SemiAutomaticGear = false;
                vehicle.NeutralGear = false;
            }
            Gear?.SetActive(false);
        }
    }

    /// <summary>
    /// Despite the name, true shows the objects and false hides them; null entries are skipped.
    /// </summary>
    public void HideButtons(SceneObject[] Btns, bool state)
    {
        foreach (var b in Btns) b?.SetActive(state);
    }

    public void LoadMainScene() => SceneManager.LoadScene(MenuScene);

    protected override void OnDestroy()
    {
        // A newer hub may already have taken the field, and clearing it unconditionally would wipe
        // that reference.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
