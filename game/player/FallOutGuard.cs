using Hookline.Engine;

/// <summary>
/// Ends the run of an avatar that has fallen out of the level. Far below every section there is nothing
/// left to hook, and without this the ball would fall for ever with the run still going.
/// </summary>
public sealed class FallOutGuard : Component
{
    /// <summary>
    /// How far below the lowest section anchor the avatar counts as gone, in world units: well out of view
    /// and out of the hook's reach, and deeper than any section reaches below its anchors.
    /// </summary>
    public const float DepthBelowLevel = 40f;

    public CoreController? core;

    [NotCopied] private List<Section>? _measured;
    [NotCopied] private float _floorY;

    protected override void OnPhysicsStep()
    {
        if (core?.CurrentPlayer is not Player { isAlive: true, isWin: false } player) return;
        if (!ReferenceEquals(_measured, core.CurrentSections)) Measure(core.CurrentSections);
        if (player.Transform.Position.Y >= _floorY) return;
        while (player.isAlive) player.killPlayer();
    }

    // Each warm-up gives the level a new section list, so the floor is measured once per level.
    private void Measure(List<Section> sections)
    {
        _measured = sections;
        float lowest = float.PositiveInfinity;
        foreach (var section in sections)
        {
            if (section.startLevel is { } start) lowest = Math.Min(lowest, start.Position.Y);
            if (section.endLevel is { } end) lowest = Math.Min(lowest, end.Position.Y);
        }
        _floorY = float.IsFinite(lowest) ? lowest - DepthBelowLevel : float.NegativeInfinity;
    }
}
