/*
 * Checks the built-in primitive meshes and the index and attribute checks of Mesh. Make turns a
 * primitive's name into a mesh, so theories can list plain strings. The winding test projects
 * triangles through a real Camera and compares their turn on screen with the side their normals
 * point to. The other tests read the bounds and provoke errors to inspect their messages.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> PrimitiveNames => new() { "Cube", "Sphere", "Cylinder", "Capsule", "Plane" };

    /// <summary>
    /// A name without an arm of its own falls through to the plane, so a new primitive needs an arm
    /// here as well as an entry in PrimitiveNames.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "Cube" => Primitives.Cube(),
        "Sphere" => Primitives.Sphere(),
        "Cylinder" => Primitives.Cylinder(),
        "Capsule" => Primitives.Capsule(),
        _ => Primitives.Plane(),
    };

    [Theory]
    [MemberData(nameof(PrimitiveNames))]
    public void Primitive_triangles_face_where_their_normals_point_when_seen_through_a_camera(string name)
    {
        var mesh = Make(name);
        mesh.Validate();
        var scene = new Scene();
        var camObj = scene.CreateObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        var screen = new Vector2(540, 960);
        int checkedFaces = 0;
        // Look from several sides; every triangle turned towards the camera must be counter-clockwise on screen.
        foreach (var from in new[] { new Vector3(0, 1, -6), new Vector3(5, 3, 2), new Vector3(-4, -3, 3), new Vector3(0, 6, 0.5f) })
        {
            camObj.Transform.Position = from;
            camObj.Transform.LookAt(Vector3.Zero, new Vector3(0f, 1f, 0f));
            var tris = mesh.GetIndices(0);
            for (int t = 0; t < tris.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[tris[t]], mesh.Positions[tris[t + 1]], mesh.Positions[tris[t + 2]]);
                var normal = mesh.Normals[tris[t]] + mesh.Normals[tris[t + 1]] + mesh.Normals[tris[t + 2]];
                var centre = (a + b + c) / 3f;
                // Keeps faces whose summed normal lies within about 78° of the direction to the
                // camera (cosine 0.2). Nearly edge-on faces project to slivers, where rounding
                // could flip the sign of the area.
                if (Vector3.Dot(normal, from - centre) < 0.2f * normal.Length() * (from - centre).Length()) continue;
                var sa = cam.WorldToScreenPoint(a, screen);
                var sb = cam.WorldToScreenPoint(b, screen);
                var sc = cam.WorldToScreenPoint(c, screen);
                // Cross product of two screen edges, twice the triangle's area: (0,0), (1,0),
                // (0,1) gives 1 × 1 - 0 × 0 = 1, counter-clockwise with Y up.
                float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
                Assert.True(signedArea > 0, $"{name} triangle {t / 3} is clockwise seen from {from}");
                checkedFaces++;
            }
        }
        // Without this the test would pass even if the filter above had skipped every triangle.
        Assert.True(checkedFaces > 0);
    }

    [Theory]
    [InlineData("Cube", 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f)]
    [InlineData("Cylinder", 0.5f, 1f)]
    [InlineData("Capsule", 0.5f, 1f)]
    [InlineData("Plane", 5f, 0f)]
    public void Primitives_have_the_usual_sizes(string name, float halfWidth, float halfHeight)
    {
        var (min, max) = Make(name).Bounds;
        Assert.Equal(halfWidth, max.X, 3);
        Assert.Equal(-halfWidth, min.X, 3);
        Assert.Equal(halfHeight, max.Y, 3);
    }

    [Fact]
    public void Bad_indices_name_the_mesh_and_the_problem()
    {
        var mesh = new Mesh("ramp") { Positions = new Vector3[3] };
        Assert.Contains("\"ramp\"", Assert.Throws<ArgumentException>(() => mesh.SetIndices([0, 1])).Message);
        // Three positions allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Contains("index 3", Assert.Throws<ArgumentException>(() => mesh.SetIndices([0, 1, 3])).Message);
        // Assigning two normals for three positions is accepted; the mismatch only surfaces in
        // Validate.
        mesh.Normals = new Vector3[2];
        Assert.Contains("Normals", Assert.Throws<InvalidOperationException>(mesh.Validate).Message);
    }
}
