using System.Numerics;
using Hookline.Engine.Rendering;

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

    /// <summary>
    /// The triangles of every sub-mesh of a drawing mesh, copied as they are now. A drawing mesh winds its
    /// front faces the other way round (see <see cref="Mesh"/>), so each triangle is turned over: a drawn
    /// surface is then hit by rays from the side it is seen from.
    /// </summary>
    public static ColliderMesh From(Mesh mesh)
    {
        var indices = new int[mesh.IndexCount];
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var part = mesh.GetIndices(s);
            for (int i = 0; i + 2 < part.Length; i += 3)
            {
                indices[at++] = part[i];
                indices[at++] = part[i + 2];
                indices[at++] = part[i + 1];
            }
        }
        return new ColliderMesh((Vector3[])mesh.Positions.Clone(), indices);
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<int> Indices => _indices;
}
