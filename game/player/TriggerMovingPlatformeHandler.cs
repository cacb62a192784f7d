/*
 * Looks up the platform trigger behind a touched 3D or 2D collider and fires it through React.
 */
using Hookline.Engine.Physics;

/// <summary>The avatar's detector for platform triggers: entering one fires it, once.</summary>
public sealed class TriggerMovingPlatformeHandler : AvatarDetector
{
    protected override void OnTriggerEnter(Collider other) => React(other.SceneObject.GetComponentInAncestors<TriggerMovingPlatforme>());

    /// <summary>
    /// Unlike the 3D lookup, ancestors are not searched.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other) => React(other.GetComponent<TriggerMovingPlatforme>());

    private void React(TriggerMovingPlatforme? trigger)
    {
        // ActiveObstacle sets isActive, so entering again does nothing; a dead avatar leaves it
        // unfired.
        if (AvatarAlive && trigger is not null && !trigger.isActive) trigger.ActiveObstacle();
    }
}
