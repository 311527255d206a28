namespace Core;

/// <summary>A named camera view of a bus (garage presets, screenshots), in the bus's own space.</summary>
public readonly record struct BusViewPoint(string Name, Vector3 Position, Vector3 Target);

/// <summary>What the game attaches to and reads from a bus model, on its root object: the customisation anchors
/// (named as the customisation code names them), the body, window and seat materials, the wheels, the door
/// animator, the seats and the walk paths. Points and paths are in the bus's own space.</summary>
public sealed class BusLayout : Component
{
    public BusModelDefinition? Definition;

    // ---- Customisation anchors ----
    public Transform? BackSafeGuardPos;
    public Transform? FrontSafeGuarPos;
    public Transform? MugPosition;
    public Transform? IndicatorPosition;
    public Transform? AcPosition;
    public Transform? CurtainPosition;
    public Transform? FlagInsidePosition;
    public Transform? FlagOutSidePosition;
    public Transform? NumPlatePos;
    public Transform? SteeringPos;
    public Transform? GPSScreenPos;

    /// <summary>Paint, vinyl and wrap change these; element 0 is the main shell.</summary>
    public List<Material> BodyMaterials = new();
    /// <summary>Element 0 takes the window tint, element 1 the window half of a wrap (rear window and upper glass).</summary>
    public List<Material> WindowMaterials = new();
    public List<Material> SeatMaterials = new();
    /// <summary>The stock rims' shared material (the rim colour).</summary>
    public Material? RimMaterial;

    // ---- Running gear and doors ----
    public Transform? FrontLeftWheel;
    public Transform? FrontRightWheel;
    public Transform? RearLeftWheel;
    public Transform? RearRightWheel;
    /// <summary>Wheels of the extra rear axle, left then right; empty on two-axle buses.</summary>
    public List<Transform> ExtraRearWheels = new();
    /// <summary>The animator of the door marker (<c>BusDoor</c>) object: bool "Close" opens every door while false.</summary>
    public Animator? Door;
    /// <summary>One animator per door, front door first: bool "doorState" opens that door alone while false.</summary>
    public List<Animator> DoorAnimators = new();
    public BusIndicatorLights? Indicators;
    /// <summary>Side-mirror points, facing back along the bus: where a mirror view camera sits.</summary>
    public Transform? LeftMirror;
    public Transform? RightMirror;

    // ---- People ----
    /// <summary>The driver's seat: the seated driver takes its local position and rotation under the bus.</summary>
    public Transform? DriverSeat;
    /// <summary>One object per passenger seat, in seating-plan order.</summary>
    public List<Transform> PassengerSeats = new();
    /// <summary>Walk path for each seat (same order): kerb, door, aisle, seat.</summary>
    public List<Vector3[]> PassengerPaths = new();
    /// <summary>From the kerb by the front door to the driver's seat.</summary>
    public Vector3[] DriverPath = Array.Empty<Vector3>();
    public List<BusViewPoint> ViewPoints = new();

    /// <summary>A seat's walk path in world space, as the passenger tween wants it; empty for an unknown seat.</summary>
    public Vector3[] PassengerPathInWorld(int seat) =>
        (uint)seat < (uint)PassengerPaths.Count ? PassengerPaths[seat].Select(Transform.TransformPoint).ToArray() : Array.Empty<Vector3>();

    public Vector3[] DriverPathInWorld() => DriverPath.Select(Transform.TransformPoint).ToArray();

    /// <summary>All wheel objects: the four corners, then the extra rear wheels.</summary>
    public IEnumerable<Transform> Wheels()
    {
        foreach (var w in new[] { FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel })
            if (w is not null) yield return w;
        foreach (var w in ExtraRearWheels) yield return w;
    }
}
