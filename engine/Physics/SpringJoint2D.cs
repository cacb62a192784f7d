using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>A spring joint of the 2D world, with the same force law as the 3D one (<see cref="PhysicsSpringJoint"/>).</summary>
public sealed class SpringJoint2D : PhysicsSpringJoint
{
    internal override bool Is2D => true;

    /// <summary>The body at the other end, or null for a fixed point of the world.</summary>
    public RigidBody2D? ConnectedBody { get => (RigidBody2D?)ConnectedBodyCore; set => ConnectedBodyCore = value; }

    /// <summary>Anchor in the own object's local x-y plane.</summary>
    public Vector2 Anchor { get => Plane.Flat(AnchorCore); set => AnchorCore = new Vector3(value, 0f); }

    /// <summary>Anchor in the connected body's local x-y plane, or a world point without one.</summary>
    public Vector2 ConnectedAnchor { get => Plane.Flat(ConnectedAnchorCore); set => ConnectedAnchorCore = new Vector3(value, 0f); }
}
