using Hookline.Engine.Physics;

/// <summary>The avatar's dead-zone detector: every entry into a dead zone costs one life; staying costs nothing more.</summary>
public sealed class DeadZoneHandler : AvatarDetector
{
    protected override void OnTriggerEnter(Collider other) => React(other);

    protected override void OnTriggerEnter2D(Collider2D other) => React(other);

    public void PlayerDeadZone(DeadZone deadZone) => player?.killPlayer();

    // A won avatar still loses lives: only a dead one is ignored.
    private void React(PhysicsCollider other)
    {
        if (!AvatarAlive) return;
        var zone = other.SceneObject.GetComponentInAncestors<DeadZone>();
        if (zone is not null) PlayerDeadZone(zone);
    }
}
