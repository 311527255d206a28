using System.Globalization;

namespace Core;

/// <summary>Stored choices read back as indices a scene can use. The menu writes only values that exist, so one out
/// of range is damaged or stale: it is clamped with a log line, and the key itself is left as it is.</summary>
public static class StoredIndex
{
    /// <summary>"CurrentBus" as an index of the scene's <paramref name="busCount"/> buses; out of range gives bus 0.</summary>
    public static int Bus(int stored, int busCount) => OrFirst(PrefsKeyTable.CurrentBus, stored, busCount, "bus");

    /// <summary>"PlayerCarNumber" (the bus equipped in the garage) as an index of <paramref name="busCount"/> buses; out of range gives bus 0.</summary>
    public static int EquippedBus(int stored, int busCount) => OrFirst(PrefsKeyTable.PlayerCarNumber, stored, busCount, "bus");

    /// <summary>"CurrentDriver" as an index of the scene's <paramref name="driverCount"/> drivers; out of range gives driver 0.</summary>
    public static int Driver(int stored, int driverCount) => OrFirst(PrefsKeyTable.CurrentDriver, stored, driverCount, "driver");

    /// <summary>The route key of <paramref name="city"/> (1..6, "City1Level".."City6Level") as an index of its
    /// <paramref name="routeCount"/> routes: below 0 gives the first route, beyond the last the last one (the
    /// next-route exit of the last route leaves the key there, so that one is no damage and logs at info level).</summary>
    public static int Route(int city, int stored, int routeCount)
    {
        if (routeCount <= 0) return 0; // a city without routes is the scene's fault, reported where it places them
        if (stored >= 0 && stored < routeCount) return stored;
        string key = PrefsKeyTable.CityLevel(city);
        int used = RideChoice.ClampRoute(stored, routeCount);
        string line = $"\"{key}\" holds {Text(stored)}, not a route of this city; using route {Text(used)}";
        if (stored < 0) Log.Warning(line);
        else Log.Info(line);
        return used;
    }

    static int OrFirst(string key, int stored, int count, string what)
    {
        if (stored >= 0 && stored < count) return stored;
        Log.Warning($"\"{key}\" holds {Text(stored)}, not a {what} of this scene; using {what} 0");
        return 0;
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
