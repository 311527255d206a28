namespace Driving;

/// <summary>A side mirror's camera: it draws only while its mirror shows, and then only every
/// <see cref="FrameInterval"/>-th frame, the two mirrors on different frames, so the mirrors stay cheap.</summary>
public class MirrorView : Component
{
    public Camera? Lens;
    /// <summary>The mirror on the HUD whose picture this camera paints.</summary>
    public SceneObject? Mirror;
    /// <summary>Which frame of the interval this mirror draws on.</summary>
    public int Slot;

    public const int FrameInterval = 3;

    protected override void OnCreate()
    {
        if (Lens != null) Lens.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (Lens == null) return;
        bool shown = Mirror is { ActiveInHierarchy: true };
        Lens.Enabled = shown && (GameTime.FrameCount + Slot) % FrameInterval == 0;
    }
}
