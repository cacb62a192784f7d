using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// The effects of a run that no piece of it plays by itself: a hit on the avatar (a flash, a small shake,
/// a stop of a few frames), its death (the same, bigger, then a moment of slow motion before the
/// game-over screen), a section passed, the win confetti, and the collect effect of every target (and the bonus effect of every
/// chain of them) of a freshly built level.
/// </summary>
public sealed class RunEffects : Component
{
    /// <summary>Unscaled seconds game time stands still at a hit that leaves a life (two frames).</summary>
    public const float HitFreeze = 0.03f;

    /// <summary>Unscaled seconds game time stands still at death (four frames), then runs slowly.</summary>
    public const float DeathFreeze = 0.065f;

    public const float DeathSlowSeconds = 0.45f;
    public const float DeathSlowScale = 0.3f;

    public CoreController? core;
    public HitStop? hitStop;
    public FX? fxHit;
    public FX? fxDeath;
    public FX? fxWin;
    public FX? fxCollect;
    public FX? fxChain;
    public FX? fxSection;

    [NotCopied] private readonly List<SampleTarget> _targets = new();
    [NotCopied] private readonly List<TargetChain> _chains = new();
    [NotCopied] private int _damage;

    protected override void OnCreate()
    {
        if (core is null) return;
        core.onWarmup += DressLevel;
        core.onGameOver += Died;
        core.onGameWon += () => Play(fxWin);
        core.onSectionCompleted += () => Play(fxSection);
    }

    private void Died()
    {
        Play(fxDeath);
        hitStop?.Play(DeathFreeze, DeathSlowSeconds, DeathSlowScale);
    }

    protected override void OnFrame()
    {
        if (core?.CurrentPlayer is not Player player) return;
        // A hit that leaves a life: the last one is the death effect's.
        if (player.damage > _damage && player.isAlive)
        {
            Play(fxHit);
            hitStop?.Play(HitFreeze, 0f, 1f);
        }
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
            _chains.Clear();
            section.SceneObject.GetComponentsInDescendants(_chains, includeInactive: true);
            foreach (var chain in _chains) chain.fxBonus ??= fxChain;
        }
    }

    private void Play(FX? fx)
    {
        if (fx is null || core?.CurrentPlayer is not { } avatar || !IsAlive(avatar.Transform)) return;
        fx.PlayInstance(avatar.Transform, avatar.Transform.Parent);
    }
}
