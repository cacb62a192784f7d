using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// Lets the pause controller hold only a run being played, and freezes game time while it holds one:
/// physics, the flow's timers and the rope stand still until the resume countdown is over. While the
/// game is held, <see cref="inputRouter"/>, <see cref="padAim"/> and <see cref="autoplay"/> (when set) are switched off, so a
/// press during the countdown throws nothing.
/// </summary>
public sealed class GamePause : Component
{
    public PauseController? pauseController;
    public CoreController? core;
    public Component? inputRouter;
    public Component? padAim;
    public Component? autoplay;

    [NotCopied] private float _scaleBefore = 1f;
    [NotCopied] private bool _frozen;

    private PauseController Pause => pauseController ?? throw new InvalidOperationException("GamePause " + Name + " has no pauseController");

    protected override void OnCreate()
    {
        var flow = core ?? throw new InvalidOperationException("GamePause " + Name + " has no core");
        flow.onGameStarted += Pause.StartGame;
        flow.onRevive += Pause.StartGame;
        flow.onWarmup += Stop;
        flow.onGameWon += Stop;
        flow.onGameOver += Stop;
        Pause.onGamePaused += Freeze;
        Pause.onGameResumed += Thaw;
    }

    private void Stop()
    {
        Thaw();
        Pause.StopGame();
    }

    private void Freeze()
    {
        if (_frozen || Scene is not { } scene) return;
        _frozen = true;
        _scaleBefore = scene.Clock.TimeScale;
        scene.Clock.TimeScale = 0f;
        SetPlayersEnabled(false);
    }

    private void Thaw()
    {
        if (!_frozen || Scene is not { } scene) return;
        _frozen = false;
        scene.Clock.TimeScale = _scaleBefore;
        SetPlayersEnabled(true);
    }

    private void SetPlayersEnabled(bool enabled)
    {
        if (inputRouter is not null) inputRouter.Enabled = enabled;
        if (padAim is not null) padAim.Enabled = enabled;
        if (autoplay is not null) autoplay.Enabled = enabled;
    }
}
