using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using NIB.LoomToolkit;

/// <summary>
/// Routes the first touch to the current game state's input listener: press, drag and release. A press
/// that lands on a button or an input blocker is not routed, nor are its drag and release.
/// </summary>
public sealed class InputController : Component
{
    public CoreController? core;

    /// <summary>True from a routed press until its release (or cancellation).</summary>
    public bool downValid;

    protected override void OnFrame()
    {
        var pos = GetTouchPos();
        if (TouchDown() && !UIUtils.IsInputBlocked(pos))
        {
            Listener()?.InputDown(new Vector3(pos, 0f));
            downValid = true;
            return;
        }
        if (!downValid) return;
        if (TouchHold())
        {
            Listener()?.InputMove(new Vector3(pos, 0f));
        }
        else if (TouchUp())
        {
            downValid = false;
            Listener()?.InputUp();
        }
        else if (FirstPhase() == TouchPhase.Canceled)
        {
            // The platform took the touch away (focus lost): the listener lets go as on a release.
            downValid = false;
            Listener()?.InputCancel();
        }
    }

    /// <summary>Position of the first touch in screen pixels, or (0, 0) with no finger down.</summary>
    public Vector2 GetTouchPos() => Input is { TouchCount: > 0 } input ? input.GetTouch(0).Position : Vector2.Zero;

    public bool TouchDown() => FirstPhase() == TouchPhase.Began;

    public bool TouchHold() => FirstPhase() is TouchPhase.Moved or TouchPhase.Stationary;

    public bool TouchUp() => FirstPhase() == TouchPhase.Ended;

    private InputState? Input => Scene?.Input;

    private TouchPhase? FirstPhase() => Input is { TouchCount: > 0 } input ? input.GetTouch(0).Phase : null;

    // Asked anew at every call: a state change between press and release sends the release to the new state's listener.
    private IInputsListener? Listener() => core?.GetCurrentInputsListener();
}
