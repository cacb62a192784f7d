using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>One piece for <see cref="MeshCombiner"/>: a mesh, the matrix placing it (usually its transform's LocalToWorld), and which sub-mesh (-1 = all).</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, int SubMesh = -1);
