using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>Triangles a <see cref="MeshCollider"/> is built from: positions in the object's local space and three indices per triangle, counter-clockwise seen from the front.</summary>
public interface IColliderMesh : IAsset
{
    ReadOnlySpan<Vector3> Positions { get; }

    ReadOnlySpan<int> Indices { get; }
}
