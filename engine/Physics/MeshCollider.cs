using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hookline.Engine.Physics;

/// <summary>
/// Triangles as a collider, for level geometry such as the combined ground: static or on a kinematic
/// body only (triangles have no volume, so they cannot give a dynamic body its mass). Rays meet only
/// the front faces. An empty mesh is valid and collides with nothing.
/// </summary>
public sealed class MeshCollider : Collider
{
    private IColliderMesh? _mesh;

    public IColliderMesh? Mesh { get => _mesh; set { _mesh = value; Changed(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_mesh is null) return;
        var positions = _mesh.Positions;
        var indices = _mesh.Indices;
        if (!IsValid(positions.Length, indices)) return;
        if (indices.Length == 0) return;
        var vertices = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++) vertices[i] = frame.ToBody(positions[i]);
        var triangles = new ColliderTriangleMesh(this, vertices, indices);
        for (int i = 0; i < triangles.Indices.Length; i++) into.Add(new TriangleShape(triangles, i));
    }

    private bool IsValid(int vertexCount, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            Log.Error("MeshCollider on " + SceneObject.Name + ": index count " + indices.Length + " is not a multiple of 3", this);
            return false;
        }
        foreach (int index in indices)
        {
            if ((uint)index < (uint)vertexCount) continue;
            Log.Error("MeshCollider on " + SceneObject.Name + ": index " + index + " is outside the " + vertexCount + " positions", this);
            return false;
        }
        return true;
    }
}
