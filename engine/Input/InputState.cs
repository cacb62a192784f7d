using System.Numerics;

namespace Hookline.Engine.Input;

/// <summary>
/// What the player did this frame, filled by an <see cref="IInputSource"/> at the start of the frame:
/// touch points with phases (the mouse is the first touch), the pointer, keys and typed text.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly List<char> _typed = new();

    public int TouchCount { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    /// <summary>Pointer position in screen pixels (bottom-left origin), whether pressed or not.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary pointer (mouse button or first finger) is down this frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>
    /// The look the game asks of the desktop pointer; it stays until the game changes it, and the window
    /// shows it from its next poll on. Output, not input: nothing the frame starts with resets it.
    /// </summary>
    public CursorShape Cursor { get; set; }

    /// <summary>Scroll amount this frame, in wheel notches.</summary>
    public float Scroll { get; set; }

    /// <summary>A gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The pad's left stick, each axis -1 to 1, x to the right and y up; zero without a pad.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _pressed[(int)key];
    public bool GetKeyUp(Key key) => _released[(int)key];

    /// <summary>Some key or button was pressed this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The back action (Escape, or the gamepad's back button) was pressed this frame.</summary>
    public bool BackPressed => _pressed[(int)Key.Escape] || _pressed[(int)Key.GamepadBack];

    // ---- written by input sources ----

    /// <summary>Clears the per-frame edges (pressed, released, typed, scroll) and the touch list.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        AnyKeyDown = false;
        _typed.Clear();
        TouchCount = 0;
        Scroll = 0f;
    }

    public void AddTouch(Touch touch)
    {
        if (TouchCount < MaxTouches) _touches[TouchCount++] = touch;
    }

    /// <summary>Sets a key's held state; pressed and released edges follow from the change.</summary>
    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (held && !_held[k]) _pressed[k] = AnyKeyDown = true;
        if (!held && _held[k]) _released[k] = true;
        _held[k] = held;
    }

    public void AddTyped(char c) => _typed.Add(c);
}
