namespace Menu;

/// <summary>Sets the drivers screen up each time it is shown: the selected driver's button marked, that driver
/// shown with its buttons and statistics.</summary>
public class EnableSelectedDrived : Component
{
    static readonly Color LabelNormal = new(1, 1, 1, 1);
    static readonly Color LabelChosen = new(1, 0, 0, 1);

    /// <summary>The driver models hidden when the screen opens.</summary>
    internal SceneObject[] Drivers = Array.Empty<SceneObject>();
    /// <summary>One button per driver, in driver-number order, each with a text label among its children.</summary>
    internal SceneObject[] CharacterButtons = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        foreach (var d in Drivers)
            if (d) d.SetActive(false);
        int i = SelectedDriver();
        EnableSelectedCharacterButton(i);
        var screen = CharacterManager.Instance;
        if (screen == null)
        {
            Log.Warning("the drivers screen opened before its manager exists; nothing to show");
            return;
        }
        screen.Selectedbutton();
        screen.DriverToEnable(i);
        if ((uint)i < (uint)screen.Drivers.Length && screen.Drivers[i] && screen.Drivers[i].GetComponent<Character>() is { } character)
            character.LoadDataa();
        Log.Info($"drivers screen opened on driver {i}");
        Log.Info($"driver {i} shown");
    }

    /// <summary>"CurrentDriver" when it names an owned driver of the screen; otherwise the first owned one,
    /// stored in its place with a log line.</summary>
    int SelectedDriver()
    {
        int stored = Prefs.GetInt(PrefsKeyTable.CurrentDriver);
        var drivers = CharacterManager.Instance != null ? CharacterManager.Instance.Drivers : Drivers;
        if ((uint)stored < (uint)drivers.Length && IsOwned(drivers[stored])) return stored;
        int fallback = 0;
        for (int k = 0; k < drivers.Length; k++)
            if (IsOwned(drivers[k])) { fallback = k; break; }
        if (drivers.Length == 0) return 0;
        Log.Warning($"\"CurrentDriver\" holds {stored}, which is no owned driver of the screen's {drivers.Length}; selecting driver {fallback}");
        Prefs.SetInt(PrefsKeyTable.CurrentDriver, fallback);
        return fallback;
    }

    static bool IsOwned(SceneObject? driver) => driver && driver!.GetComponent<BuyCharacter>() is { } b && b.checkIsUnlock();

    /// <summary>Colours every driver button's label white, then button <paramref name="Index"/>'s red.</summary>
    public void EnableSelectedCharacterButton(int Index)
    {
        for (int k = 0; k < CharacterButtons.Length; k++)
        {
            if (!CharacterButtons[k]) continue;
            var label = CharacterButtons[k].GetComponentInChildren<Label>(includeInactive: true);
            if (label != null) label.Color = k == Index ? LabelChosen : LabelNormal;
        }
    }
}
