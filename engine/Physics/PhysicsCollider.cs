using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// A collision volume. It belongs to the nearest live body of its world above it (its own object
/// first); without one it is static. Shape changes and enabling take effect at the next physics step
/// or query. Trigger volumes have no physical response; they report enter, stay and exit instead.
/// </summary>
public abstract class PhysicsCollider : Component
{
    private bool _isTrigger;

    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal JBody? Host;
    [NotCopied] internal PhysicsBody? Body;
    [NotCopied] internal readonly List<RigidBodyShape> Shapes = new();
    [NotCopied] internal int SyncedVersion;
    [NotCopied] internal Vector3 BuiltScale;
    [NotCopied] internal bool Queued;
    [NotCopied] internal int StaticSlot = -1;
    [NotCopied] internal int TriggerSlot = -1;

    /// <summary>A trigger volume: nothing bounces off it; overlaps are reported to components.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>The body that carries this collider, or null while it is static.</summary>
    public PhysicsBody? AttachedBody => Body;

    internal abstract bool Is2D { get; }

    /// <summary>Creates this collider's shapes for a body whose frame holds the collider's space at <paramref name="frame"/>.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>Rebuilds the shapes at the next step, e.g. after the object's scale changed.</summary>
    public void Refresh() => Changed();

    private protected void Changed() => World?.ColliderChanged(this);

    private protected ColliderShape Place(RigidBodyShape shape, in ShapeFrame frame, Vector3 localCentre) =>
        new(this, shape, frame.ToBody(localCentre), Jitter2.LinearMath.JMatrix.CreateFromQuaternion(frame.Rotation));

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.ForDimension(Scene!, Is2D);
        World.ColliderChanged(this);
    }

    protected internal override void OnDisabled() => World?.ColliderChanged(this);
}
