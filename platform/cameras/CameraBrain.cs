namespace Platform;

/// <summary>On a real camera's object: after every update it moves the camera to the live virtual camera with
/// the highest priority, blending over <see cref="BlendSeconds"/> when the choice changes. With no live virtual
/// camera it leaves the camera alone (another controller may drive it).</summary>
public sealed class CameraBrain : Component
{
    static CameraBrain() => CameraSystem.Ensure();

    Vector3 blendFromPosition;
    Quaternion blendFromRotation = Quaternion.Identity;
    float blendFromFov;
    float blendTime;
    float blendLength;

    /// <summary>Seconds a switch between virtual cameras takes; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 0.8f;

    /// <summary>The virtual camera in charge, or null.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => blendTime < blendLength;

    protected internal override void OnLateUpdate()
    {
        float dt = GameTime.DeltaTime;
        VirtualCamera.StepAll(dt);
        var best = VirtualCamera.Highest();
        var cam = GetComponent<Camera>();
        if (best is null)
        {
            ActiveCamera = null;
            return;
        }
        if (!ReferenceEquals(best, ActiveCamera))
        {
            // The first camera ever cuts in; later switches blend from wherever the camera is now.
            bool cut = ActiveCamera is null || BlendSeconds <= 0f;
            blendFromPosition = Transform.Position;
            blendFromRotation = Transform.Rotation;
            blendFromFov = cam?.FieldOfView ?? 60f;
            blendTime = 0f;
            blendLength = cut ? 0f : BlendSeconds;
            ActiveCamera = best;
        }
        var target = best.Transform;
        float targetFov = best.FieldOfView > 0f ? best.FieldOfView : blendFromFov;
        if (IsBlending)
        {
            blendTime = Math.Min(blendLength, blendTime + dt);
            float u = blendTime / blendLength;
            float s = u * u * (3f - 2f * u);
            Transform.SetPositionAndRotation(Vector3.Lerp(blendFromPosition, target.Position, s),
                Quaternion.Normalize(Quaternion.Slerp(blendFromRotation, target.Rotation, s)));
            if (cam is not null && best.FieldOfView > 0f) cam.FieldOfView = blendFromFov + (targetFov - blendFromFov) * s;
            return;
        }
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        if (cam is not null && best.FieldOfView > 0f) cam.FieldOfView = best.FieldOfView;
    }
}

/// <summary>Clears the virtual-camera registry when the engine resets.</summary>
internal sealed class CameraSystem : IEngineSystem
{
    static readonly CameraSystem instance = new();
    static bool added;

    public static void Ensure()
    {
        if (added) return;
        added = true;
        Engine.AddSystem(instance);
    }

    public void Reset() => VirtualCamera.ResetAll();
}
