using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// One link of the node-chain rope (the hook itself is the first): a body whose joint points to the next
/// node towards the avatar, the last one to the avatar's body. A template carries one joint kind, 3D or 2D.
/// </summary>
public sealed class NodeRope : CoreBehaviour
{
    [NotCopied] public RigidBody? rb;
    [NotCopied] public RigidBody2D? rb2D;
    [NotCopied] public HingeJoint? hingeJoint;
    [NotCopied] public SpringJoint? springJoint;
    [NotCopied] public HingeJoint2D? hingeJoint2D;
    [NotCopied] public SpringJoint2D? springJoint2D;
    [NotCopied] public Player? player;

    /// <summary>Fetches the node's parts; a node that is not the hook becomes the target of <paramref name="toConnect"/>'s joint.</summary>
    public void Init(Player p, NodeRope? toConnect, bool hook)
    {
        GetComponnent();
        player = p;
        if (!hook) toConnect?.ConnectToTheRigidbody(this);
    }

    public void GetComponnent()
    {
        rb = GetComponent<RigidBody>();
        rb2D = GetComponent<RigidBody2D>();
        hingeJoint = GetComponent<HingeJoint>();
        springJoint = GetComponent<SpringJoint>();
        hingeJoint2D = GetComponent<HingeJoint2D>();
        springJoint2D = GetComponent<SpringJoint2D>();
    }

    /// <summary>Points this node's joint at <paramref name="node"/>'s body of the same dimension.</summary>
    public void ConnectToTheRigidbody(NodeRope node)
    {
        switch (Joint)
        {
            case HingeJoint h: h.ConnectedBody = node.rb; break;
            case SpringJoint j: j.ConnectedBody = node.rb; break;
            case HingeJoint2D h: h.ConnectedBody = node.rb2D; break;
            case SpringJoint2D j: j.ConnectedBody = node.rb2D; break;
        }
    }

    /// <summary>Joins this node to the avatar's body at the avatar's own origin.</summary>
    public void FixeLastNodeToThePlayer()
    {
        if (player is null || Joint is not { } joint) return;
        joint.AutoConfigureConnectedAnchor = false;
        switch (joint)
        {
            case HingeJoint h: h.ConnectedAnchor = Vector3.Zero; h.ConnectedBody = player.rigidbody; break;
            case SpringJoint j: j.ConnectedAnchor = Vector3.Zero; j.ConnectedBody = player.rigidbody; break;
            case HingeJoint2D h: h.ConnectedAnchor = Vector2.Zero; h.ConnectedBody = player.rigidbody2D; break;
            case SpringJoint2D j: j.ConnectedAnchor = Vector2.Zero; j.ConnectedBody = player.rigidbody2D; break;
        }
    }

    // The joint of the node's dimension: a hinge when the template has one, else a spring.
    private PhysicsJoint? Joint =>
        rb is not null ? (PhysicsJoint?)hingeJoint ?? springJoint
        : rb2D is not null ? (PhysicsJoint?)hingeJoint2D ?? springJoint2D
        : null;
}
