/*
 * Polls Raylib's input state and copies it into a fresh frame object in the platform's own key,
 * button and axis terms. Two static tables pair the platform's names with Raylib's, and Read walks
 * them, asking Raylib about each entry. Held keys and buttons are recorded as states, while typed
 * characters are drained from Raylib's queue. Read is therefore meant to run once per frame: a
 * second call in the same frame would find that queue already empty.
 */
using System.Numerics;
using Platform;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Reads Raylib's keyboard, mouse and first gamepad into one <see cref="InputFrame"/> a frame.
/// Pointer positions stay in window pixels; canvases convert them.</summary>
static class UiInputFeed
{
    /// <summary>
    /// Built once when the class is first used. A key missing from this table is not reported as
    /// down or repeated, though it can still produce typed characters.
    /// </summary>
    static readonly (Key Key, RL.KeyboardKey Raylib)[] keys = BuildKeys();

    static (Key, RL.KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, RL.KeyboardKey)>();
        // These four runs add the same offset to both enums, so each run must be contiguous and in
        // the same order on both sides: i = 2 pairs the third letter with the third letter.
        // Inserting a member inside a run would shift the later pairs without any compile error.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Keypad0 + i, RL.KeyboardKey.Kp0 + i));
        // The rest are paired by name, so they do not depend on the order of either enum.
        list.AddRange(new (Key, RL.KeyboardKey)[]
        {
            (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right), (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down),
            (Key.Space, RL.KeyboardKey.Space), (Key.Enter, RL.KeyboardKey.Enter), (Key.Escape, RL.KeyboardKey.Escape),
            (Key.Tab, RL.KeyboardKey.Tab), (Key.Backspace, RL.KeyboardKey.Backspace), (Key.Delete, RL.KeyboardKey.Delete),
            (Key.Insert, RL.KeyboardKey.Insert), (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End),
            (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown),
            (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.RightShift, RL.KeyboardKey.RightShift),
            (Key.LeftControl, RL.KeyboardKey.LeftControl), (Key.RightControl, RL.KeyboardKey.RightControl),
            (Key.LeftAlt, RL.KeyboardKey.LeftAlt), (Key.RightAlt, RL.KeyboardKey.RightAlt),
            (Key.Minus, RL.KeyboardKey.Minus), (Key.Equals, RL.KeyboardKey.Equal), (Key.Comma, RL.KeyboardKey.Comma),
            (Key.Period, RL.KeyboardKey.Period), (Key.Slash, RL.KeyboardKey.Slash), (Key.Semicolon, RL.KeyboardKey.Semicolon),
            (Key.Apostrophe, RL.KeyboardKey.Apostrophe), (Key.LeftBracket, RL.KeyboardKey.LeftBracket),
            (Key.RightBracket, RL.KeyboardKey.RightBracket), (Key.Backslash, RL.KeyboardKey.Backslash), (Key.Grave, RL.KeyboardKey.Grave),
            (Key.KeypadEnter, RL.KeyboardKey.KpEnter), (Key.KeypadPlus, RL.KeyboardKey.KpAdd), (Key.KeypadMinus, RL.KeyboardKey.KpSubtract),
        });
        return list.ToArray();
    }

    /// <summary>
    /// Raylib names buttons by their place on the pad: the right face holds the action buttons and
    /// the left face the directional pad. Its first triggers are the shoulder buttons; the analogue
    /// triggers are read as axes in Read.
    /// </summary>
    static readonly (PadButton Pad, RL.GamepadButton Raylib)[] padButtons =
    {
        (PadButton.FaceDown, RL.GamepadButton.RightFaceDown), (PadButton.FaceRight, RL.GamepadButton.RightFaceRight),
        (PadButton.FaceLeft, RL.GamepadButton.RightFaceLeft), (PadButton.FaceUp, RL.GamepadButton.RightFaceUp),
        (PadButton.DpadUp, RL.GamepadButton.LeftFaceUp), (PadButton.DpadDown, RL.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, RL.GamepadButton.LeftFaceLeft), (PadButton.DpadRight, RL.GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, RL.GamepadButton.LeftTrigger1), (PadButton.RightShoulder, RL.GamepadButton.RightTrigger1),
        (PadButton.LeftStick, RL.GamepadButton.LeftThumb), (PadButton.RightStick, RL.GamepadButton.RightThumb),
        (PadButton.Start, RL.GamepadButton.MiddleRight), (PadButton.Select, RL.GamepadButton.MiddleLeft),
    };

    public static InputFrame Read()
    {
        var f = new InputFrame();
        foreach (var (key, rk) in keys)
        {
            if (IsKeyDown(rk)) f.KeysDown.Add(key);
            // Raylib reports a repeat here, not the first press, so a key just pressed shows up in
            // KeysDown alone.
            if (IsKeyPressedRepeat(rk)) f.KeysRepeated.Add(key);
        }
        // Each call takes one code point off the queue, and 0 means it is empty. Control codes
        // below 32 are dropped, and so is anything above 0xFFFF, such as 0x1F600, because it does
        // not fit in a single char.
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c is >= 32 and <= 0xFFFF) f.Typed.Add((char)c);

        f.MousePosition = GetMousePosition();
        if (IsMouseButtonDown(RL.MouseButton.Left)) f.MouseButtonsDown.Add(Platform.PointerButton.Left);
        if (IsMouseButtonDown(RL.MouseButton.Right)) f.MouseButtonsDown.Add(Platform.PointerButton.Right);
        if (IsMouseButtonDown(RL.MouseButton.Middle)) f.MouseButtonsDown.Add(Platform.PointerButton.Middle);
        f.Wheel = GetMouseWheelMove();
        f.WindowWidth = GetScreenWidth();
        f.WindowHeight = GetScreenHeight();

        // With no pad in slot 0 the whole block is skipped, so the frame gets no pad buttons and
        // no axis values from here.
        if (IsGamepadAvailable(0))
        {
            f.PadConnected = true;
            foreach (var (pad, rb) in padButtons)
                if (IsGamepadButtonDown(0, rb)) f.PadButtonsDown.Add(pad);
            // Stick values pass through with no dead zone, so a stick at rest may still read
            // slightly off zero.
            f.PadAxes[(int)PadAxis.LeftX] = GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX);
            // Raylib's sticks read down as positive; ours read up as positive.
            f.PadAxes[(int)PadAxis.LeftY] = -GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY);
            f.PadAxes[(int)PadAxis.RightX] = GetGamepadAxisMovement(0, RL.GamepadAxis.RightX);
            // The same flip as for the left stick: pushed fully up, Raylib gives -1 and the frame
            // holds 1.
            f.PadAxes[(int)PadAxis.RightY] = -GetGamepadAxisMovement(0, RL.GamepadAxis.RightY);
            // Triggers come as -1 (released) .. 1 (full).
            f.PadAxes[(int)PadAxis.LeftTrigger] = (GetGamepadAxisMovement(0, RL.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            // Shifts and halves the range to 0..1: released is (-1 + 1) * 0.5 = 0, and a raw 0,
            // half pressed, becomes 0.5.
            f.PadAxes[(int)PadAxis.RightTrigger] = (GetGamepadAxisMovement(0, RL.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
        return f;
    }
}
