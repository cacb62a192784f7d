using System.Numerics;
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

    // The triangles (with their neighbours) of the last build and the frame they were built in: joining
    // a world in that frame again only makes the shapes. Meshes are not changed in place.
    [NotCopied] private ColliderTriangleMesh? _triangles;
    [NotCopied] private ShapeFrame _trianglesFrame;

    public IColliderMesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _triangles = null;
            Changed();
        }
    }

    /// <summary>
    /// Builds the triangles now for a collider with no body, at the object's current scale: a level built
    /// ahead of its warm-up does this while the previous level plays, and its first physics step only
    /// makes the shapes.
    /// </summary>
    public void PrepareFixed() => Triangles(new ShapeFrame(Vector3.Zero, Quaternion.Identity, Transform.LossyScale));

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (Triangles(frame) is not { } triangles) return;
        for (int i = 0; i < triangles.Indices.Length; i++) into.Add(new TriangleShape(triangles, i));
    }

    private ColliderTriangleMesh? Triangles(in ShapeFrame frame)
    {
        if (_triangles is not null && _trianglesFrame.Equals(frame)) return _triangles;
        _triangles = null;
        if (_mesh is null) return null;
        var positions = _mesh.Positions;
        var indices = _mesh.Indices;
        if (!IsValid(positions.Length, indices) || indices.Length == 0) return null;
        var vertices = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++) vertices[i] = frame.ToBody(positions[i]);
        _triangles = new ColliderTriangleMesh(this, vertices, indices);
        _trianglesFrame = frame;
        return _triangles;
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
