using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hookline.Engine.Physics;

/// <summary>
/// Takes out of a contact normal what lies along an axis neither body can move along (a body kept in the
/// play plane against a static or moved-by-code one): collision detection leaves a few parts in a million
/// there. The solver builds a friction direction from that normal; tilted by a hair off the locked axis,
/// its effective mass is a denormal whose inverse overflows, and infinity times a zero relative speed
/// makes the body's velocity NaN. With the normal in the plane, the friction direction is the locked axis
/// exactly, which the solver knows to leave alone.
/// </summary>
internal sealed class LockedAxisContactFilter : INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter? _inner;

    public LockedAxisContactFilter(INarrowPhaseFilter? inner) => _inner = inner;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_inner is not null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        ref RigidBodyData a = ref shapeA.RigidBody.Data;
        ref RigidBodyData b = ref shapeB.RigidBody.Data;
        // A body that turns answers a normal along any axis through its lever arm.
        if (a.InverseInertiaWorld.Trace() != 0f || b.InverseInertiaWorld.Trace() != 0f) return true;
        var n = normal;
        if (a.InverseMassVector.X == 0f && b.InverseMassVector.X == 0f) n.X = 0f;
        if (a.InverseMassVector.Y == 0f && b.InverseMassVector.Y == 0f) n.Y = 0f;
        if (a.InverseMassVector.Z == 0f && b.InverseMassVector.Z == 0f) n.Z = 0f;
        float length = n.Length();
        // Nothing can answer this contact along any axis it has: the solver leaves it alone as it is.
        if (length < 0.5f || n.Equals(normal)) return true;
        normal = n * (1f / length);
        return true;
    }
}
