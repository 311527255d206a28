namespace Driving;

/// <summary>A passenger who waits at a stop, walks into the bus along the path made for the driven bus, sits,
/// and later walks out and away. The stop logic decides who boards and who alights and when; this component
/// performs the walks and reports back to the hub.</summary>
public class PassengerAI : Component
{
    /// <summary>Pose while waiting at the stop.</summary>
    public enum AnimationOnStart { TalkingStanding = 0, TalkingSetting = 1, IdleStanding = 2, IdleSetting = 3 }

    /// <summary>Walking style.</summary>
    public enum WalkingAnim { WomenWalk = 0, MenWalk = 1, WomenWalkHighHeel = 2, OldMenWomenWalk = 3 }

    /// <summary>Seated pose inside the bus.</summary>
    public enum AnimationInBus { UprightSitting = 0, LeaningForward = 1, LegGrossed = 2, Normal = 3 }

    /// <summary>Chooses the voice of the greeting and the thanks.</summary>
    public enum CharacterType { Children = 0, Men = 1, Women = 2 }

    // Walk paths per bus index 0..8: waypoint objects from the kerb to the passenger's place in the bus.
    public Transform[] B1 = Array.Empty<Transform>();
    public Transform[] B2 = Array.Empty<Transform>();
    public Transform[] B3 = Array.Empty<Transform>();
    public Transform[] B4 = Array.Empty<Transform>();
    public Transform[] B5 = Array.Empty<Transform>();
    public Transform[] B6 = Array.Empty<Transform>();
    public Transform[] B7 = Array.Empty<Transform>();
    public Transform[] B8 = Array.Empty<Transform>();
    public Transform[] B9 = Array.Empty<Transform>();
    public Transform[] currentPath = Array.Empty<Transform>();
    /// <summary>The stop's last boarder: reaching its greeting waypoint brings the door button back for closing.</summary>
    public bool finalPassenger;
    public Tween? CurrrentTween;
    public int currentWaypointPickIndex = 4;
    public int currentWaypointDropIndex = 8;
    public float WaitInBus = 0.5f;
    public float PickUpDuration = 7f;
    public AnimationOnStart animationOnStart;
    public bool ShouldPlaySound;
    public CharacterType Charactertype;
    public WalkingAnim animationOfWalk;
    public AnimationInBus InsideBusAnim;
    public Animator? animator;
    /// <summary>Has boarded; set by the stop logic and never cleared.</summary>
    public bool picked;
    /// <summary>Per bus index 0..8: the seat whose local pose the passenger takes under the bus.</summary>
    public Transform[] seat = Array.Empty<Transform>();
    public NavigationAgent? Agent;
    public Transform? finalDestination;
    public PathType pt = PathType.CatmullRom;
    public Ease ease = Ease.Linear;

    /// <summary>Boarding order: the boarding pose now, the walk in 0.5 s later.</summary>
    public void PickUpPassenger() { }

    /// <summary>Alighting order: the walk out starts after <see cref="WaitInBus"/> seconds.</summary>
    public void DropPassenger() { }

    /// <summary>A walk still playing jumps to its end and runs its end step.</summary>
    public void CompleteTheCurrentTween() { }
}
