using Hookline.Engine;

/// <summary>
/// Plays a number of levels in a row without a person: starts each warmed-up level, lets the bot play,
/// notes how it went, goes back to the menu (which warms up the next level after a win, the same one
/// after a loss) and starts again, until <see cref="levels"/> were played. A level that runs longer
/// than <see cref="maxLevelSeconds"/> of game time is ended as a loss.
/// </summary>
public sealed class AutoplayLevels : Component
{
    public AppController? app;
    public AutoplayBot? bot;
    public int levels = 1;
    public float maxLevelSeconds = 120f;

    /// <summary>
    /// Unscaled seconds spent on each screen between two levels (the end screen, then the menu), as a person
    /// looks at them before pressing on; 0 goes on in the next frame. The window benchmarks set it, so that
    /// what a level change costs falls in the frames a player really has.
    /// </summary>
    public float screenSeconds;

    public event Action<LevelResult>? onLevelPlayed;

    // Room for a long run's results from the start: growing on the seventeenth level, the list allocated
    // in the frame that ends one level and starts the next, which the steady-play gate can count as play.
    [NotCopied] public readonly List<LevelResult> results = new(256);

    /// <summary>Every level was played.</summary>
    public bool Done => results.Count >= levels;

    private enum Step { WaitWarmup, Playing, Ended, EndScreen }

    [NotCopied] private Step _step = Step.WaitWarmup;
    [NotCopied] private double _startTime;
    [NotCopied] private bool _won;
    [NotCopied] private double _seconds;
    [NotCopied] private float _screenSince;

    private CoreController Core => app?.coreGame ?? throw new InvalidOperationException("AutoplayLevels " + Name + " has no app with a coreGame");

    protected override void OnCreate()
    {
        Core.onGameWon += () => End(won: true);
        Core.onGameOver += () => End(won: false);
    }

    protected override void OnFrame()
    {
        if (Done || app is null) return;
        var core = Core;
        switch (_step)
        {
            case Step.WaitWarmup when core.GameStateMachine.CurrentState == core.GS_WARMUP && ScreenSeen():
                bot?.ResetThrows();
                _startTime = Scene!.Clock.TimeExact;
                _step = Step.Playing;
                app.Go();
                break;
            case Step.Playing when Scene!.Clock.TimeExact - _startTime > maxLevelSeconds:
                Log.Warning("Autoplay: level " + core.CurrentLevelIdx + " took longer than " + maxLevelSeconds + " s; ended as lost", this);
                core.GameOver();
                break;
            case Step.Ended:
                var result = new LevelResult(core.CurrentLevelIdx, _won, _seconds, bot?.Throws ?? 0);
                results.Add(result);
                onLevelPlayed?.Invoke(result);
                _step = Step.EndScreen;
                _screenSince = Scene!.Clock.UnscaledTime;
                if (ScreenSeen()) LeaveEndScreen(app);
                break;
            case Step.EndScreen when ScreenSeen():
                LeaveEndScreen(app);
                break;
        }
    }

    private void LeaveEndScreen(AppController app)
    {
        _step = Step.WaitWarmup;
        _screenSince = Scene!.Clock.UnscaledTime;
        if (!Done) app.Quit();
    }

    private bool ScreenSeen() => Scene!.Clock.UnscaledTime - _screenSince >= screenSeconds;

    private void End(bool won)
    {
        if (_step != Step.Playing) return;
        _won = won;
        _seconds = Scene!.Clock.TimeExact - _startTime;
        _step = Step.Ended;
    }
}
