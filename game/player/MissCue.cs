using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// Answers every click that throws nothing, in the frame of the click: a small puff and a soft sound
/// where the pointer meets the play plane, or the "cannot hold" dust where a wall stopped the throw.
/// </summary>
public sealed class MissCue : Component
{
    public CoreController? core;
    public FX? fxMiss;
    public FX? fxBlocked;

    [NotCopied] private Player? _player;
    [NotCopied] private Transform? _spot;

    protected override void OnCreate()
    {
        _spot = new SceneObject("Miss Spot", Transform).Transform;
        if (core is not null) core.onWarmup += Follow;
    }

    private void Follow()
    {
        if (_player is not null) _player.onMiss -= Missed;
        _player = core?.CurrentPlayer as Player;
        if (_player is not null) _player.onMiss += Missed;
    }

    private void Missed(System.Numerics.Vector3 point, bool blocked)
    {
        var fx = blocked ? fxBlocked : fxMiss;
        if (fx is null || _spot is null || _player is null) return;
        _spot.Position = point;
        // Played in the level, like every effect of the run, so a new level takes its copies away.
        fx.PlayInstance(_spot, _player.Transform.Parent);
    }
}
