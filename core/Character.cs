namespace Core;

/// <summary>A driver object of either scene: holds the driver's statistics, loads them from the driver's save
/// file when enabled and saves them when disabled (hidden, its scene left, or the game closed) and when told.</summary>
public class Character : Component
{
    /// <summary>The driver's shown name, and the suffix of its save name.</summary>
    public string CharacterName = "";
    /// <summary>The driver's statistics: the scene data's first, replaced by the saved record once one is read.</summary>
    public DrivePrefDAta driverPrefData = new();

    /// <summary>Shows a driver on the menu's drivers screen. The drivers screen sets this while it is live
    /// (and clears it when it goes); while it is null, loading only touches the record.</summary>
    public static Action<Character>? ShowOnDriversScreen;

    static Character() => Engine.AddResetHook(() => ShowOnDriversScreen = null);

    /// <summary>The object's name followed directly by <see cref="CharacterName"/>.</summary>
    public string SaveName => Name + CharacterName;

    protected override void OnEnable()
    {
        LoadDataa();
        LoadCharacterData();
    }

    protected override void OnDisable() => SaveGameData();

    /// <summary>Shows this driver's statistics on the drivers screen when one exists.</summary>
    public void LoadDataa() => ShowOnDriversScreen?.Invoke(this);

    /// <summary>Replaces the statistics with the saved record, when one can be read.</summary>
    public void LoadCharacterData()
    {
        if (NewGameSaver.Load<DrivePrefDAta>(SaveName) is null) return;
        // The first load only tests that a record is there; the second is the one kept.
        var saved = NewGameSaver.Load<DrivePrefDAta>(SaveName);
        if (saved is null) return;
        driverPrefData = saved;
        ShowOnDriversScreen?.Invoke(this);
    }

    /// <summary>Writes the statistics to this driver's save file.</summary>
    public void SaveGameData() => NewGameSaver.Save(SaveName, driverPrefData);
}
