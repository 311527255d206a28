namespace Platform;

/// <summary>One pooled traffic car: its object (tagged "AiCar", a kinematic rigid body with a box collider) and
/// where it is on the lane network. Created once when the traffic starts and reused for every spawn.</summary>
public sealed class TrafficCar
{
    internal TrafficCar(int index, SceneObject obj, RigidBody body, float halfLength, float halfWidth)
    {
        Index = index;
        Object = obj;
        Body = body;
        HalfLength = halfLength;
        HalfWidth = halfWidth;
    }

    public int Index { get; }
    public SceneObject Object { get; }
    public RigidBody Body { get; }
    public float HalfLength { get; }
    public float HalfWidth { get; }

    /// <summary>Out on the roads (false while waiting in the pool).</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Metres per second along its path.</summary>
    public float Speed { get; internal set; }

    /// <summary>Where the car's centre is, as the traffic last placed it.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Lane index while on a lane, -1 while crossing a junction.</summary>
    public int Lane => IsActive && Seg < LaneCount ? Seg : -1;

    /// <summary>Connection index while crossing a junction, -1 on a lane.</summary>
    public int Connection => IsActive && Seg >= LaneCount ? Seg - LaneCount : -1;

    /// <summary>Distance along the current lane or connection.</summary>
    public float Distance => S;

    /// <summary>Seconds stood still with other traffic in the way (not counting red lights or the player).</summary>
    public float StuckTime { get; internal set; }

    internal int LaneCount;
    internal int Seg = -1, Next1 = -1, Next2 = -1;
    internal float S, Desired, Accel;
    internal int Held = -1;
    internal int Cursor;
    /// <summary>How long the car may stand in its present wait before it is taken off the roads.</summary>
    internal float WaitLimit = float.PositiveInfinity;
    internal Quaternion Rotation = Quaternion.Identity;
    /// <summary>The car's heading and its right as they stood when this step's decisions began.</summary>
    internal Vector3 Forward, Right;
    internal TrafficCar? NextInSeg, PrevInSeg;

    public override string ToString() => $"{Object.Name} lane {Lane} conn {Connection} at {S:0.0} m, {Speed:0.0} m/s";
}
