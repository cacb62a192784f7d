/*
 * Builds each shape as a new mesh through its own MeshBuilder, so calls share no state. The cube
 * and the plane place their vertices directly, while the round shapes describe a half outline from
 * bottom to top and hand it to Lathe, which turns it about Y. The cylinder then adds its two caps
 * itself, because Lathe makes only the swept side. Triangles refer to vertices by index, so
 * vertices must be added in the row order that the index arithmetic expects.
 */
using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// The built-in shapes, centred on the origin with the usual authoring sizes: a unit cube, a sphere of
/// diameter 1, a cylinder and a capsule of diameter 1 and height 2 along Y, and a 10×10 plane facing +Y.
/// </summary>
public static class Primitives
{
    private const int RoundSegments = 24;

    public static Mesh Cube(float size = 1f)
    {
        // Each face gets four vertices of its own, 24 in all, since corners shared between faces
        // could not keep flat normals.
        var b = new MeshBuilder();
        float h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, new Vector3(0f, 1f, 0f), -new Vector3(0f, 1f, 0f), Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, so the corners go around it.
            var u = float.Abs(n.Y) > 0.5f ? Vector3.UnitX : new Vector3(0f, 1f, 0f);
            // As n and u are perpendicular unit vectors, v is one too: for n = +X, u is +Y and v
            // is +Z.
            var v = Vector3.Cross(n, u);
            int a = b.AddVertex((n - u - v) * h, n, new Vector2(0, 0));
            int c1 = b.AddVertex((n + u - v) * h, n, new Vector2(1, 0));
            int c2 = b.AddVertex((n + u + v) * h, n, new Vector2(1, 1));
            int d = b.AddVertex((n - u + v) * h, n, new Vector2(0, 1));
            b.AddQuad(a, c1, c2, d);
        }
        return b.ToMesh("Cube");
    }

    public static Mesh Plane(float size = 10f, int segments = 10)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= segments; z++)
            for (int x = 0; x <= segments; x++)
            {
                // Needs at least one segment: zero would give 0/0, a NaN position.
                float u = x / (float)segments, v = z / (float)segments;
                b.AddVertex(new Vector3((u - 0.5f) * size, 0, (v - 0.5f) * size), new Vector3(0f, 1f, 0f), new Vector2(u, v));
            }
        int row = segments + 1;
        for (int z = 0; z < segments; z++)
            for (int x = 0; x < segments; x++)
            {
                // Vertices lie in rows along x, so adding row moves one step in z; with 10
                // segments, row is 11 and cell (2, 1) starts at 13.
                int i = z * row + x;
                b.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        return b.ToMesh("Plane");
    }

    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= rings; i++)
        {
            // Runs from -π/2 at the bottom pole to π/2 at the top; with 16 rings, i = 8 is the
            // equator.
            float a = float.Pi * (i / (float)rings - 0.5f);
            var n = new Vector2(float.Cos(a), float.Sin(a));
            profile.Add((radius * n.X, radius * n.Y, n));
        }
        Lathe(b, profile, segments);
        return b.ToMesh("Sphere");
    }

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 8, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        // Half the straight side's length, 0.5 by default; a height below the diameter clamps to 0
        // and gives a sphere.
        float half = float.Max(0f, height * 0.5f - radius);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= rings; i++)
        {
            float a = float.Pi * 0.5f * (i / (float)rings - 1f);
            var n = new Vector2(float.Cos(a), float.Sin(a));
            profile.Add((radius * n.X, radius * n.Y - half, n));
        }
        // Repeats the equator ring at +half, so the band between the two copies becomes the
        // straight side.
        for (int i = 0; i <= rings; i++)
        {
            float a = float.Pi * 0.5f * (i / (float)rings);
            var n = new Vector2(float.Cos(a), float.Sin(a));
            profile.Add((radius * n.X, radius * n.Y + half, n));
        }
        Lathe(b, profile, segments);
        return b.ToMesh("Capsule");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        Lathe(b, [(radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX)], segments);
        foreach (float y in stackalloc float[] { -h, h })
        {
            // Caps have their own vertices because their normals point along Y, unlike the side's.
            var n = new Vector3(0, float.Sign(y), 0);
            int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            // Read after the centre is added, so it is the index of the first rim vertex.
            int first = b.VertexCount;
            for (int j = 0; j <= segments; j++)
            {
                float a = float.Tau * j / segments;
                var (s, c) = float.SinCos(a);
                b.AddVertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
            }
            for (int j = 0; j < segments; j++) b.AddTriangle(centre, first + j, first + j + 1);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>Sweeps a profile (radius, height, normal in the radius/height plane) around the Y axis.</summary>
    private static void Lathe(MeshBuilder b, IReadOnlyList<(float R, float Y, Vector2 N)> profile, int segments)
    {
        int first = b.VertexCount;
        // The first column is repeated at the end, so the texture's u can reach 1 at the seam
        // instead of running back to 0.
        int row = segments + 1;
        for (int i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                var (s, c) = float.SinCos(float.Tau * j / segments);
                // Texture v follows the profile index, not the height: the default capsule's side,
                // half its height, spans only 8/17 to 9/17.
                b.AddVertex(new Vector3(c * r, y, s * r), Vector3.Normalize(new Vector3(c * n.X, n.Y, s * n.X)),
                    new Vector2(j / (float)segments, i / (float)(profile.Count - 1)));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * row + j;
                // Skip the zero-area triangles where a ring collapses to a pole.
                if (profile[i].R > 1e-6f) b.AddTriangle(a, a + 1, a + row + 1);
                // This triangle has its edge on the upper ring and the one before on the lower, so
                // a pole drops just one of them.
                if (profile[i + 1].R > 1e-6f) b.AddTriangle(a, a + row + 1, a + row);
            }
    }
}
