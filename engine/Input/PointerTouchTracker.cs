using System.Numerics;

namespace Hookline.Engine.Input;

/// <summary>
/// Turns a polled pointer (button held or not, position) into touch phases. A press and release
/// inside one poll cannot be seen: polled input reports only the state at each frame.
/// </summary>
public sealed class PointerTouchTracker
{
    private bool _wasHeld;
    private Vector2 _last;

    /// <summary>Adds the pointer's touch for this frame to <paramref name="state"/> if it is down or just ended.</summary>
    public void Update(InputState state, bool held, Vector2 position, bool cancelled)
    {
        if (cancelled && _wasHeld)
        {
            state.AddTouch(new Touch(0, _last, Vector2.Zero, TouchPhase.Canceled));
            _wasHeld = false;
            return;
        }
        if (held)
        {
            var phase = !_wasHeld ? TouchPhase.Began : position != _last ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = _wasHeld ? position - _last : Vector2.Zero;
            state.AddTouch(new Touch(0, position, delta, phase));
        }
        else if (_wasHeld)
        {
            state.AddTouch(new Touch(0, position, position - _last, TouchPhase.Ended));
        }
        _wasHeld = held;
        _last = position;
    }
}
