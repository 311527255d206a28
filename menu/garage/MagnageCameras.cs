namespace Menu;

/// <summary>A menu panel's camera preset: when the panel is shown, copies its orbit settings into the showcase
/// camera and sends it to view <see cref="Moveto"/> of the browsed bus, by way of <see cref="MoveBackTo"/> when the
/// camera was not at view 0.</summary>
public class MagnageCameras : Component
{
    public CameraViewGamepLay? CamView;
    public int Moveto;
    public float _distance = 1.5f;
    public float _smoothTransition = 2f;
    public float _rotation;
    public float yMin = -20f;
    public float yMax = 80f;
    public float xSpeed = 1f;
    public float ySpeed = 1f;
    public float distMin = 1f;
    public float distMax = 5f;
    public bool Garage;
    public float TransitionSpeed = 4f;
    public int MoveBackTo;

    /// <summary>How much faster the second leg of a two-leg move glides, and for how long.</summary>
    public const float SpeedUp = 2f, SpeedUpSeconds = 3f;
    /// <summary>The pause at the intermediate view before the second leg.</summary>
    public const float SecondLegDelay = 0.6f;

    protected override void OnCreate()
    {
        if (CamView == null) CamView = SceneObject.FindObjectOfType<CameraViewGamepLay>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        var cam = CamView;
        if (cam == null)
        {
            Log.Warning($"{Owner}: no showcase camera for this panel's view");
            return;
        }
        // A preset shown later takes over: every other preset's pending second leg and speed-up end here.
        foreach (var other in SceneObject.FindObjectsOfType<MagnageCameras>(includeInactive: true))
            if (other != this) other.CancelPending();
        CancelPending();

        int was = cam.currentTransitionNumber;
        cam.transitionSpeed = TransitionSpeed;
        cam.distance = _distance;
        cam.smoothTime = _smoothTransition;
        cam.RotationSpeed = _rotation;
        cam.xSpeed = xSpeed;
        cam.ySpeed = ySpeed;
        cam.yMinLimit = yMin;
        cam.yMaxLimit = yMax;
        cam.distanceMin = distMin;
        cam.distanceMax = distMax;
        cam.Garage = Garage;
        if (was == 0)
        {
            cam.MoveToTarget(Moveto);
            return;
        }
        cam.MoveToTarget(MoveBackTo);
        Invoke(nameof(NextMove), SecondLegDelay);
    }

    void NextMove()
    {
        if (CamView == null) return;
        CamView.MoveToTarget(Moveto);
        // The second leg catches up: a faster glide for a while, then the preset's own speed.
        CamView.transitionSpeed = TransitionSpeed + SpeedUp;
        Invoke(nameof(SlowDownSpeed), SpeedUpSeconds);
    }

    void SlowDownSpeed()
    {
        if (CamView != null) CamView.transitionSpeed = TransitionSpeed;
    }

    void CancelPending()
    {
        CancelInvoke(nameof(NextMove));
        CancelInvoke(nameof(SlowDownSpeed));
    }
}
