using Core;

namespace Driving;

/// <summary>Where the driver is on the way from the pavement to the wheel.</summary>
public enum Boarding
{
    /// <summary>Standing beside the bus, waiting for the board tap.</summary>
    OnShow,
    /// <summary>Walking the bus's driver path, the door open.</summary>
    Walking,
    /// <summary>In the seat, a child of the bus, the door closed.</summary>
    Seated,
}

/// <summary>A driver model of the driving scene: the walk along the driven bus's driver path when the board button
/// is tapped, the seated pose under the bus, and both hands put on the steering wheel two seconds later.</summary>
public class Driver : Component
{
    /// <summary>Seconds the walk to the seat takes.</summary>
    public float totalDuration = 7f;
    /// <summary>The model's animator: integer "State" 1 walking, 2 seated.</summary>
    public Animator? DriverAnimator;
    /// <summary>The two-bone arm reach: weight 0 until the hands are placed, then 1. It is also its own builder and
    /// holds both arms' targets.</summary>
    public ArmReach? rig;
    /// <summary>The walking path for bus index 0 .. 8, waypoints in order.</summary>
    public Transform[] B1 = Array.Empty<Transform>(), B2 = Array.Empty<Transform>(), B3 = Array.Empty<Transform>(),
        B4 = Array.Empty<Transform>(), B5 = Array.Empty<Transform>(), B6 = Array.Empty<Transform>(),
        B7 = Array.Empty<Transform>(), B8 = Array.Empty<Transform>(), B9 = Array.Empty<Transform>();
    /// <summary>Per bus index: the seat under the bus whose local pose the seated driver takes.</summary>
    public Transform[] SeatPos = Array.Empty<Transform>();
    /// <summary>The path chosen for the driven bus.</summary>
    public Transform[] currentPath = Array.Empty<Transform>();

    /// <summary>On show, walking or seated; only a driver on show answers the board tap.</summary>
    public Boarding State { get; private set; } = Boarding.OnShow;

    protected override void OnStart()
    {
        DriverAnimator = GetComponent<Animator>();
        rig = GetComponentInChildren<ArmReach>();
        rig?.SetWeight(0f);
    }

    /// <summary>The board button: the walk starts, the door opens and its sound plays. Only the first tap counts:
    /// a second one would restart the walk from the pavement, or pull a seated driver out of the bus.</summary>
    public void GoToBus()
    {
        if (State != Boarding.OnShow)
        {
            Log.Info($"{Name}: board tapped while {State.ToString().ToLowerInvariant()}; the tap does nothing");
            return;
        }
        State = Boarding.Walking;
        DriverAnimator?.SetInteger("State", 1);
        DriverStates(PathOfWhichBus(), false);
        var gm = GameManager.instance;
        gm?.OpenCloseDoor(false);
        PlayForBus(SoundManagerTorvel_9.instance?.DoorOpening);
    }

    /// <summary>The path of the driven bus; another bus index keeps the path chosen before.</summary>
    public Transform[] PathOfWhichBus()
    {
        int bus = GameManager.instance?.curentBus ?? 0;
        var paths = new[] { B1, B2, B3, B4, B5, B6, B7, B8, B9 };
        if ((uint)bus < (uint)paths.Length) currentPath = paths[bus];
        return currentPath;
    }

    /// <summary>Walks the path's points (their world positions as the walk starts) in <see cref="totalDuration"/>
    /// seconds at an even pace, facing along it and never pitching; <paramref name="Picked"/> walks it backwards.</summary>
    public void DriverStates(Transform[] PickOrDropPath, bool Picked)
    {
        var points = PickOrDropPath.Where(t => t != null && t.Owner.IsAlive).Select(t => t.Position).ToArray();
        if (Picked) Array.Reverse(points);
        if (points.Length < 2) Log.Warning($"{Name}: the driver path of bus {GameManager.instance?.curentBus} has {points.Length} points; the driver sits down where it stands");
        Transform.DoPath(points, totalDuration, PathType.Linear, lookAhead: 0f, keepLevel: true)
            .SetEase(Ease.Linear)
            .OnWaypointChange(WaypointReached)
            .OnComplete(Seated);
    }

    void WaypointReached(int index)
    {
        if (index != 1) return;
        var gm = GameManager.instance;
        if (gm == null) return;
        SceneObject.Destroy(gm.CutSceneStart);
        if (gm.KovCam != null) gm.KovCam.CameraMode = VehicleCameraMode.Fixed;
    }

    /// <summary>The walk's end: seated under the bus with the door closing, the engine button awake and blinking,
    /// the camera behind the bus and the hands on their way to the wheel.</summary>
    void Seated()
    {
        State = Boarding.Seated;
        DriverAnimator?.SetInteger("State", 2);
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.OpenCloseDoor(true);
        PlayForBus(SoundManagerTorvel_9.instance?.DoorClosing);
        int bus = gm.curentBus;
        if ((uint)bus < (uint)gm.Bus.Length)
        {
            Transform.SetParent(gm.Bus[bus].Transform, keepWorldPose: true);
            if ((uint)bus < (uint)SeatPos.Length && SeatPos[bus] is { } seat)
                (Transform.LocalPosition, Transform.LocalRotation) = (seat.LocalPosition, seat.LocalRotation);
            else Log.Warning($"{Name}: no seat for bus {bus}; the driver stays where the walk ended");
        }
        gm.StartTheEngine();
        gm.HideButtons(gm.HideButtonsInStart, true);
        if (gm.KovCam != null) gm.KovCam.CameraMode = VehicleCameraMode.ThirdPerson;
        SetIkTarget();
        gm.ControlButton?.SetActive(false);
        var blink = gm.EngineStartButton?.Transform.Parent?.Owner.GetComponent<Animator>();
        if (blink != null) blink.Enabled = true;
    }

    /// <summary>Aims the hands at the driven bus's wheel grips; the reach takes over two seconds later.</summary>
    public void SetIkTarget()
    {
        var gm = GameManager.instance;
        var bus = gm != null && (uint)gm.curentBus < (uint)gm.Bus.Length ? gm.Bus[gm.curentBus] : null;
        var left = bus?.GetComponentInChildren<LeftHand>();
        var right = bus?.GetComponentInChildren<RightHand>();
        if (left == null || right == null) Log.Warning($"{Name}: the driven bus's wheel lacks a grip marker; that hand stays in the lap");
        rig?.SetTargets(left?.Transform, right?.Transform);
        Invoke(nameof(RigWeight), 2f);
    }

    public void RigWeight() => rig?.SetWeight(1f);

    void PlayForBus(AudioClip?[]? clips)
    {
        int bus = GameManager.instance?.curentBus ?? 0;
        if (clips != null && (uint)bus < (uint)clips.Length) SoundManagerTorvel_9.instance?.PlaySingle(clips[bus]);
    }
}
