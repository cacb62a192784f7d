using Hookline.Engine.Physics;

/// <summary>The avatar's target detector: hands every touched, uncollected target to the avatar's <see cref="Player.onHitTarget"/>.</summary>
public sealed class SampleTargetHandler : AvatarDetector
{
    protected override void OnTriggerEnter(Collider other) => React(other.SceneObject.GetComponentInAncestors<SampleTarget>());

    protected override void OnTriggerEnter2D(Collider2D other) => React(other.SceneObject.GetComponentInAncestors<SampleTarget>());

    private void React(SampleTarget? target)
    {
        if (AvatarAlive && target is { collected: false }) player!.onHitTarget?.Invoke(target);
    }
}
