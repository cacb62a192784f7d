using System.Numerics;
using Hookline.Engine.Input;

namespace Hookline.Engine.Raylib.Input;

/// <summary>
/// Turns the window's raw input into the engine's: y flipped to the bottom-left origin, the mouse as the
/// first touch (or the real touch points when there are any), every held touch cancelled when the window
/// loses focus, keys with their edges, typed characters, the wheel and the pad's left stick (y up).
/// <para>The mouse button is polled once per frame, so a click pressed and released inside one frame is
/// not seen at all; scripted clicks must hold the button for at least two frames. Keys do not have this
/// limit: their press events are queued, and a press released within the frame still reports a press and
/// a release.</para>
/// </summary>
public sealed class WindowInputSource : IInputSource
{
    private readonly IRawInputReader _reader;
    private readonly RawInputFrame _raw = new();
    private readonly PointerTouchTracker _mouse = new();
    private readonly int[] _lastIds = new int[RawInputFrame.MaxTouches];
    private readonly Vector2[] _lastPositions = new Vector2[RawInputFrame.MaxTouches];
    private int _lastCount;
    private bool _wasFocused = true;
    private CursorShape _shownCursor;

    public WindowInputSource(IRawInputReader reader) => _reader = reader;

    public void Poll(InputState state, ScreenInfo screen, float unscaledDelta)
    {
        // The look the game asked for during the last frame.
        if (state.Cursor != _shownCursor)
        {
            _shownCursor = state.Cursor;
            _reader.ShowCursor(_shownCursor);
        }
        _raw.Clear();
        _reader.Read(_raw);
        bool focusLost = _wasFocused && !_raw.Focused;
        _wasFocused = _raw.Focused;
        state.BeginFrame();

        float height = _raw.WindowHeight > 0 ? _raw.WindowHeight : screen.Height;
        var mouse = new Vector2(_raw.MousePosition.X, height - _raw.MousePosition.Y);
        if (_raw.TouchCount > 0 || _lastCount > 0) Touches(state, height, focusLost);
        else _mouse.Update(state, _raw.MouseHeld && _raw.Focused, mouse, focusLost);

        state.PointerPosition = _raw.TouchCount > 0 ? Flip(_raw.TouchPositions[0], height) : mouse;
        state.PointerHeld = _raw.Focused && (_raw.TouchCount > 0 || _raw.MouseHeld);
        state.Scroll = _raw.Wheel;
        state.GamepadConnected = _raw.GamepadConnected;
        state.GamepadStick = _raw.Focused ? new Vector2(_raw.GamepadStick.X, -_raw.GamepadStick.Y) : Vector2.Zero;

        for (var k = Key.None + 1; k < Key.Count; k++) state.SetKey(k, _raw.Focused && _raw.KeysHeld[(int)k]);
        foreach (var k in _raw.KeysPressed)
        {
            if (state.GetKey(k)) continue;
            // Pressed and already released within the frame: report both edges.
            state.SetKey(k, true);
            state.SetKey(k, false);
        }
        foreach (char c in _raw.Typed) state.AddTyped(c);
    }

    private void Touches(InputState state, float height, bool focusLost)
    {
        int count = focusLost || !_raw.Focused ? 0 : Math.Min(_raw.TouchCount, RawInputFrame.MaxTouches);
        // Fingers that were down and are gone: ended, or cancelled when focus went away.
        for (int i = 0; i < _lastCount; i++)
        {
            int id = _lastIds[i];
            if (IndexOf(_raw.TouchIds, count, id) >= 0) continue;
            state.AddTouch(new Touch(id, _lastPositions[i], Vector2.Zero, focusLost ? TouchPhase.Canceled : TouchPhase.Ended));
        }
        for (int i = 0; i < count; i++)
        {
            int id = _raw.TouchIds[i];
            var pos = Flip(_raw.TouchPositions[i], height);
            int before = IndexOf(_lastIds, _lastCount, id);
            if (before < 0) state.AddTouch(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = pos - _lastPositions[before];
                state.AddTouch(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        for (int i = 0; i < count; i++)
        {
            _lastIds[i] = _raw.TouchIds[i];
            _lastPositions[i] = Flip(_raw.TouchPositions[i], height);
        }
        _lastCount = count;
    }

    private static Vector2 Flip(Vector2 window, float height) => new(window.X, height - window.Y);

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
