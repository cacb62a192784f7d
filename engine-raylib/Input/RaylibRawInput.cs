/*
 * Copies raylib's keyboard, mouse, touch and gamepad state into a caller's frame object, using
 * static tables that pair engine keys with raylib codes. Held keys are looked up from engine key
 * to raylib code, while queued key presses go the other way through a reverse table built from the
 * same pairs. Reading empties raylib's key and character queues, so a second read before the next
 * event poll finds no presses or typed text.
 */
using Hookline.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Input;

/// <summary>Reads raylib's input state for the frame (raylib polls its events when a frame is presented).</summary>
public sealed class RaylibRawInput : IRawInputReader
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly (Key Key, GamepadButton Button)[] Pad =
    {
        (Key.GamepadSouth, GamepadButton.RightFaceDown), (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadWest, GamepadButton.RightFaceLeft), (Key.GamepadNorth, GamepadButton.RightFaceUp),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadBack, GamepadButton.MiddleLeft),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
    };
    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and BuildReverse loops over
    /// Keys.
    /// </summary>
    private static readonly Key[] FromRaylib = BuildReverse();

    public void ShowCursor(CursorShape shape) => SetMouseCursor(shape switch
    {
        CursorShape.PointingHand => MouseCursor.PointingHand,
        CursorShape.Crosshair => MouseCursor.Crosshair,
        _ => MouseCursor.Default,
    });

    /// <summary>
    /// Expects a cleared frame: presses and characters are appended, and the pad fields and pad
    /// keys are written only while pad 0 is available, so old values would otherwise persist.
    /// </summary>
    public void Read(RawInputFrame frame)
    {
        frame.WindowHeight = GetScreenHeight();
        frame.Focused = IsWindowFocused();
        frame.MousePosition = GetMousePosition();
        frame.MouseHeld = IsMouseButtonDown(MouseButton.Left);
        frame.Wheel = GetMouseWheelMove();
        // Without a touch screen raylib reports the mouse as touch 0 but a count of 0; only real touches count.
        frame.TouchCount = Math.Min(GetTouchPointCount(), RawInputFrame.MaxTouches);
        // Slots from TouchCount onward keep values from earlier frames.
        for (int i = 0; i < frame.TouchCount; i++)
        {
            frame.TouchIds[i] = GetTouchPointId(i);
            frame.TouchPositions[i] = GetTouchPosition(i);
        }
        foreach (var (key, rl) in Keys) frame.KeysHeld[(int)key] = IsKeyDown(rl);
        if (IsGamepadAvailable(0))
        {
            frame.GamepadConnected = true;
            frame.GamepadStick = new System.Numerics.Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            foreach (var (key, button) in Pad) frame.KeysHeld[(int)key] = IsGamepadButtonDown(0, button);
        }
        int pressed;
        // Zero means the queue is empty. Codes beyond the table or without an engine key are taken
        // off the queue and dropped.
        while ((pressed = GetKeyPressed()) != 0)
            if (pressed < FromRaylib.Length && FromRaylib[pressed] != Key.None) frame.KeysPressed.Add(FromRaylib[pressed]);
        int ch;
        // A code point above U+FFFF, such as U+1F600, does not fit one char and is skipped.
        while ((ch = GetCharPressed()) != 0)
            if (ch <= char.MaxValue && !char.IsSurrogate((char)ch)) frame.Typed.Add((char)ch);
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // The offsets rely on both enums numbering these runs consecutively: i = 11 pairs F12 with
        // F12.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }

    private static Key[] BuildReverse()
    {
        // Indexed by raylib key code, so each code in Keys must be below 512. Unlisted codes keep
        // the enum's zero value, which Read filters out as Key.None.
        var map = new Key[512];
        foreach (var (key, rl) in Keys) map[(int)rl] = key;
        return map;
    }
}
