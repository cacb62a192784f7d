using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// What joints share: the body on the joint's own object, a connected body or none (then the connected
/// anchor is a world point), the two anchors and whether the joined bodies still collide. Changes take
/// effect at the next physics step. With automatic configuration the connected anchor is computed,
/// whenever the joint is connected, as the point where the own anchor is at that moment.
/// </summary>
public abstract class PhysicsJoint : Component
{
    private PhysicsBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal bool Queued;
    [NotCopied] internal bool NeedsAutoAnchor = true;
    [NotCopied] internal JBody? BuiltOwn;
    [NotCopied] internal JBody? BuiltOther;
    [NotCopied] internal bool IsBuilt;

    /// <summary>Computes the connected anchor when the joint connects; turn off to set it yourself.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; NeedsAutoAnchor = value; Changed(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision { get => _enableCollision; set { _enableCollision = value; Changed(); } }

    internal abstract bool Is2D { get; }

    internal PhysicsBody? ConnectedBodyCore
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            NeedsAutoAnchor = _autoConfigureConnectedAnchor;
            Changed();
        }
    }

    /// <summary>Anchor in the own object's local space.</summary>
    internal Vector3 AnchorCore { get => _anchor; set { _anchor = value; Changed(); } }

    /// <summary>Anchor in the connected body's local space, or in world space without a connected body.</summary>
    internal Vector3 ConnectedAnchorCore { get => _connectedAnchor; set { _connectedAnchor = value; Changed(); } }

    private protected void Changed() => World?.JointChanged(this);

    /// <summary>Sets the computed connected anchor without queueing another rebuild.</summary>
    internal void SetAutoAnchor(Vector3 anchor)
    {
        _connectedAnchor = anchor;
        NeedsAutoAnchor = false;
    }

    /// <summary>Creates the world's constraints between <paramref name="own"/> and <paramref name="other"/> (the world's fixed body when unconnected).</summary>
    internal abstract void Build(Jitter2.World world, JBody own, JBody other, Vector3 ownAnchorWorld, Vector3 otherAnchorWorld);

    internal abstract void Teardown(Jitter2.World world);

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.ForDimension(Scene!, Is2D);
        World.JointChanged(this);
    }

    protected internal override void OnDisabled() => World?.JointChanged(this);
}
