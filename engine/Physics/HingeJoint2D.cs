using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// A hinge of the 2D world: the two anchors are held together; the bodies turn about z, the only
/// axis 2D bodies turn about. Connected body and anchors can be changed at any time.
/// </summary>
public sealed class HingeJoint2D : PhysicsJoint
{
    [NotCopied] private BallSocket? _socket;

    internal override bool Is2D => true;

    public RigidBody2D? ConnectedBody { get => (RigidBody2D?)ConnectedBodyCore; set => ConnectedBodyCore = value; }

    public Vector2 Anchor { get => Plane.Flat(AnchorCore); set => AnchorCore = new Vector3(value, 0f); }

    public Vector2 ConnectedAnchor { get => Plane.Flat(ConnectedAnchorCore); set => ConnectedAnchorCore = new Vector3(value, 0f); }

    internal override void Build(Jitter2.World world, JBody own, JBody other, Vector3 ownAnchorWorld, Vector3 otherAnchorWorld)
    {
        _socket = world.CreateConstraint<BallSocket>(own, other);
        _socket.Initialize(ownAnchorWorld);
        _socket.Anchor2 = otherAnchorWorld;
    }

    internal override void Teardown(Jitter2.World world)
    {
        if (_socket is not null) world.Remove(_socket);
        _socket = null;
    }
}
