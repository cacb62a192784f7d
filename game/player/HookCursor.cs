using Hookline.Engine;
using Hookline.Engine.Input;

/// <summary>
/// The desktop pointer during play: a pointing hand over a grabbable surface the hook would reach, the
/// plain arrow elsewhere and outside play. A player sees before clicking whether the click will bite.
/// </summary>
public sealed class HookCursor : Component
{
    public CoreController? core;

    protected override void OnFrame()
    {
        if (Scene is not { } scene) return;
        bool grab = core is not null && core.GameStateMachine.CurrentState == core.GS_STARTED
                    && core.CurrentPlayer is Player { isAlive: true } player
                    && player.WouldGrab(scene.Input.PointerPosition);
        scene.Input.Cursor = grab ? CursorShape.PointingHand : CursorShape.Default;
    }
}
