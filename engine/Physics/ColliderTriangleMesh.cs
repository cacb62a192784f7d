using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hookline.Engine.Physics;

/// <summary>The triangles of one mesh collider; each triangle shape reaches its collider through its mesh.</summary>
internal sealed class ColliderTriangleMesh : TriangleMesh
{
    public ColliderTriangleMesh(PhysicsCollider collider, ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> indices)
        : base(vertices, indices, ignoreDegenerated: true) => Collider = collider;

    public PhysicsCollider Collider { get; }
}
