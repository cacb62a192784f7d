using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>An <see cref="IColliderMesh"/> over plain arrays.</summary>
public sealed class ColliderMesh : IColliderMesh
{
    private readonly Vector3[] _positions;
    private readonly int[] _indices;

    public ColliderMesh(Vector3[] positions, int[] indices)
    {
        _positions = positions;
        _indices = indices;
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<int> Indices => _indices;
}
