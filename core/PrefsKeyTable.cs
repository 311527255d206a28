using System.Globalization;

namespace Core;

/// <summary>How a preference value is stored.</summary>
public enum PrefType { Int, Float, String }

/// <summary>One row of the key table. <see cref="Key"/> is the exact key text, or for keys built from scene data
/// a pattern with the variable part in braces ("{vehicle}_FrontCamber"); <see cref="IsPattern"/> tells which.
/// <see cref="ExplicitDefault"/> is set where readers pass <see cref="Default"/> to the get call themselves.</summary>
public sealed record PrefKey(string Key, PrefType Type, object Default, bool ExplicitDefault, bool IsPattern, string Meaning);

/// <summary>Every key of the preferences store: the key texts, helpers for the numbered and per-vehicle keys,
/// and a table of each key's type, default and meaning. Other code takes its key texts from here.</summary>
public static class PrefsKeyTable
{
    // Money and equipment.
    public const string Cash = "Cash";
    public const string Diamond = "Diamond";
    public const string PlayerCarNumber = "PlayerCarNumber";
    public const string CurrentBus = "CurrentBus";
    public const string CurrentDriver = "CurrentDriver";

    // Profile.
    public const string Name = "Name";
    public const string CName = "CName";
    public const string CurrentAvatar = "CurrentAvatar";

    // Settings. On/off settings store 0 for on and 1 for off.
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string MusicVolume = "MusicVolume";
    public const string Abs = "Abs";
    public const string DriveAutoManual = "DriveAutoManual";
    public const string PostP = "PostP";
    public const string QualitySetting = "QualitySetting";
    public const string MenuSetting = "MenuSetting";
    public const string FirstT = "FirstT";
    public const string GassBtn = "GassBtn";
    public const string JaroSeting = "JaroSeting";

    // Routes, maps and the tutorial.
    public const string ModeLock = "ModeLock";
    public const string TutorialShowed = "TutorialShowed";
    public const string CurrentBtn = "currentBtn";

    /// <summary>Cities 1..6 each remember the chosen route.</summary>
    public const int CityCount = 6;
    /// <summary>Cities 1..5 have a furthest-open-route key; the last city has none.</summary>
    public const int UnlockCityCount = 5;
    /// <summary>Maps 2..5 can be opened by a rewarded ad.</summary>
    public const int FirstAdMap = 2, LastAdMap = 5;

    // Per-vehicle tuning: the vehicle object's name followed by one of these.
    public const string FrontCamberSuffix = "_FrontCamber";
    public const string RearCamberSuffix = "_RearCamber";
    public const string FrontSuspensionSuffix = "_FrontSuspensionsDistance";
    public const string RearSuspensionSuffix = "_RearSuspensionsDistance";

    /// <summary>What a camber key reads before any camber was bought (passed explicitly to the get call).</summary>
    public const float CamberDefault = 0f;
    /// <summary>What a suspension-distance key reads before it is first written (passed explicitly).</summary>
    public const float SuspensionDistanceDefault = 0.2f;
    /// <summary>What "ModeLock" reads (passed explicitly).</summary>
    public const int ModeLockDefault = 0;

    /// <summary>"City1Level".."City6Level": the route index chosen for <paramref name="city"/> (1..6).</summary>
    public static string CityLevel(int city) => $"City{Check(city, 1, CityCount, nameof(city))}Level";

    /// <summary>"UnlockC1".."UnlockC5": the furthest open route of <paramref name="city"/> (1..5).</summary>
    public static string UnlockCity(int city) => $"UnlockC{Check(city, 1, UnlockCityCount, nameof(city))}";

    /// <summary>"UM2".."UM5": map <paramref name="map"/> (2..5) opened by a rewarded ad.</summary>
    public static string UnlockMap(int map) => $"UM{Check(map, FirstAdMap, LastAdMap, nameof(map))}";

    public static string FrontCamber(string vehicleName) => vehicleName + FrontCamberSuffix;
    public static string RearCamber(string vehicleName) => vehicleName + RearCamberSuffix;
    public static string FrontSuspensionsDistance(string vehicleName) => vehicleName + FrontSuspensionSuffix;
    public static string RearSuspensionsDistance(string vehicleName) => vehicleName + RearSuspensionSuffix;

    static string Check(int n, int min, int max, string what)
    {
        if (n < min || n > max) throw new ArgumentOutOfRangeException(what, n, $"must be {min}..{max}");
        return n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every key with its type, default and meaning, in a stable order.</summary>
    public static IReadOnlyList<PrefKey> All { get; } = BuildTable();

    /// <summary>The row of an exact key text (numbered keys included); null for pattern keys and unknown texts.</summary>
    public static PrefKey? Find(string key) => All.FirstOrDefault(k => !k.IsPattern && k.Key == key);

    static PrefKey[] BuildTable()
    {
        var rows = new List<PrefKey>
        {
            Int(Cash, "cash (coin) balance; may go below 0"),
            Int(Diamond, "diamond balance"),
            Int(PlayerCarNumber, "index of the bus equipped in the garage, in the garage's bus list"),
            Int(CurrentBus, "index of the bus the driving scene uses; copy of PlayerCarNumber"),
            Int(CurrentDriver, "number of the selected driver"),
            new("{UnlockManager.PrefValue}", PrefType.Int, 0, false, true, "per-bus ownership: 1 once bought"),
            new("{BuyCharacter.CharacterPrefValue}", PrefType.Int, 0, false, true,
                "per-driver ownership: 0 locked, 1 owned, 2 owned and selected"),
            new("{vehicle}" + FrontCamberSuffix, PrefType.Float, CamberDefault, true, true, "camber bought for the front wheels"),
            new("{vehicle}" + RearCamberSuffix, PrefType.Float, CamberDefault, true, true, "camber bought for the rear wheels"),
            new("{vehicle}" + FrontSuspensionSuffix, PrefType.Float, SuspensionDistanceDefault, true, true,
                "suspension distance of the front wheels"),
            new("{vehicle}" + RearSuspensionSuffix, PrefType.Float, SuspensionDistanceDefault, true, true,
                "suspension distance of the rear wheels"),
            Str(Name, "player name"),
            Str(CName, "company name"),
            Int(CurrentAvatar, "index of the chosen avatar"),
            Int(Sound, "0 on, 1 off"),
            Int(Music, "0 on, 1 off"),
            new(MusicVolume, PrefType.Float, 0f, false, false, "music volume"),
            Int(Abs, "0 on, 1 off (shown only)"),
            Int(DriveAutoManual, "0 automatic gearbox, 1 manual"),
            Int(PostP, "post-processing: 0 on, 1 off"),
            Int(QualitySetting, "0 high, 1 medium, 2 low; engine quality level is 2 minus the value"),
            Int(MenuSetting, "steering control: 0 arrow buttons, 1 steering wheel, 2 tilt"),
            Int(FirstT, "first-run marker: 5 or less until the quality level was chosen, then 10"),
            Int(GassBtn, "0 or 1, written with the steering control; never read"),
            Int(JaroSeting, "written and read back by the settings screen without effect"),
        };
        for (int c = 1; c <= CityCount; c++) rows.Add(Int(CityLevel(c), $"route index (from 0) chosen for city {c}"));
        for (int c = 1; c <= UnlockCityCount; c++) rows.Add(Int(UnlockCity(c), $"furthest open route of city {c}, 0..9"));
        for (int m = FirstAdMap; m <= LastAdMap; m++) rows.Add(Int(UnlockMap(m), $"map {m} opened by a rewarded ad when above 1 (3 is written)"));
        rows.Add(new(ModeLock, PrefType.Int, ModeLockDefault, true, false, "never written; read by an unused route-screen call"));
        rows.Add(Int(TutorialShowed, "1 once the tutorial was completed; above 0 it never runs again"));
        rows.Add(Int(CurrentBtn, "tutorial step reached: 0, then 1, 2, 3, 4, 6, 7 and 10"));
        return rows.ToArray();
    }

    static PrefKey Int(string key, string meaning) => new(key, PrefType.Int, 0, false, false, meaning);
    static PrefKey Str(string key, string meaning) => new(key, PrefType.String, "", false, false, meaning);
}
