using System.Numerics;
using Hookline.Engine.Input;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>
/// One frame of window input as the window library reported it, plus the screen size: one line of an
/// input log. Short field names keep a long run's log small.
/// </summary>
public sealed class InputLogFrame
{
    /// <summary>Screen width and height in pixels.</summary>
    public int w, h;

    /// <summary>The window had the focus.</summary>
    public bool f = true;

    /// <summary>Mouse position in window pixels (top-left origin) and its left button.</summary>
    public float x, y;
    public bool b;

    public float wheel;

    /// <summary>Keys held, and keys whose press arrived this frame, as <see cref="Key"/> numbers.</summary>
    public int[] k = [];
    public int[] p = [];

    public string t = "";

    /// <summary>How many frames in a row had this input (a log stores a held state once).</summary>
    public int n = 1;

    /// <summary>No press, typed text or wheel turn: the kind of frame that can repeat.</summary>
    public bool IsQuiet() => p.Length == 0 && t.Length == 0 && wheel == 0f;

    /// <summary>The same lasting state as <paramref name="other"/>: size, focus, mouse and held keys.</summary>
    public bool SameStateAs(InputLogFrame other) =>
        w == other.w && h == other.h && f == other.f && x == other.x && y == other.y && b == other.b && k.AsSpan().SequenceEqual(other.k);

    /// <summary>The frame as a log line; a <paramref name="secret"/> one (a password being typed) keeps no text and no letter or digit keys.</summary>
    public static InputLogFrame From(RawInputFrame raw, int width, int height, bool secret = false)
    {
        var held = new List<int>();
        for (int i = 1; i < raw.KeysHeld.Length; i++) if (raw.KeysHeld[i] && !(secret && Spells((Key)i))) held.Add(i);
        var pressed = new List<int>(raw.KeysPressed.Count);
        foreach (var key in raw.KeysPressed) if (!(secret && Spells(key))) pressed.Add((int)key);
        return new InputLogFrame
        {
            w = width, h = height, f = raw.Focused, x = raw.MousePosition.X, y = raw.MousePosition.Y, b = raw.MouseHeld,
            wheel = raw.Wheel, k = held.ToArray(), p = pressed.ToArray(), t = secret ? "" : new string(raw.Typed.ToArray()),
        };
    }

    private static bool Spells(Key key) => key is >= Key.A and <= Key.Digit9 or Key.Space;

    public void CopyTo(RawInputFrame raw)
    {
        raw.WindowHeight = h;
        raw.Focused = f;
        raw.MousePosition = new Vector2(x, y);
        raw.MouseHeld = b;
        raw.Wheel = wheel;
        raw.TouchCount = 0;
        foreach (int key in k) raw.KeysHeld[key] = true;
        foreach (int key in p) raw.KeysPressed.Add((Key)key);
        raw.Typed.AddRange(t);
    }

    /// <summary>What is wrong with this line of a log, or null.</summary>
    public string? Problem()
    {
        if (n < 1 || (n > 1 && !IsQuiet())) return "n must be 1, or more for a frame without presses, typing or wheel";
        if (k is null || p is null || t is null) return "k, p and t must not be null";
        foreach (int key in k) if (!IsKey(key)) return $"key number {key} is not a key";
        foreach (int key in p) if (!IsKey(key)) return $"key number {key} is not a key";
        return null;
    }

    private static bool IsKey(int key) => key > (int)Key.None && key < (int)Key.Count;
}
