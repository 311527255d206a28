namespace Platform;

/// <summary>How cars treat the junction a connection crosses.</summary>
public enum JunctionControl
{
    /// <summary>Not a real junction (a bend in a street): drive straight on.</summary>
    None,
    /// <summary>No lights: one approach at a time may be inside.</summary>
    Yield,
    /// <summary>Lights decide at the stop lines.</summary>
    Signal,
}

/// <summary>One lane as a polyline in the direction of travel.</summary>
public sealed class TrafficLane
{
    public required Vector3[] Points { get; init; }
    /// <summary>Metres per second.</summary>
    public float SpeedLimit { get; init; } = 13.9f;
    /// <summary>The street this lane belongs to; lanes of one street and direction form one approach at a junction.</summary>
    public int Road { get; init; } = -1;
}

/// <summary>A way from the end of one lane to the start of another through a junction. Its points run from the
/// first lane's last point to the second lane's first point.</summary>
public sealed class TrafficConnection
{
    public required int FromLane { get; init; }
    public required int ToLane { get; init; }
    public required Vector3[] Points { get; init; }
    public int Junction { get; init; } = -1;
    public JunctionControl Control { get; init; }
    /// <summary>At a junction without lights, cars whose connections share this key may be inside together; -1 means
    /// the street of the lane they come from (lanes side by side going the same way do not cross).</summary>
    public int Approach { get; init; } = -1;
    /// <summary>A turn across the oncoming lanes: at lights it waits until the oncoming cars of its own green are out
    /// of the junction, and they wait for it.</summary>
    public bool CrossesOncoming { get; init; }
    /// <summary>How often cars pick this way relative to the other ways out of the same lane.</summary>
    public float Weight { get; init; } = 1f;
}

/// <summary>Cars on <paramref name="Lane"/> wait at its end while signal group <paramref name="Group"/> of the light at
/// <paramref name="Junction"/> is not green.</summary>
public readonly record struct TrafficStopLine(int Lane, int Junction, int Group);

/// <summary>A light-controlled junction and how many signal groups take turns there.</summary>
public readonly record struct TrafficLightSite(int Junction, int GroupCount, Vector3 Position);

/// <summary>The lane network the traffic drives on, as plain data: whatever builds the roads fills it in.</summary>
public sealed class TrafficNetwork
{
    public List<TrafficLane> Lanes { get; } = new();
    public List<TrafficConnection> Connections { get; } = new();
    public List<TrafficStopLine> StopLines { get; } = new();
    public List<TrafficLightSite> Lights { get; } = new();
}
