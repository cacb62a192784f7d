using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// The effects of a run that no piece of it plays by itself: a hit on the avatar, its death, the win
/// confetti, and the collect effect of every target of a freshly built level.
/// </summary>
public sealed class RunEffects : Component
{
    public CoreController? core;
    public FX? fxHit;
    public FX? fxDeath;
    public FX? fxWin;
    public FX? fxCollect;

    [NotCopied] private readonly List<SampleTarget> _targets = new();
    [NotCopied] private int _damage;

    protected override void OnCreate()
    {
        if (core is null) return;
        core.onWarmup += DressLevel;
        core.onGameOver += () => Play(fxDeath);
        core.onGameWon += () => Play(fxWin);
    }

    protected override void OnFrame()
    {
        if (core?.CurrentPlayer is not Player player) return;
        // A hit that leaves a life: the last one is the death effect's.
        if (player.damage > _damage && player.isAlive) Play(fxHit);
        _damage = player.damage;
    }

    private void DressLevel()
    {
        _damage = 0;
        if (core is null) return;
        foreach (var section in core.CurrentSections)
        {
            _targets.Clear();
            section.SceneObject.GetComponentsInDescendants(_targets, includeInactive: true);
            foreach (var target in _targets) target.fxCollect ??= fxCollect;
        }
    }

    private void Play(FX? fx)
    {
        if (fx is null || core?.CurrentPlayer is not { } avatar || !IsAlive(avatar.Transform)) return;
        fx.PlayInstance(avatar.Transform, avatar.Transform.Parent);
    }
}
