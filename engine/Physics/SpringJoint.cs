using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>A spring joint of the 3D world; see <see cref="PhysicsSpringJoint"/> for the force law.</summary>
public sealed class SpringJoint : PhysicsSpringJoint
{
    internal override bool Is2D => false;

    /// <summary>The body at the other end, or null for a fixed point of the world.</summary>
    public RigidBody? ConnectedBody { get => (RigidBody?)ConnectedBodyCore; set => ConnectedBodyCore = value; }

    /// <summary>Anchor in the own object's local space.</summary>
    public Vector3 Anchor { get => AnchorCore; set => AnchorCore = value; }

    /// <summary>Anchor in the connected body's local space, or a world point without one.</summary>
    public Vector3 ConnectedAnchor { get => ConnectedAnchorCore; set => ConnectedAnchorCore = value; }
}
