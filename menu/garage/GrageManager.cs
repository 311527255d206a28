namespace Menu;

/// <summary>The garage's list of bus objects in bus-number order, each with its <see cref="UnlockManager"/>;
/// shows the equipped bus and hands its number to the driving scene.</summary>
public class GrageManager : Component
{
    /// <summary>The showcase's buses, in bus-number order.</summary>
    public List<SceneObject> PlayerCars = new();

    /// <summary>The live garage manager.</summary>
    public static GrageManager? Instance;

    static GrageManager() => Engine.AddResetHook(() => Instance = null);

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        else Destroy(this);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        int idx = EquippedBus();
        if (UIManager.Instance != null) UIManager.Instance.CurCarIndex = idx;
        if (idx < PlayerCars.Count && PlayerCars[idx]) PlayerCars[idx].SetActive(true);
    }

    public void DisableSelectedCar()
    {
        foreach (var bus in PlayerCars)
            if (bus) bus.SetActive(false);
    }

    /// <summary>Shows the equipped bus, makes it the browsed one and stores it as the bus the driving scene uses.</summary>
    public void enableSelectedCar()
    {
        int idx = EquippedBus();
        if (idx < PlayerCars.Count && PlayerCars[idx]) PlayerCars[idx].SetActive(true);
        var hub = UIManager.Instance;
        if (hub != null) hub.CurCarIndex = idx;
        Prefs.SetInt(PrefsKeyTable.CurrentBus, idx);
        if (hub != null) hub.BusQuality(idx);
    }

    /// <summary>"PlayerCarNumber" when it names an owned bus of the list; otherwise (a number from another version,
    /// a hand-edited file) the first owned bus, stored in its place with a log line.</summary>
    public int EquippedBus()
    {
        int stored = Prefs.GetInt(PrefsKeyTable.PlayerCarNumber);
        if ((uint)stored < (uint)PlayerCars.Count && IsOwned(stored)) return stored;
        int fallback = 0;
        for (int k = 0; k < PlayerCars.Count; k++)
            if (IsOwned(k)) { fallback = k; break; }
        if (PlayerCars.Count == 0) return 0;
        Log.Warning($"\"PlayerCarNumber\" holds {stored}, which is no owned bus of the garage's {PlayerCars.Count}; equipping bus {fallback}");
        // Stored at once, so the equip button, the hand-over and the next visit all agree on the bus.
        Prefs.SetInt(PrefsKeyTable.PlayerCarNumber, fallback);
        return fallback;
    }

    bool IsOwned(int k) => PlayerCars[k] && PlayerCars[k].GetComponent<UnlockManager>() is { } u && u.checkIsUnlock();
}
