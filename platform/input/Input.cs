namespace Platform;

/// <summary>The player's devices as the game sees them in this frame: keys, pointer, wheel, gamepad and named axes.
/// The host hands in one <see cref="InputFrame"/> a frame; tests edit <see cref="Next"/> and step frames.</summary>
public static class Input
{
    /// <summary>How fast a key-driven axis moves towards its target, in units per second (both ways).</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Stick deflection below this counts as centred.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>Axis units per pixel of right-button mouse drag.</summary>
    public const float DragAxisPerPixel = 0.05f;

    static InputFrame current = new();
    static InputFrame previous = new();
    static InputFrame next = new();
    static Vector2 mouseDelta;
    static readonly Dictionary<string, AxisBinding> axes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    static readonly HashSet<string> unknownAxesLogged = new(StringComparer.Ordinal);

    static Input()
    {
        Engine.AddSystem(InputSystem.Instance);
        DefineDefaultAxes();
    }

    /// <summary>The frame being collected for the next engine frame. It carries held state over, so a test
    /// holds a key by adding it once.</summary>
    public static InputFrame Next => next;

    /// <summary>Replaces the frame being collected (the window host fills a fresh one every frame).</summary>
    public static void Submit(InputFrame frame) => next = frame;

    // ---- Keyboard ----

    public static bool GetKey(Key key) => current.KeysDown.Contains(key);
    public static bool GetKeyDown(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);
    public static bool GetKeyUp(Key key) => !current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    /// <summary>Pressed this frame, or its held auto-repeat fired (for caret moves and deleting).</summary>
    public static bool GetKeyRepeat(Key key) => GetKeyDown(key) || current.KeysRepeated.Contains(key);

    public static bool AnyKeyDown => current.KeysDown.Any(k => !previous.KeysDown.Contains(k));
    public static bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public static bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>Characters typed this frame, control characters left out.</summary>
    public static IReadOnlyList<char> TypedCharacters => current.Typed;

    // ---- Pointer ----

    /// <summary>Pointer in window pixels, origin top-left, Y down.</summary>
    public static Vector2 MousePosition => current.MousePosition;

    /// <summary>Pointer movement since the last frame, in window pixels.</summary>
    public static Vector2 MouseDelta => mouseDelta;

    /// <summary>The pointer has moved, pressed or scrolled since the engine started: until then it points at
    /// nothing (headless runs and key-only play never touch it).</summary>
    public static bool PointerTouched { get; private set; }

    public static bool GetMouseButton(PointerButton b) => current.MouseButtonsDown.Contains(b);
    public static bool GetMouseButtonDown(PointerButton b) => current.MouseButtonsDown.Contains(b) && !previous.MouseButtonsDown.Contains(b);
    public static bool GetMouseButtonUp(PointerButton b) => !current.MouseButtonsDown.Contains(b) && previous.MouseButtonsDown.Contains(b);

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public static float MouseWheel => current.Wheel;

    public static int WindowWidth => Math.Max(1, current.WindowWidth);
    public static int WindowHeight => Math.Max(1, current.WindowHeight);

    // ---- Gamepad ----

    public static bool PadConnected => current.PadConnected;
    public static bool GetPadButton(PadButton b) => current.PadConnected && current.PadButtonsDown.Contains(b);
    public static bool GetPadButtonDown(PadButton b) => GetPadButton(b) && !previous.PadButtonsDown.Contains(b);
    public static bool GetPadButtonUp(PadButton b) => current.PadConnected && !current.PadButtonsDown.Contains(b) && previous.PadButtonsDown.Contains(b);

    /// <summary>Raw analog value; sticks inside the dead zone read 0.</summary>
    public static float GetPadAxis(PadAxis axis) => PadAxisOf(current, axis);

    static float PadAxisOf(InputFrame frame, PadAxis axis)
    {
        if (!frame.PadConnected) return 0f;
        float v = frame.PadAxes[(int)axis];
        if (float.IsNaN(v)) return 0f;
        bool stick = axis is PadAxis.LeftX or PadAxis.LeftY or PadAxis.RightX or PadAxis.RightY;
        if (stick && MathF.Abs(v) < StickDeadZone) return 0f;
        return stick ? Math.Clamp(v, -1f, 1f) : Math.Clamp(v, 0f, 1f);
    }

    // ---- The device in use ----

    /// <summary>The device the player used last: a key, a gamepad button, stick or trigger, or the pointer's button.
    /// The keyboard until another is used, as on a desktop. Only a press counts, or a stick or trigger leaving its
    /// rest, so a stick that drifts does not take the name from the keys.</summary>
    public static InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    static void NoteDevice()
    {
        foreach (var k in current.KeysDown)
            if (!previous.KeysDown.Contains(k)) { LastDevice = InputDevice.Keyboard; return; }
        foreach (var b in current.MouseButtonsDown)
            if (!previous.MouseButtonsDown.Contains(b)) { LastDevice = InputDevice.Pointer; return; }
        if (!current.PadConnected) return;
        foreach (var b in current.PadButtonsDown)
            if (!previous.PadButtonsDown.Contains(b)) { LastDevice = InputDevice.Gamepad; return; }
        for (int a = 0; a < current.PadAxes.Length; a++)
            if (PadAxisOf(current, (PadAxis)a) != 0f && PadAxisOf(previous, (PadAxis)a) == 0f) { LastDevice = InputDevice.Gamepad; return; }
    }

    // ---- Named axes ----

    /// <summary>A named axis, −1..1: "Horizontal", "Vertical", "Handbrake", "CameraX", "CameraY", "Zoom".
    /// Keys and pad buttons ease in and out like a keyboard axis; sticks, triggers, drag and wheel act at once;
    /// the strongest source wins.</summary>
    public static float GetAxis(string name)
    {
        if (!axes.TryGetValue(name, out var binding)) return UnknownAxis(name);
        float best = smoothed.GetValueOrDefault(name);
        float direct = binding.Direct?.Invoke() ?? 0f;
        if (MathF.Abs(direct) > MathF.Abs(best)) best = direct;
        return Math.Clamp(best, -1f, 1f);
    }

    /// <summary>The axis with no easing: keys give −1, 0 or 1.</summary>
    public static float GetAxisRaw(string name)
    {
        if (!axes.TryGetValue(name, out var binding)) return UnknownAxis(name);
        float best = binding.DigitalTarget();
        float direct = binding.Direct?.Invoke() ?? 0f;
        if (MathF.Abs(direct) > MathF.Abs(best)) best = direct;
        return Math.Clamp(best, -1f, 1f);
    }

    public static IReadOnlyCollection<string> AxisNames => axes.Keys;

    static float UnknownAxis(string name)
    {
        if (unknownAxesLogged.Add(name)) Log.Error($"input axis '{name}' is not defined; it reads 0");
        return 0f;
    }

    sealed record AxisBinding(Key[] Negative, Key[] Positive, PadButton[] PadNegative, PadButton[] PadPositive, Func<float>? Direct)
    {
        public float DigitalTarget()
        {
            float v = 0f;
            if (Positive.Any(GetKey) || PadPositive.Any(GetPadButton)) v += 1f;
            if (Negative.Any(GetKey) || PadNegative.Any(GetPadButton)) v -= 1f;
            return v;
        }
    }

    static void DefineDefaultAxes()
    {
        axes["Horizontal"] = new(new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right }, Array.Empty<PadButton>(), Array.Empty<PadButton>(),
            () => GetPadAxis(PadAxis.LeftX));
        axes["Vertical"] = new(new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up }, Array.Empty<PadButton>(), Array.Empty<PadButton>(),
            () => GetPadAxis(PadAxis.RightTrigger) - GetPadAxis(PadAxis.LeftTrigger));
        axes["Handbrake"] = new(Array.Empty<Key>(), new[] { Key.Space }, Array.Empty<PadButton>(), new[] { PadButton.FaceLeft }, null);
        axes["CameraX"] = new(Array.Empty<Key>(), Array.Empty<Key>(), Array.Empty<PadButton>(), Array.Empty<PadButton>(),
            () => GetMouseButton(PointerButton.Right) ? Math.Clamp(mouseDelta.X * DragAxisPerPixel, -1f, 1f) : GetPadAxis(PadAxis.RightX));
        axes["CameraY"] = new(Array.Empty<Key>(), Array.Empty<Key>(), Array.Empty<PadButton>(), Array.Empty<PadButton>(),
            () => GetMouseButton(PointerButton.Right) ? Math.Clamp(-mouseDelta.Y * DragAxisPerPixel, -1f, 1f) : GetPadAxis(PadAxis.RightY));
        axes["Zoom"] = new(Array.Empty<Key>(), Array.Empty<Key>(), new[] { PadButton.LeftShoulder }, new[] { PadButton.RightShoulder },
            () => Math.Clamp(current.Wheel, -1f, 1f));
    }

    // ---- Frame application ----

    /// <summary>Makes the collected frame current: edges against the last frame, pointer delta, axis easing.</summary>
    internal static void Apply(float realDelta)
    {
        previous = current;
        current = next;
        next = current.CarryOver();
        mouseDelta = current.MousePosition - previous.MousePosition;
        if (mouseDelta != Vector2.Zero || current.MouseButtonsDown.Count > 0 || current.Wheel != 0f) PointerTouched = true;
        current.Typed.RemoveAll(char.IsControl);
        NoteDevice();
        foreach (var (name, binding) in axes)
        {
            float target = binding.DigitalTarget();
            float v = smoothed.GetValueOrDefault(name);
            // Pressing the other way snaps through zero, as a keyboard axis does.
            if (target != 0f && MathF.Sign(target) != MathF.Sign(v) && v != 0f) v = 0f;
            v = MathUtil.MoveTowards(v, target, AxisSensitivity * realDelta);
            smoothed[name] = v;
        }
    }

    internal static void Reset()
    {
        current = new InputFrame();
        previous = new InputFrame();
        next = new InputFrame();
        mouseDelta = Vector2.Zero;
        PointerTouched = false;
        LastDevice = InputDevice.Keyboard;
        smoothed.Clear();
        unknownAxesLogged.Clear();
    }

    // ---- Simulation (tests and scripted checks) ----

    public static void Hold(Key key) => next.KeysDown.Add(key);
    public static void Release(Key key) => next.KeysDown.Remove(key);
    public static void Type(string text) => next.Typed.AddRange(text);
    public static void MoveMouse(Vector2 windowPixels) => next.MousePosition = windowPixels;
    public static void HoldMouse(PointerButton b = PointerButton.Left) => next.MouseButtonsDown.Add(b);
    public static void ReleaseMouse(PointerButton b = PointerButton.Left) => next.MouseButtonsDown.Remove(b);
    public static void Scroll(float notches) => next.Wheel += notches;
    public static void HoldPad(PadButton b) { next.PadConnected = true; next.PadButtonsDown.Add(b); }
    public static void ReleasePad(PadButton b) => next.PadButtonsDown.Remove(b);
    public static void SetPadAxis(PadAxis axis, float value) { next.PadConnected = true; next.PadAxes[(int)axis] = value; }

    public static void SetWindowSize(int width, int height)
    {
        next.WindowWidth = width;
        next.WindowHeight = height;
    }
}

/// <summary>Applies the host's input at the very start of each frame, before the first fixed step reads it.</summary>
public sealed class InputSystem : IEngineSystem
{
    public static readonly InputSystem Instance = new();
    InputSystem() { }

    public void BeforeFrame() => Input.Apply(GameTime.UnscaledDeltaTime);
    public void Reset() => Input.Reset();
}
