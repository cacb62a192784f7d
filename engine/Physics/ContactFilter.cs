using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Hookline.Engine.Physics;

/// <summary>
/// Decides which overlapping shapes get a physical contact: none with a trigger, none between layers
/// the matrix separates, none between bodies joined by a joint that leaves collision off.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly CollisionMatrix _matrix;

    public ContactFilter(CollisionMatrix matrix) => _matrix = matrix;

    /// <summary>Pairs of world body ids, lower first, that must not collide.</summary>
    public HashSet<(ulong, ulong)> IgnoredPairs { get; } = new();

    public static (ulong, ulong) Key(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.ColliderOf(proxyA);
        var b = PhysicsWorld.ColliderOf(proxyB);
        if (a is null || b is null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!_matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        if (IgnoredPairs.Count == 0) return true;
        var bodyA = ((RigidBodyShape)proxyA).RigidBody;
        var bodyB = ((RigidBodyShape)proxyB).RigidBody;
        return !IgnoredPairs.Contains(Key(bodyA.RigidBodyId, bodyB.RigidBodyId));
    }
}
