namespace Platform;

/// <summary>A light head: shows exactly one of its three lit lamps for the state of its signal group. The green
/// lamp's object is active in the hierarchy exactly while the group is green, so other code can test that.
/// The controller is found by junction from the running traffic when it is not given.</summary>
public sealed class TrafficSignalHead : Component
{
    /// <summary>The junction whose light this head shows, and which of its signal groups.</summary>
    public int Junction = -1;
    public int Group;
    /// <summary>The lit lamps, each shown only in its state.</summary>
    public SceneObject? Red;
    public SceneObject? Yellow;
    public SceneObject? Green;

    TrafficLightController? controller;
    bool subscribed;

    public TrafficLightController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            Unsubscribe();
            controller = value;
            if (IsActiveAndEnabled) Subscribe();
            Show();
        }
    }

    /// <summary>What the head shows: red until a controller is known.</summary>
    public SignalState State => controller?.GetState(Group) ?? SignalState.Red;

    protected internal override void OnEnable()
    {
        controller ??= TrafficManager.FindLight(Junction);
        Subscribe();
        Show();
    }

    protected internal override void OnDisable() => Unsubscribe();

    protected internal override void OnUpdate()
    {
        if (controller is not null) return;
        controller = TrafficManager.FindLight(Junction);
        if (controller is null) return;
        Subscribe();
        Show();
    }

    void Subscribe()
    {
        if (controller is null || subscribed) return;
        controller.StateChanged += OnChanged;
        subscribed = true;
    }

    void Unsubscribe()
    {
        if (controller is null || !subscribed) return;
        controller.StateChanged -= OnChanged;
        subscribed = false;
    }

    void OnChanged(TrafficLightController c, int group, SignalState state)
    {
        if (group == Group) Show();
    }

    void Show()
    {
        var s = State;
        Red?.SetActive(s == SignalState.Red);
        Yellow?.SetActive(s == SignalState.Yellow);
        Green?.SetActive(s == SignalState.Green);
    }
}
