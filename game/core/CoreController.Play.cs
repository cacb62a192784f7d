using System.Numerics;
using Hookline.Engine;

// What advances a run during play: targets the avatar collects, and the avatar passing the end of the
// section being played.
public sealed partial class CoreController
{
    [NotCopied] private readonly List<SampleTarget> _targetsLeft = new();
    [NotCopied] private Section? _progressSection;
    [NotCopied] private float _progressSide;

    // The avatar's target detector reports every touch; only play counts, and a counted target is collected.
    private void TargetTouched(SampleTarget target)
    {
        if (GameStateMachine.CurrentState != GS_STARTED) return;
        OnHitTarget(target);
        target.Collect();
    }

    /// <summary>
    /// A target was hit: one point of score and one coin, and the section ends when this was its last
    /// target still standing.
    /// </summary>
    internal void OnHitTarget(SampleTarget target)
    {
        scoreController?.IncScore(1, target.Transform, ScoreController.ScoreType.DEFAULT_SCORE);
        currenciesController.WinCurrency(1, target.Transform);
        PayChain(target);
        if (CurrentSection is null) return;
        CurrentSection.SceneObject.GetComponentsInDescendants(_targetsLeft);
        int standing = _targetsLeft.Count;
        _targetsLeft.Clear();
        if (standing <= 1) EndSection();
    }

    // A chain of targets taken whole within one throw pays its bonus on top, the same way.
    private void PayChain(SampleTarget target)
    {
        if (target.SceneObject.GetComponentInAncestors<TargetChain>() is not { } chain) return;
        var player = CurrentPlayer as Player;
        if (!chain.Take(target, player?.throws ?? 0, ReadGameTime(), player)) return;
        scoreController?.IncScore(chain.bonus, target.Transform, ScoreController.ScoreType.DEFAULT_SCORE);
        currenciesController.WinCurrency(chain.bonus, target.Transform);
    }

    // Every frame of play: the section is complete once the avatar crosses the plane through its end
    // anchor, across the section's own start-to-end direction. Only a crossing counts, seen from the
    // side where the avatar was when the section became current.
    private void GameUpdate()
    {
        if (CurrentSection is not { startLevel: { } start, endLevel: { } end } section || CurrentPlayer is null) return;
        var along = end.Position - start.Position;
        float side = Vector3.Dot(CurrentPlayer.Transform.Position - end.Position, along);
        bool crossed = section == _progressSection && _progressSide < 0f && side >= 0f;
        _progressSection = section;
        _progressSide = side;
        if (crossed) EndSection();
    }
}
