using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hookline.Engine.Physics;

/// <summary>
/// The edges of a collider mesh worth drawing: its borders and creases, without the diagonals that
/// split a flat face into triangles. Vertices at the same place are one vertex, as a merged mesh
/// repeats them per face. Worked out once per mesh and kept while the mesh lives.
/// </summary>
internal sealed class MeshOutline
{
    // Faces meeting flatter than this (cosine of about 8°) are one face.
    private const float FlatCosine = 0.99f;

    private static readonly ConditionalWeakTable<IColliderMesh, MeshOutline> Outlines = new();

    private readonly int _positions;
    private readonly int _indices;

    private MeshOutline(IColliderMesh mesh)
    {
        _positions = mesh.Positions.Length;
        _indices = mesh.Indices.Length;
        Edges = Find(mesh.Positions, mesh.Indices);
    }

    /// <summary>Pairs of end points in the mesh's local space.</summary>
    public Vector3[] Edges { get; }

    public static MeshOutline Of(IColliderMesh mesh)
    {
        if (Outlines.TryGetValue(mesh, out var outline) && outline._positions == mesh.Positions.Length && outline._indices == mesh.Indices.Length)
            return outline;
        outline = new MeshOutline(mesh);
        Outlines.AddOrUpdate(mesh, outline);
        return outline;
    }

    private static Vector3[] Find(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        var welded = new Dictionary<Vector3, int>();
        var corners = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            if (!welded.TryGetValue(positions[i], out int at)) welded[positions[i]] = at = welded.Count;
            corners[i] = at;
        }
        var faces = new Dictionary<(int, int), (Vector3 Normal, bool Crease, int From, int To, int Count)>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var normal = Vector3.Cross(positions[indices[t + 1]] - positions[indices[t]], positions[indices[t + 2]] - positions[indices[t]]);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            for (int e = 0; e < 3; e++)
            {
                int from = indices[t + e], to = indices[t + (e + 1) % 3];
                int a = corners[from], b = corners[to];
                var key = a < b ? (a, b) : (b, a);
                faces[key] = faces.TryGetValue(key, out var seen)
                    ? seen with { Crease = seen.Crease || Vector3.Dot(seen.Normal, normal) < FlatCosine, Count = seen.Count + 1 }
                    : (normal, false, from, to, 1);
            }
        }
        var edges = new List<Vector3>();
        foreach (var edge in faces.Values)
        {
            if (edge.Count > 1 && !edge.Crease) continue;
            edges.Add(positions[edge.From]);
            edges.Add(positions[edge.To]);
        }
        return [.. edges];
    }
}
