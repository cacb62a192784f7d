using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joined_bodies_collide_only_when_the_joint_allows_it(bool enableCollision)
    {
        var a = _p.Sphere("a", Vector3.Zero, gravity: false);
        var b = _p.Sphere("b", new Vector3(0.6f, 0, 0), gravity: false); // overlapping by 0.4
        var joint = a.SceneObject.AddComponent<SpringJoint>();
        joint.ConnectedBody = b;
        joint.MaxDistance = 10f; // never pulls: only the contact could move them
        joint.EnableCollision = enableCollision;

        _p.Steps(30);

        float gap = Vector3.Distance(a.Position, b.Position);
        if (enableCollision) Assert.True(gap > 0.95f, $"pushed apart to {gap}");
        else Assert.Equal(0.6f, gap, 1e-4f);
    }

    [Fact]
    public void A_box_dropped_on_mesh_ground_rests_on_its_triangles()
    {
        var ground = _p.Object("ground", Vector3.Zero);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z <= 4; z++)
            for (int x = 0; x <= 4; x++) positions.Add(new Vector3(x * 2 - 4, 0, z * 2 - 4));
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
            {
                int i = z * 5 + x;
                indices.AddRange(new[] { i, i + 5, i + 1, i + 1, i + 5, i + 6 });
            }
        ground.AddComponent<MeshCollider>().Mesh = new ColliderMesh(positions.ToArray(), indices.ToArray());
        var crate = _p.Object("crate", new Vector3(1, 3, 1));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();

        _p.Steps(150);
        float settled = crate.Transform.Position.Y;
        _p.Steps(150);

        Assert.Equal(0.5f, settled, 0.03f); // triangles have no thickness: a little resting penetration
        Assert.Equal(settled, crate.Transform.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData("deactivate floor")]
    [InlineData("disable floor collider")]
    [InlineData("destroy floor body")]
    public void A_sleeping_body_falls_when_what_it_rests_on_goes_away(string how)
    {
        var floor = _p.StaticBox("floor", Vector3.Zero, new Vector3(10, 1, 10));
        if (how == "destroy floor body") floor.AddComponent<RigidBody>().IsKinematic = true;
        var crate = _p.Object("crate", new Vector3(0, 1, 0));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<RigidBody>();
        _p.Steps(100);
        Assert.True(body.IsSleeping || how == "destroy floor body"); // nothing sleeps on a kinematic body

        switch (how)
        {
            case "deactivate floor": floor.SetActive(false); break;
            case "disable floor collider": floor.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: EngineObject.Destroy(floor); break;
        }
        _p.Steps(25);

        Assert.True(crate.Transform.Position.Y < 0f);
    }
}
