using System.Globalization;
using Core;

namespace Driving;

/// <summary>The drive statistics of the driving scene (<see cref="Instace"/>): every physics step it adds the
/// distance (outside reverse) and the drive clock (while the engine runs) and shows both, loops the reversing
/// beeper, offers fuel when the tank is nearly dry and runs the stuck check; at the final stop it freezes and adds
/// the route to the chosen driver's record. It also holds the drivers and sends the chosen one to the bus.</summary>
public class DriverXp : Component
{
    public static DriverXp? Instace;

    /// <summary>The driven bus's body, taken at creation.</summary>
    public RigidBody? _rigidBody;
    /// <summary>The driver objects, indexed by driver number.</summary>
    public Character[] driver = Array.Empty<Character>();
    /// <summary>Metres driven in this route.</summary>
    public float TotalDistanceTraveled;
    /// <summary>The clock text last shown.</summary>
    public string formattedTime = "00:00:00";
    /// <summary>Seconds of the current drive-clock minute.</summary>
    public float TimeSpendOnDrive;
    /// <summary>The drive clock on the screen; the results panel copies its text.</summary>
    public Label? timeText;
    public int minute, hours;
    /// <summary>The distance on the screen.</summary>
    public Label? DistanceInKm;
    /// <summary>The driven bus's controller, taken at creation: engine and fuel tank.</summary>
    public VehicleController? KOV;
    /// <summary>The chosen driver number.</summary>
    public int currentDriver;
    public float totalDistanceKilometers;
    /// <summary>Set at the final stop: nothing is counted after it.</summary>
    public bool LevelCompleted;
    /// <summary>The on-screen gas and brake pedals, for the stuck check.</summary>
    public VehiclePedal?[] GasReversebtn = Array.Empty<VehiclePedal?>();
    /// <summary>The gear label; "R" is reverse.</summary>
    public Label? GearLable;

    static DriverXp() => Engine.AddResetHook(() => Instace = null);

    protected override void OnCreate()
    {
        // A later copy goes, though its creation still finishes.
        bool copy = Instace != null && !ReferenceEquals(Instace, this);
        if (copy) Destroy(this);
        else Instace = this;
        if (driver.Length == 0)
        {
            if (!copy) Log.Warning("the driving scene has no drivers; nobody can board");
        }
        // The drivers screen stores only numbers that exist; a damaged key must not leave the bus without a driver.
        else currentDriver = StoredIndex.Driver(DrivingRide.Current.Driver, driver.Length);
        var gm = GameManager.instance;
        var bus = gm != null && (uint)gm.curentBus < (uint)gm.Bus.Length ? gm.Bus[gm.curentBus] : null;
        if (bus == null) Log.Warning("drive statistics: no driven bus; distance and clock stand still");
        _rigidBody = bus?.GetComponent<RigidBody>();
        KOV = bus?.GetComponent<VehicleController>();
    }

    /// <summary>The chosen driver's model.</summary>
    public Driver? CurrentDriver => (uint)currentDriver < (uint)driver.Length ? driver[currentDriver].GetComponent<Driver>() : null;

    /// <summary>Where the chosen driver is: on show, walking or seated.</summary>
    public Boarding Boarding => CurrentDriver?.State ?? Boarding.OnShow;

    /// <summary>The board button.</summary>
    public void GoToBus()
    {
        if (CurrentDriver is { } d) d.GoToBus();
        else Log.Warning("board tapped with no driver in the scene; nothing happens");
    }

    public bool ReverseNow() => GearLable?.Text == "R";

    protected override void OnFixedUpdate() => PhysicsStep(GameTime.DeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void PhysicsStep(float dt)
    {
        if (LevelCompleted) return;
        var gm = GameManager.instance;
        bool reverse = ReverseNow();
        if (gm != null && SoundManagerTorvel_9.instance is { } sound)
        {
            var clips = sound.ReverseSounds;
            if ((uint)gm.curentBus < (uint)clips.Length) sound.PlayReverse(clips[gm.curentBus], reverse);
        }
        if (reverse) return;

        float speed = _rigidBody?.Velocity.Length() ?? 0f;
        if (float.IsFinite(speed) && float.IsFinite(dt)) TotalDistanceTraveled += speed * dt;
        totalDistanceKilometers = TotalDistanceTraveled / 1000f;
        if (DistanceInKm != null) DistanceInKm.Text = totalDistanceKilometers.ToString("F2", CultureInfo.InvariantCulture) + " KM";

        if (KOV is { EngineRunning: true } && float.IsFinite(dt))
        {
            TimeSpendOnDrive += dt;
            if (TimeSpendOnDrive >= 60f)
            {
                minute++;
                TimeSpendOnDrive = 0f;
                if (minute >= 60)
                {
                    minute = 0;
                    hours++;
                }
            }
        }
        formattedTime = new TimeSpan(hours, minute, (int)TimeSpendOnDrive).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        if (timeText != null) timeText.Text = formattedTime;

        if (gm == null) return;
        if (KOV != null) gm.FuelButton?.SetActive(KOV.FuelTank < 1f);
        gm.CheckIfStucked(GearLable, GasReversebtn);
    }

    /// <summary>The final stop: the statistics freeze and the route's distance, time and one more finished route go
    /// into the chosen driver's record, which is written to its save file.</summary>
    public void SavePlayerData()
    {
        LevelCompleted = true;
        if ((uint)currentDriver >= (uint)driver.Length)
        {
            Log.Warning("final stop: no driver to credit the route to; no record is written");
            return;
        }
        var r = driver[currentDriver].driverPrefData;
        r.DistanceCovered += totalDistanceKilometers;
        r.NumberOfLevelCompleted = Counters.Add(r.NumberOfLevelCompleted, 1);
        SaveTime();
        driver[currentDriver].SaveGameData();
    }

    /// <summary>Adds the drive clock, in whole seconds, to the record's total and raises its longest drive.</summary>
    public void SaveTime()
    {
        if ((uint)currentDriver >= (uint)driver.Length) return;
        var r = driver[currentDriver].driverPrefData;
        int t = Counters.Add(0, hours * 3600L + minute * 60L + (int)TimeSpendOnDrive);
        r.TotalHoursDrive = Counters.Add(r.TotalHoursDrive, t);
        if (t > r.LongestDrive) r.LongestDrive = t;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instace, this)) Instace = null;
    }
}
