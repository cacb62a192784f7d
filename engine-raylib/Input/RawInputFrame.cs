using System.Numerics;
using Hookline.Engine.Input;

namespace Hookline.Engine.Raylib.Input;

/// <summary>
/// What the window library reported for one frame, before translation: positions in window pixels with
/// the origin at the top-left and y down, as raylib gives them.
/// </summary>
public sealed class RawInputFrame
{
    public const int MaxTouches = InputState.MaxTouches;

    public int WindowHeight { get; set; }
    public bool Focused { get; set; } = true;
    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; set; }
    public float Wheel { get; set; }

    /// <summary>Real touch points (none on a desktop).</summary>
    public int TouchCount { get; set; }
    public int[] TouchIds { get; } = new int[MaxTouches];
    public Vector2[] TouchPositions { get; } = new Vector2[MaxTouches];

    /// <summary>Keys held at the end of the frame.</summary>
    public bool[] KeysHeld { get; } = new bool[(int)Key.Count];

    /// <summary>Keys whose press event arrived this frame (a press and release inside one frame shows only here).</summary>
    public List<Key> KeysPressed { get; } = new();

    public List<char> Typed { get; } = new();

    public bool GamepadConnected { get; set; }

    /// <summary>The pad's left stick as raylib gives it: each axis -1 to 1, y down.</summary>
    public Vector2 GamepadStick { get; set; }

    public void Clear()
    {
        TouchCount = 0;
        Wheel = 0;
        GamepadConnected = false;
        GamepadStick = Vector2.Zero;
        Array.Clear(KeysHeld);
        KeysPressed.Clear();
        Typed.Clear();
    }
}
