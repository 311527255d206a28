namespace Platform;

/// <summary>Everything the host read from the devices for one frame. The host fills one per frame
/// (or a test edits <see cref="Input.Next"/>) and the engine applies it at the start of the frame.</summary>
public sealed class InputFrame
{
    /// <summary>Keys held down now.</summary>
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Keys whose held auto-repeat fired this frame (text editing repeats Backspace and arrows).</summary>
    public HashSet<Key> KeysRepeated { get; } = new();

    /// <summary>Characters typed since the last frame, in order.</summary>
    public List<char> Typed { get; } = new();

    /// <summary>Pointer position in window pixels, origin top-left, Y down.</summary>
    public Vector2 MousePosition { get; set; }

    public HashSet<PointerButton> MouseButtonsDown { get; } = new();

    /// <summary>Wheel notches turned since the last frame (positive away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>Window client size in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    public bool PadConnected { get; set; }
    public HashSet<PadButton> PadButtonsDown { get; } = new();
    public float[] PadAxes { get; } = new float[6];

    /// <summary>A copy that keeps what is held (keys, buttons, pointer, pad, window) and drops one-frame events.</summary>
    public InputFrame CarryOver()
    {
        var next = new InputFrame
        {
            MousePosition = MousePosition,
            WindowWidth = WindowWidth,
            WindowHeight = WindowHeight,
            PadConnected = PadConnected,
        };
        next.KeysDown.UnionWith(KeysDown);
        next.MouseButtonsDown.UnionWith(MouseButtonsDown);
        next.PadButtonsDown.UnionWith(PadButtonsDown);
        PadAxes.CopyTo(next.PadAxes, 0);
        return next;
    }
}
