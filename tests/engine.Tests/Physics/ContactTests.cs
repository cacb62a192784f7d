/*
 * Checks what contacts do to bodies in a real stepped world: whether jointed bodies push each
 * other apart, how wall friction holds or frees a ball, how a box rests on a triangle mesh, and
 * whether a sleeper wakes when its support goes. Each test builds its objects through the shared
 * scene helper, runs a fixed number of 0.02 s steps, then reads positions back. The thresholds
 * depend on those step counts and starting positions, so they have to change together.
 */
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
        // Two spheres of radius 0.5 just touch at 1.0, so 0.95 allows a little leftover
        // penetration; with collision off nothing acts on them and the gap stays 0.6.
        if (enableCollision) Assert.True(gap > 0.95f, $"pushed apart to {gap}");
        else Assert.Equal(0.6f, gap, 1e-4f);
    }

    // A gripless ball pulled into a wall's face by a taut spring, as a rope to a hold beyond and a little above
    // the wall does: the wall's friction alone decides whether it sticks there or slides up the face.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_wall_face_holds_a_ball_pulled_into_it_only_by_its_friction(float? wallFriction, bool slides)
    {
        // Null keeps the world's default friction, which the expected result says is enough to
        // hold the ball.
        if (wallFriction is { } before) _p.World.StaticFriction = before;
        _p.StaticBox("wall", new Vector3(1f, 0f, 0f), new Vector3(1f, 10f, 2f));
        var ball = _p.Sphere("ball", new Vector3(0f, 0f, 0f));
        ball.Friction = 0f;
        ball.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        var joint = ball.SceneObject.AddComponent<SpringJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = new Vector3(8f, 1.5f, 0f);
        // The anchor is about 8.14 from the ball's centre, so the rope starts some 4.1 past its
        // limit. The pull rises only 1.5 for every 8 across, so a friction of 0.5 can hold the
        // ball while 0 lets it climb.
        joint.MaxDistance = 4f;
        joint.Spring = 60f;

        _p.Steps(50);

        if (slides) Assert.True(ball.Position.Y > 0.2f, $"slid to {ball.Position.Y}");
        else Assert.True(ball.Position.Y < 0.05f, $"held at {ball.Position.Y}");
    }

    [Fact]
    public void A_changed_static_friction_reaches_the_colliders_already_built()
    {
        _p.StaticBox("wall", new Vector3(1f, 0f, 0f), new Vector3(1f, 10f, 2f));
        // Stepping first puts the wall in the native world, so the change below has to reach an
        // existing body.
        _p.Steps(1);

        _p.World.StaticFriction = 0f;

        Assert.All(_p.World.Native.RigidBodies.Where(b => b.MotionType == Jitter2.Dynamics.MotionType.Static && b.Shapes.Count > 0), b => Assert.Equal(0f, b.Friction));
        Assert.Throws<ArgumentOutOfRangeException>(() => _p.World.StaticFriction = -0.1f);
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
                // Rows hold five vertices, so i + 5 is the same column one row on. For z = 1, x =
                // 2, i is 7 and the cell splits into 7, 12, 8 and 8, 12, 13, both wound to face
                // up.
                int i = z * 5 + x;
                indices.AddRange(new[] { i, i + 5, i + 1, i + 1, i + 5, i + 6 });
            }
        ground.AddComponent<MeshCollider>().Mesh = new ColliderMesh(positions.ToArray(), indices.ToArray());
        var crate = _p.Object("crate", new Vector3(1, 3, 1));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<RigidBody>();

        _p.Steps(150);
        // The height after 3 s is kept so that the second reading can show the crate neither sinks
        // nor creeps afterwards.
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
        // Half a second of free fall at 9.81 covers about 1.2, enough to take the crate from y = 1
        // below 0; one left asleep would stay near 1.
        _p.Steps(25);

        Assert.True(crate.Transform.Position.Y < 0f);
    }
}
