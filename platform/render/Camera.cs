namespace Platform;

public enum CameraClearFlags { Sky, SolidColor, DepthOnly, Nothing }

/// <summary>A part of the target in 0..1 units from the bottom-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}

/// <summary>Looks along its object's forward axis. Cameras draw lowest <see cref="Depth"/> first; a camera with a
/// <see cref="TargetTexture"/> (a side mirror) draws into it instead of the window.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    static readonly Registry<Camera> live = new(ordered: true);

    static Camera() => RenderSystem.Ensure();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    /// <summary>Draw distance before the quality level's share is applied.</summary>
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }
    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    /// <summary>The full-screen colour grading pass (with vignette and bloom) for this camera's picture.</summary>
    public bool PostProcessing { get; set; }

    /// <summary>Width over height of what it last drew into; hosts keep it current.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>Far clip after the quality level's draw-distance share.</summary>
    public float EffectiveFarClip => Math.Max(NearClipPlane + 0.01f, FarClipPlane * QualitySettings.Current.DrawDistanceScale);

    public Matrix4x4 ViewMatrix => RenderMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => RenderMath.Perspective(FieldOfView, Aspect, NearClipPlane, EffectiveFarClip);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    public Frustum Frustum => Frustum.FromViewProjection(ViewProjection);

    /// <summary>A world point to viewport coordinates: x, y 0..1 from the bottom left, z the distance ahead.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var ndc = RenderMath.ToNdc(world, ViewProjection, out float w);
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, w);
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera that draws to the window.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in live.Items)
                if (c.CompareTag(MainCameraTag)) return c;
            foreach (var c in live.Items)
                if (c.TargetTexture is null) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order: lowest depth first, ties by enable order.</summary>
    public static List<Camera> AllCameras() => live.Items.OrderBy(c => c.Depth).ToList();

    protected internal override void OnEnable() => live.Add(this);
    protected internal override void OnDisable() => live.Remove(this);

    internal static void ClearRegistry() => live.Clear();
}
