namespace Core;

/// <summary>Static holder of the key names the game reaches through fields. Only <see cref="Cash"/>,
/// <see cref="Diamond"/> and <see cref="PlayerCarNumber"/> are read; the rest are kept for older scene data.</summary>
public class StaticValueManger
{
    public static string Cash = PrefsKeyTable.Cash;
    public static string Diamond = PrefsKeyTable.Diamond;
    public static string PlayerCarNumber = PrefsKeyTable.PlayerCarNumber;

    // Left over from game modes that were dropped; nothing reads these.
    public static string SceneName = "Main";
    public static string ChaseModeLevelNumber = "ChaseModeLevelNumber";
    public static string RunModeLevelNumber = "RunModeLevelNumber";
    public static string RaceModeLevelNumber = "RaceModeLevelNumber";
    public static string SplitTimeLevelNumber = "SplitTimeLevelNumber";
    public static string VIPEscortLevelNumber = "VIPEscortLevelNumber";
    public static string MaintainSpeedLevelNumber = "MaintainSpeedLevelNumber";
    public static string ArrivalLevelNumber = "ArrivalLevelNumber";
    public static string stuntLevelNumber = "ClimberLevelNumber";

    public static int ChaseLevelNumber;
    public static int RunLevelNumber;
    public static int raceLevelNumber;

    public Bustype Type;

    public enum Bustype
    {
        Simple = 0,
        Hybric = 1,
        Electric = 2,
    }
}
