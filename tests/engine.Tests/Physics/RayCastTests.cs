/*
 * Checks what a ray cast against the physics world reports: which collider, how far away, at what
 * point and with what normal. The constructor builds one scene of boxes, a sphere, a capsule and a
 * mesh floor, and the table of cases fires rays through it. xUnit makes a new instance for each
 * case, so the scene is built afresh and disposed afterwards, and a case can change world settings
 * without affecting the next. The mesh tests place their objects at z = 50 and beyond, clear of
 * the shared ones.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class RayCastTests : IDisposable
{
    /// <summary>
    /// The mask bit for layer 1, the layer given to "far" in the constructor; a ray with this mask
    /// passes through "near".
    /// </summary>
    private const int Walls = 1 << 1;

    private readonly PhysicsScene _p = new();

    /// <summary>
    /// Along +x from the origin: a trigger at x = 3, box "near" at x = 5, box "far" (layer 1) at x = 10.
    /// Off the axis: a scaled sphere with a centre offset, a capsule and a one-triangle-pair mesh floor.
    /// </summary>
    public RayCastTests()
    {
        _p.StaticBox("trigger", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        _p.StaticBox("near", new Vector3(5, 0, 0), Vector3.One);
        _p.StaticBox("far", new Vector3(10, 0, 0), Vector3.One).Layer = 1;

        var ball = _p.Object("ball", new Vector3(0, 20, 0));
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0, 0, 1);   // world centre (0, 20, 2), radius 1

        var pill = _p.Object("pill", new Vector3(0, -20, 0));
        // Half of the height 3 is 1.5, so the top of the capsule is at y = -18.5, which is 8.5
        // below a ray starting at y = -10.
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;

        var floor = _p.Object("floor", new Vector3(0, 0, 30));
        floor.AddComponent<MeshCollider>().Mesh = new ColliderMesh(
            new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5) },
            new[] { 0, 2, 1, 0, 3, 2 }); // counter-clockwise seen from above: the front faces up
    }

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Columns: failure message, origin, direction, maximum distance, layer mask, whether triggers
    /// count, expected object name (null for a miss) and expected distance, which is not read for a
    /// miss. The boxes are 1 wide, so "near" at x = 5 is met at 5 - 0.5 = 4.5, and the limits 4.4
    /// and 4.6 sit on either side of that.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, bool, string?, float> Cases => new()
    {
        { "nearest of two", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.All, false, "near", 4.5f },
        { "unnormalised direction", Vector3.Zero, new Vector3(7, 0, 0), float.PositiveInfinity, PhysicsLayers.All, false, "near", 4.5f },
        { "mask excludes the nearer", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, Walls, false, "far", 9.5f },
        { "mask excludes both", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, 1 << 5, false, null, 0f },
        { "short of the surface", Vector3.Zero, Vector3.UnitX, 4.4f, PhysicsLayers.All, false, null, 0f },
        { "just reaching the surface", Vector3.Zero, Vector3.UnitX, 4.6f, PhysicsLayers.All, false, "near", 4.5f },
        { "triggers hit when set", Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.All, true, "trigger", 2.5f },
        { "origin inside a box skips it", new Vector3(5, 0, 0), Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.All, false, "far", 4.5f },
        { "miss", Vector3.Zero, -Vector3.UnitX, float.PositiveInfinity, PhysicsLayers.All, false, null, 0f },
        { "scaled sphere with centre offset", new Vector3(0, 20, -10), Vector3.UnitZ, float.PositiveInfinity, PhysicsLayers.All, false, "ball", 11f },
        { "capsule along its axis", new Vector3(0, -10, 0), -new Vector3(0f, 1f, 0f), float.PositiveInfinity, PhysicsLayers.All, false, "pill", 8.5f },
        { "mesh from the front", new Vector3(1, 5, 30), -new Vector3(0f, 1f, 0f), float.PositiveInfinity, PhysicsLayers.All, false, "floor", 5f },
        { "mesh from the back", new Vector3(1, -5, 30), new Vector3(0f, 1f, 0f), float.PositiveInfinity, PhysicsLayers.All, false, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nearest_hit(string why, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        // Trigger handling is a setting of the world, not an argument of the cast, so it has to be
        // set before the ray is fired.
        _p.World.QueriesHitTriggers = hitTriggers;

        bool hit = _p.World.RayCast(origin, direction, out var result, maxDistance, mask);

        Assert.True(hit == (expected is not null), why);
        if (expected is null) return;
        Assert.Equal(expected, result.Collider.SceneObject.Name);
        Assert.Equal(distance, result.Distance, 1e-3f);
        // The direction is normalised here because distances are in world units whatever its
        // length: (7, 0, 0) still gives 4.5.
        Assert.Equal(origin + Vector3.Normalize(direction) * distance, result.Point, new VectorTolerance(1e-3f));
        // Holds only because each hitting case strikes its surface head-on, the sphere through its
        // centre and the capsule along its axis. A slanted ray added to the table would need its
        // own expected normal.
        Assert.Equal(-Vector3.Normalize(direction), result.Normal, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void Casts_allocate_nothing()
    {
        // The first ray hits "far" and the second, at y = 5, passes over the boxes, so both the
        // hit and the miss path must stay free of allocations.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                _p.World.RayCast(Vector3.Zero, Vector3.UnitX, out _, 100f, Walls);
                _p.World.RayCast(new Vector3(0, 5, 0), Vector3.UnitX, out _);
            }
        }));
    }

    [Fact]
    public void A_mesh_collider_from_a_drawing_mesh_takes_the_triangles_of_every_sub_mesh()
    {
        var mesh = new Engine.Rendering.Mesh("steps")
        {
            Positions = new[]
            {
                new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 1),
                new Vector3(2, 1, 0), new Vector3(3, 1, 0), new Vector3(3, 1, 1),
            },
        };
        // Wound as drawing meshes are: these triangles face up.
        mesh.SetIndices(new[] { 0, 1, 2 });
        // The second triangle lies 1 higher and is reachable only through this sub-mesh; if the
        // conversion took just the first, the ray at x = 2.8 would miss.
        mesh.SetIndices(new[] { 3, 4, 5 }, subMesh: 1);
        var obj = _p.Object("steps", new Vector3(0, 0, 50));
        // Rays hit front faces only, and these triangles run clockwise seen from above, the
        // reverse of the floor's order in the constructor, so the conversion has to turn them
        // round for the casts below to hit.
        obj.AddComponent<MeshCollider>().Mesh = ColliderMesh.From(mesh);

        Assert.True(_p.World.RayCast(new Vector3(0.8f, 5, 50.2f), -new Vector3(0f, 1f, 0f), out var low));
        Assert.True(_p.World.RayCast(new Vector3(2.8f, 5, 50.2f), -new Vector3(0f, 1f, 0f), out var high));
        Assert.Equal(5f, low.Distance, 1e-3f);
        Assert.Equal(4f, high.Distance, 1e-3f);
    }

    [Fact]
    public void A_collider_from_a_drawn_cube_is_hit_on_the_face_a_ray_comes_from()
    {
        var obj = _p.Object("cube", new Vector3(0, 0, 60));
        obj.AddComponent<MeshCollider>().Mesh = ColliderMesh.From(Engine.Rendering.Primitives.Cube(2f));

        // The offsets 0.3 and 0.2 keep both rays off the centre and the diagonals of the faces.
        // The cube reaches 1 from its centre, so the top is at y = 1 and the near side at x = -1.
        Assert.True(_p.World.RayCast(new Vector3(0.3f, 5, 60.2f), -new Vector3(0f, 1f, 0f), out var top));
        Assert.True(_p.World.RayCast(new Vector3(-5f, 0.3f, 60.2f), Vector3.UnitX, out var side));
        Assert.Equal(1f, top.Point.Y, 1e-3f);
        Assert.Equal(-1f, side.Point.X, 1e-3f);
    }

    [Fact]
    public void A_mesh_collider_built_ahead_is_hit_where_its_current_mesh_and_scale_put_it()
    {
        var obj = _p.Object("block", new Vector3(0, 0, 70));
        var collider = obj.AddComponent<MeshCollider>();
        collider.Mesh = ColliderMesh.From(Engine.Rendering.Primitives.Cube(2f));
        collider.PrepareFixed();
        var down = -new Vector3(0f, 1f, 0f);

        Assert.True(_p.World.RayCast(new Vector3(0.3f, 10, 70.2f), down, out var built));
        obj.Transform.LocalScale = new Vector3(1, 3, 1);
        // The scale change is followed by a refresh before the next cast, while the mesh
        // assignment further down is not: assigning a mesh must reach queries by itself.
        collider.Refresh();
        Assert.True(_p.World.RayCast(new Vector3(0.3f, 10, 70.2f), down, out var scaled));
        collider.Mesh = ColliderMesh.From(Engine.Rendering.Primitives.Cube(4f));
        Assert.True(_p.World.RayCast(new Vector3(0.3f, 10, 70.2f), down, out var replaced));

        // Half the edge times the y scale: 1 x 1 = 1, then 1 x 3 = 3, then 2 x 3 = 6 with the
        // larger cube. A shape kept from the early build would stay at 1.
        Assert.Equal(1f, built.Point.Y, 1e-3f);
        Assert.Equal(3f, scaled.Point.Y, 1e-3f);
        Assert.Equal(6f, replaced.Point.Y, 1e-3f);
    }
}
