using System.Numerics;

namespace Hookline.Engine.Input;

/// <summary>
/// A scripted input feed: pointer presses, moves and releases and key presses at given frames. The
/// pointer becomes the first touch with the same phases a window reports: began on the press frame,
/// moved or stationary while held, ended on the release frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly SortedDictionary<long, List<Action<ScriptedInput>>> _events = new();
    private readonly PointerTouchTracker _pointer = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly List<char> _typed = new();
    private Vector2 _position;
    private bool _held;
    private bool _cancel;
    private long _frame;

    /// <summary>Presses the pointer at <paramref name="position"/> on frame <paramref name="frame"/> (1 = the first frame run).</summary>
    public ScriptedInput Press(long frame, Vector2 position) => At(frame, s => { s._position = position; s._held = true; });

    public ScriptedInput Move(long frame, Vector2 position) => At(frame, s => s._position = position);

    public ScriptedInput Release(long frame) => At(frame, s => s._held = false);

    /// <summary>Cancels a held touch on that frame (the window lost focus).</summary>
    public ScriptedInput Cancel(long frame) => At(frame, s => { s._cancel = true; s._held = false; });

    /// <summary>A press held for <paramref name="frames"/> frames, then released.</summary>
    public ScriptedInput Tap(long frame, Vector2 position, int frames = 2) => Press(frame, position).Release(frame + frames);

    public ScriptedInput KeyDown(long frame, Key key) => At(frame, s => s._keysDown.Add(key));

    public ScriptedInput KeyUp(long frame, Key key) => At(frame, s => s._keysDown.Remove(key));

    /// <summary>A key held for one frame.</summary>
    public ScriptedInput KeyPress(long frame, Key key) => KeyDown(frame, key).KeyUp(frame + 1, key);

    public ScriptedInput Type(long frame, string text) => At(frame, s => s._typed.AddRange(text));

    public ScriptedInput At(long frame, Action<ScriptedInput> change)
    {
        if (!_events.TryGetValue(frame, out var list)) _events[frame] = list = new List<Action<ScriptedInput>>();
        list.Add(change);
        return this;
    }

    public void Poll(InputState state, ScreenInfo screen, float unscaledDelta)
    {
        _frame++;
        _typed.Clear();
        if (_events.TryGetValue(_frame, out var list)) foreach (var change in list) change(this);
        state.BeginFrame();
        for (var k = Key.None + 1; k < Key.Count; k++) state.SetKey(k, _keysDown.Contains(k));
        foreach (var c in _typed) state.AddTyped(c);
        state.PointerPosition = _position;
        state.PointerHeld = _held;
        _pointer.Update(state, _held, _position, _cancel);
        _cancel = false;
    }
}
