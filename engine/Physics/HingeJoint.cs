using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Hookline.Engine.Physics;

/// <summary>
/// A hinge of the 3D world: the two anchors are held together and the bodies turn relative to each
/// other only about <see cref="Axis"/>. Connected body and anchors can be changed at any time.
/// </summary>
public sealed class HingeJoint : PhysicsJoint
{
    private Vector3 _axis = Vector3.UnitX;

    [NotCopied] private JHinge? _hinge;

    internal override bool Is2D => false;

    public RigidBody? ConnectedBody { get => (RigidBody?)ConnectedBodyCore; set => ConnectedBodyCore = value; }

    public Vector3 Anchor { get => AnchorCore; set => AnchorCore = value; }

    public Vector3 ConnectedAnchor { get => ConnectedAnchorCore; set => ConnectedAnchorCore = value; }

    /// <summary>Hinge axis in the own object's local space.</summary>
    public Vector3 Axis { get => _axis; set { _axis = value; Changed(); } }

    internal override void Build(Jitter2.World world, JBody own, JBody other, Vector3 ownAnchorWorld, Vector3 otherAnchorWorld)
    {
        var axis = Vector3.Normalize(Vector3.Transform(_axis, (Quaternion)own.Orientation));
        _hinge = new JHinge(world, own, other, ownAnchorWorld, axis, AngularLimit.Full, JointDrive.None);
        _hinge.BallSocket.Anchor2 = otherAnchorWorld;
    }

    internal override void Teardown(Jitter2.World world)
    {
        _hinge?.Remove();
        _hinge = null;
    }
}
