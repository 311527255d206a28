namespace Driving;

/// <summary>A stop for a group of students (with their parents, optionally): a slow bus entering it is held,
/// its door opens and the students stand up; no door button. The scene data binds <see cref="CloseDoor"/>.</summary>
public class StopBus : Component
{
    /// <summary>Fastest a bus may enter and still be stopped, metres a second.</summary>
    public const float MaxEntrySpeed = 20f;
    public const float HoldDrag = 50f, FreeDrag = 0.01f;

    public SceneObject? CurrentStop;
    public SceneObject? nextStop;
    public PassengerAI[] StudentAi = Array.Empty<PassengerAI>();
    public bool MultiStudentStop;
    public SceneObject? Arrow;
    public Animator? MbusDoor;
    public Animator? FrontBusDoor;
    public RigidBody? CAR_RB;
    public float[] GreetingTime = Array.Empty<float>();
    public bool HaveParentAlongside;
    public ParentAi[] StudentParent = Array.Empty<ParentAi>();

    protected override void OnStart()
    {
        CAR_RB = SceneObject.FindObjectOfType<VehicleController>()?.GetComponent<RigidBody>();
        nextStop?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        if (!other.CompareTag("Player") && body?.Owner.CompareTag("Player") != true) return;
        // The bus that came in is the one to hold and whose doors open, whichever was found at start.
        if (body != null) TakeDoorsOf(body);
        if (CAR_RB == null || CAR_RB.Velocity.Length() > MaxEntrySpeed) return;
        CAR_RB.Drag = HoldDrag;
        CAR_RB.Velocity = Vector3.Zero;
        foreach (var student in StudentAi)
            if (student != null && student.Owner.ActiveInHierarchy) FirstAnimator(student)?.SetBool("IsStanding", true);
        Arrow?.SetActive(false);
        Invoke(nameof(OpenTheDoor), 2f);
        if (HaveParentAlongside)
            foreach (var parent in StudentParent) parent?.StopReached();
    }

    void TakeDoorsOf(RigidBody body)
    {
        CAR_RB = body;
        var doors = body.Owner.GetComponentInChildren<BusLayout>(includeInactive: true)?.DoorAnimators;
        if (doors is not { Count: > 0 }) return;
        FrontBusDoor = doors[0];
        // The students use the middle door where there is one.
        MbusDoor = doors.Count > 1 ? doors[1] : doors[0];
    }

    public void OpenTheDoor()
    {
        MbusDoor?.SetBool("doorState", false);
        if (MultiStudentStop) FrontBusDoor?.SetBool("doorState", false);
        foreach (var student in StudentAi)
            if (student != null) FirstAnimator(student)?.SetBool("IsStanding", false);
        Invoke(nameof(MoveStudent), 0.4f);
    }

    public void MoveStudent()
    {
        if (CAR_RB != null) CAR_RB.Velocity = Vector3.Zero;
    }

    /// <summary>Lets the bus go: the drag that held it released, the next stop shown, the doors shut, this stop hidden.</summary>
    public void CloseDoor()
    {
        if (CAR_RB != null)
        {
            CAR_RB.Velocity = Vector3.Zero;
            CAR_RB.Drag = FreeDrag;
        }
        nextStop?.SetActive(true);
        MbusDoor?.SetBool("doorState", true);
        if (MultiStudentStop) FrontBusDoor?.SetBool("doorState", true);
        CurrentStop?.SetActive(false);
    }

    static Animator? FirstAnimator(PassengerAI student) => student.GetComponentInChildren<Animator>(includeInactive: true);
}
