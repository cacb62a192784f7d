namespace Hookline.Engine.Physics;

/// <summary>A collider of the 2D world: its shapes lie across the z = 0 plane and meet only 2D colliders.</summary>
public abstract class Collider2D : PhysicsCollider
{
    /// <summary>Depth given to 2D shapes; every 2D shape is centred on z = 0, so any positive depth works.</summary>
    internal const float Depth = 1f;

    internal override bool Is2D => true;

    /// <summary>The 2D body that carries this collider, or null while it is static.</summary>
    public RigidBody2D? AttachedRigidBody => Body as RigidBody2D;
}
