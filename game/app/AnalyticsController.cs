using Hookline.Engine;
using NIB;

/// <summary>Reports one progression per played level: a start when play begins, a finish when it ends.</summary>
public sealed class AnalyticsController : Component
{
    public AppController? app;

    private CoreController Core =>
        app?.coreGame ?? throw new InvalidOperationException("AnalyticsController " + Name + " has no app with a coreGame");

    protected override void OnFirstFrame()
    {
        var core = Core;
        core.onGameStarted += OnGameStarted;
        core.onGameWon += OnGameWon;
        core.onGameOver += OnGameOver;
    }

    /// <summary>The one-based level in plain decimal digits.</summary>
    public string GetLevelTrackingIndex() => unchecked(Core.CurrentLevelIdx + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnGameStarted() => MetaNexa.RequiredInstance.OnGameStarted(LevelText());

    public void OnGameWon() => MetaNexa.RequiredInstance.OnGameFinished(true, Score(), LevelText());

    public void OnGameOver() => MetaNexa.RequiredInstance.OnGameFinished(false, Score(), LevelText());

    private string LevelText() => "level_" + GetLevelTrackingIndex();

    // Events carry 32-bit scores: the low 32 bits of the run's score, as a float.
    private float Score() => unchecked((int)(Core.scoreController?.Score ?? 0));
}
