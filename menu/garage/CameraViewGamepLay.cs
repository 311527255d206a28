namespace Menu;

/// <summary>The showcase camera: glides to a view point of the browsed bus, orbits a target while the touch pad
/// is dragged (with wheel zoom and a line cast that keeps it out of walls), and glides back when let go.</summary>
public class CameraViewGamepLay : Component
{
    public Transform Orbittarget = null!;
    public bool autoRotateOn, autoRotateReverse;
    public float autoRotateSpeed = 1f;
    public float originalAutoRotateSpeed;
    public float autoRotateSpeedFast = 5f;
    public float distance = 1.5f;
    public Transform MainTarget = null!;
    public Transform MenuTarget = null!;
    /// <summary>True: the <see cref="garage"/> object follows the camera while it is dragged.</summary>
    public bool Garage;
    public Transform? garage;
    public Transform? gCpos;
    public SceneObject? Interior, Exterior;
    public bool interior;
    public float xSpeed = 1f, ySpeed = 1f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    public float distanceMin = 1f, distanceMax = 5f;
    public float smoothTime = 2f;
    public float autoTimer = 5f;
    public float rotationYAxis, rotationXAxis;
    public float velocityX, velocityY;
    public bool faster, rkeyActive;
    public float RotationSpeed;
    public float transitionSpeed;
    /// <summary>View points of buses 0 to 8.</summary>
    public Transform[] B1 = Array.Empty<Transform>(), B2 = Array.Empty<Transform>(), B3 = Array.Empty<Transform>(),
        B4 = Array.Empty<Transform>(), B5 = Array.Empty<Transform>(), B6 = Array.Empty<Transform>(),
        B7 = Array.Empty<Transform>(), B8 = Array.Empty<Transform>(), B9 = Array.Empty<Transform>();
    public Transform? currentView;
    public float delay;
    public int currentTransitionNumber;
    public bool isUIDisable;
    public SceneObject? Garage_CanvasUI;
    public TouchTrackPad? _touchTrackPad;

    /// <summary>How far short of a wall the camera stops, metres.</summary>
    public const float WallMargin = 0.2f;

    /// <summary>The colliders of this object (the bus on show) never block the view; set by whoever places it.</summary>
    public Func<Collider, bool>? LineCastFilter;

    protected override void OnStart()
    {
        CameraMergeToBus(0);
        currentTransitionNumber = 0;
        var e = Transform.EulerAngles;
        rotationYAxis = e.Y;
        rotationXAxis = e.X;
        interior = false;
    }

    Transform[] ViewsOf(int bus) => bus switch
    {
        0 => B1, 1 => B2, 2 => B3, 3 => B4, 4 => B5, 5 => B6, 6 => B7, 7 => B8, 8 => B9,
        _ => Array.Empty<Transform>(),
    };

    /// <summary>Makes view <paramref name="which"/> of the browsed bus the one the camera glides to.</summary>
    public void CameraMergeToBus(int which)
    {
        int k = UIManager.Instance != null ? UIManager.Instance.CurCarIndex : 0;
        var views = ViewsOf(k);
        if (k is >= 0 and <= 8)
        {
            if ((uint)which < (uint)views.Length) currentView = views[which];
            else Log.Warning($"bus {k} has no camera view {which}; the camera keeps its view");
        }
        if (!Garage) ResetGarageCam();
    }

    public void MoveToTarget(int i)
    {
        CameraMergeToBus(i);
        currentTransitionNumber = i;
        Menu();
    }

    public void Menu() => Orbittarget = currentTransitionNumber != 0 ? MainTarget : MenuTarget;

    public void MovePosWhenGarage()
    {
        if (Garage && garage != null) garage.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    public void ResetGarageCam()
    {
        if (garage != null && gCpos != null) garage.SetPositionAndRotation(gCpos.Position, gCpos.Rotation);
    }

    public void ToggleInteriorExterior()
    {
        interior = !interior;
        if (Interior) Interior!.SetActive(interior);
        if (Exterior) Exterior!.SetActive(!interior);
    }

    /// <summary>Brings an angle within one turn either way, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>An angle in degrees as the same turn within (−180, 180], so a pitch read back as 350 is −10.</summary>
    public static float SignedAngle(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        if (angle <= -180f) angle += 360f;
        return angle;
    }

    protected override void OnLateUpdate()
    {
        if (_touchTrackPad != null && _touchTrackPad.IsPressed) DraggedFrame(_touchTrackPad);
        else GlideFrame();
    }

    void DraggedFrame(TouchTrackPad pad)
    {
        float dt = GameTime.DeltaTime;
        velocityX += xSpeed * pad.GetAxis("Mouse X") * distance * 0.02f;
        velocityY += ySpeed * pad.GetAxis("Mouse Y") * 0.02f;
        rotationYAxis += velocityX;
        // The pitch read back from a glide lies in [0, 360): a slight upward look (350) is −10, not 350.
        rotationXAxis = ClampAngle(SignedAngle(rotationXAxis - velocityY), yMinLimit, yMaxLimit);
        var rotation = MathUtil.Euler(rotationXAxis, rotationYAxis, 0f);
        distance = Math.Clamp(distance - pad.GetAxis("Mouse ScrollWheel"), distanceMin, distanceMax);
        if (Orbittarget != null)
        {
            var target = Orbittarget.Position;
            if (Physics.Linecast(target, Transform.Position, out var hit, filter: LineCastFilter))
                distance = Math.Max(distanceMin, Math.Min(distance, hit.Distance - WallMargin));
            var goal = Vector3.Transform(new Vector3(0, 0, -distance), rotation) + target;
            Transform.Rotation = rotation;
            Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(dt * RotationSpeed, 0f, 1f));
        }
        float decay = Math.Clamp(dt * smoothTime, 0f, 1f);
        velocityX = MathUtil.Lerp(velocityX, 0f, decay);
        velocityY = MathUtil.Lerp(velocityY, 0f, decay);
        MovePosWhenGarage();
    }

    void GlideFrame()
    {
        if (currentView == null) return;
        float t = Math.Clamp(GameTime.DeltaTime * transitionSpeed, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, currentView.Position, t);
        var from = Transform.EulerAngles;
        var to = currentView.EulerAngles;
        Transform.EulerAngles = new Vector3(Toward(from.X, to.X, t), Toward(from.Y, to.Y, t), Toward(from.Z, to.Z, t));
        var now = Transform.EulerAngles;
        rotationYAxis = now.Y;
        rotationXAxis = now.X;
    }

    /// <summary>One step of an angle toward another along the shorter way.</summary>
    public static float Toward(float current, float target, float t)
    {
        float d = ((target - current) % 360f + 360f) % 360f;
        if (d > 180f) d -= 360f;
        return current + d * t;
    }
}
