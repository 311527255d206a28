namespace Core;

/// <summary>The saved career statistics of one driver. Field order is the member order of its save file.</summary>
[Serializable]
public class DrivePrefDAta
{
    /// <summary>Longest driving time of one finished route, in whole seconds.</summary>
    public int LongestDrive;
    /// <summary>Sum of the driving times of all finished routes, in whole seconds.</summary>
    public int TotalHoursDrive;
    /// <summary>Experience value; shown on the drivers screen, nothing changes it.</summary>
    public float XP;
    /// <summary>Distance of all finished routes, in kilometres.</summary>
    public float DistanceCovered;
    /// <summary>Number of routes finished.</summary>
    public int NumberOfLevelCompleted;
}
