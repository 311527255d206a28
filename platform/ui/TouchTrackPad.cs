namespace Platform;

/// <summary>An on-screen drag area: pressed while the pointer that went down on it is held, or while the pad's
/// right stick is pushed. Its axes read as the pointer's: "Mouse X", "Mouse Y" (pointer or stick movement,
/// up positive) and "Mouse ScrollWheel" (wheel notches, a tenth each).</summary>
public sealed class TouchTrackPad : UiElement
{
    /// <summary>Axis units per window pixel of pointer movement.</summary>
    public const float UnitsPerPixel = 0.1f;
    /// <summary>Axis units per frame of a fully pushed stick.</summary>
    public const float StickUnits = 1.2f;
    /// <summary>Axis units per wheel notch.</summary>
    public const float WheelUnits = 0.1f;

    bool pointerDown;
    Vector2? scripted;

    /// <summary>Holds the pad down with this much "Mouse X" and "Mouse Y" a frame, as a scripted drag (look checks
    /// take pictures mid-drag this way); null lets go.</summary>
    public void ScriptDrag(Vector2? axesPerFrame) => scripted = axesPerFrame;

    protected internal override bool WantsPointer => true;

    public bool IsPressed => IsActiveAndEnabled && (scripted.HasValue || pointerDown && Input.GetMouseButton(PointerButton.Left) || StickPushed);

    static bool StickPushed => Input.GetPadAxis(PadAxis.RightX) != 0f || Input.GetPadAxis(PadAxis.RightY) != 0f;

    /// <summary>"Mouse X", "Mouse Y" or "Mouse ScrollWheel" for this frame; any other name reads 0.</summary>
    public float GetAxis(string name)
    {
        bool pointer = pointerDown && Input.GetMouseButton(PointerButton.Left);
        return name switch
        {
            "Mouse X" when scripted is { } s => s.X,
            "Mouse Y" when scripted is { } s => s.Y,
            "Mouse X" => pointer ? Input.MouseDelta.X * UnitsPerPixel : Input.GetPadAxis(PadAxis.RightX) * StickUnits,
            "Mouse Y" => pointer ? -Input.MouseDelta.Y * UnitsPerPixel : Input.GetPadAxis(PadAxis.RightY) * StickUnits,
            "Mouse ScrollWheel" => Input.MouseWheel * WheelUnits,
            _ => 0f,
        };
    }

    protected internal override void OnPointerDown(PointerEvent e) => pointerDown = true;
    protected internal override void OnPointerUp(PointerEvent e) => pointerDown = false;

    protected internal override void OnDisable() => pointerDown = false;
}
