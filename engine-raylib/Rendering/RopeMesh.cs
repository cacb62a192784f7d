using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// A tube around a polyline, rebuilt in place every frame: a ring of vertices per point, oriented by
/// parallel transport so the tube does not twist. Points beyond the current count collapse onto the last
/// one, so the buffers keep their size until the line outgrows them.
/// </summary>
internal sealed unsafe class RopeMesh : IDisposable
{
    public const int Sides = 8;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;

    public RopeMesh(int capacity)
    {
        Capacity = Math.Max(2, capacity);
        int vertices = Capacity * Sides;
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        Gpu = new RlMesh(vertices, (Capacity - 1) * Sides * 2);
        Gpu.AllocVertices();
        Gpu.AllocNormals();
        Gpu.AllocIndices();
        var indices = Gpu.IndicesAs<ushort>();
        int k = 0;
        for (int p = 0; p + 1 < Capacity; p++)
            for (int s = 0; s < Sides; s++)
            {
                int a = p * Sides + s, b = p * Sides + (s + 1) % Sides;
                int c = a + Sides, d = b + Sides;
                // Counter-clockwise seen from outside: the ring goes around the tangent clockwise from its start.
                indices[k++] = (ushort)a; indices[k++] = (ushort)c; indices[k++] = (ushort)b;
                indices[k++] = (ushort)b; indices[k++] = (ushort)c; indices[k++] = (ushort)d;
            }
        UploadMesh(ref Gpu, true);
    }

    public int Capacity { get; }

    public RlMesh Gpu;

    /// <summary>Rebuilds the tube of diameter <paramref name="width"/> around <paramref name="points"/> (at most <see cref="Capacity"/>).</summary>
    public void Update(ReadOnlySpan<Vector3> points, float width)
    {
        int n = Math.Min(points.Length, Capacity);
        float r = width * 0.5f;
        var tangent = n > 1 ? SafeNormal(points[1] - points[0], new Vector3(0f, 1f, 0f)) : new Vector3(0f, 1f, 0f);
        var normal = Perpendicular(tangent);
        for (int p = 0; p < Capacity; p++)
        {
            int i = Math.Min(p, n - 1);
            if (p < n)
            {
                var next = i + 1 < n ? points[i + 1] - points[i] : points[i] - points[Math.Max(0, i - 1)];
                var prev = i > 0 ? points[i] - points[i - 1] : next;
                var t = SafeNormal(SafeNormal(prev, tangent) + SafeNormal(next, tangent), tangent);
                // Parallel transport: carry the previous ring's normal onto the new tangent's plane.
                normal = SafeNormal(normal - Vector3.Dot(normal, t) * t, Perpendicular(t));
                tangent = t;
            }
            var binormal = Vector3.Cross(tangent, normal);
            for (int s = 0; s < Sides; s++)
            {
                var (sin, cos) = float.SinCos(float.Tau * s / Sides);
                var dir = normal * cos + binormal * sin;
                _positions[p * Sides + s] = points[i] + dir * (p < n ? r : 0f);
                _normals[p * Sides + s] = dir;
            }
        }
        fixed (Vector3* pos = _positions) UpdateMeshBuffer(Gpu, 0, pos, _positions.Length * sizeof(Vector3), 0);
        fixed (Vector3* nrm = _normals) UpdateMeshBuffer(Gpu, 2, nrm, _normals.Length * sizeof(Vector3), 0);
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private static Vector3 Perpendicular(Vector3 t) =>
        Vector3.Normalize(Vector3.Cross(t, float.Abs(t.Y) < 0.9f ? new Vector3(0f, 1f, 0f) : Vector3.UnitX));

    public void Dispose() => UnloadMesh(Gpu);
}
