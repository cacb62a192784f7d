namespace Hookline.Engine.Physics;

/// <summary>A collider of the 3D world.</summary>
public abstract class Collider : PhysicsCollider
{
    internal override bool Is2D => false;

    /// <summary>The 3D body that carries this collider, or null while it is static.</summary>
    public RigidBody? AttachedRigidBody => Body as RigidBody;
}
