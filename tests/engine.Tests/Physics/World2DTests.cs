/*
 * Checks that 2D bodies, simulated by a native body with three coordinates, stay in the z = 0
 * plane and apart from the 3D world. Each test builds its objects through the shared PhysicsScene,
 * steps it, and compares the native body or the object's transform with what planar motion allows.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class World2DTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_body_pushed_hard_stays_at_z_zero_and_turns_only_about_z()
    {
        // Yaw and pitch tilt the object out of the plane. Ground and crate both start tilted, to
        // show that such a pose does not leak into the simulation.
        var ground = _p.Object("ground", new Vector3(0, -1, 0), Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.2f));
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
        var crate = _p.Object("crate", new Vector3(0, 2, 0), Quaternion.CreateFromYawPitchRoll(0.4f, 0.5f, 0.1f));
        crate.AddComponent<BoxCollider2D>();
        var body = crate.AddComponent<RigidBody2D>();
        body.Velocity = new Vector2(30, -40);
        body.AngularVelocity = 2000f;
        _p.Steps(1);
        body.AddForce(new Vector2(500, 800), ForceMode.Impulse);
        body.AddTorque(300f, ForceMode.Impulse);

        for (int i = 0; i < 150; i++)
        {
            _p.Steps(1);
            var native = body.Native!;
            // Checked after every step and without tolerance for z, so even a brief or tiny drift
            // fails. A quaternion with X and Y at zero can turn about z alone.
            Assert.Equal(0f, native.Position.Z);
            Assert.Equal(0f, native.Orientation.X, 1e-6f);
            Assert.Equal(0f, native.Orientation.Y, 1e-6f);
            Assert.Equal(0f, crate.Transform.Position.Z);
        }
        Assert.NotEqual(0f, body.Rotation);
    }

    [Fact]
    public void The_object_keeps_its_own_depth_while_the_body_moves_in_the_plane()
    {
        // Depth 7 belongs to the object alone: the body runs at z = 0, and its motion must change
        // x and y without overwriting the 7.
        var obj = _p.Object("sprite", new Vector3(1, 2, 7));
        obj.AddComponent<CircleCollider2D>();
        var body = obj.AddComponent<RigidBody2D>();

        _p.Steps(25);

        Assert.Equal(7f, obj.Transform.Position.Z);
        Assert.Equal(0f, body.Native!.Position.Z);
        Assert.True(obj.Transform.Position.Y < 2f);
    }

    [Fact]
    public void The_two_worlds_never_meet()
    {
        _p.StaticBox("floor3D", Vector3.Zero, new Vector3(10, 1, 10));
        var ball2D = _p.Object("ball2D", new Vector3(0, 3, 0));
        ball2D.AddComponent<CircleCollider2D>();
        ball2D.AddComponent<RigidBody2D>();
        var ball3D = _p.Sphere("ball3D", new Vector3(0, 3, 0));
        var recorder = ball3D.SceneObject.AddComponent<TriggerRecorder>();
        // The zone is centred where the 3D ball comes to rest, at y = 1, so the ball would set it
        // off if the worlds were joined.
        _p.Object("zone2D", new Vector3(0, 1, 0)).AddComponent<BoxCollider2D>().IsTrigger = true;

        // Two seconds of free fall is about 19.6 m without drag, which takes the 2D ball from y =
        // 3 far below the −5 limit.
        _p.Steps(100);

        Assert.True(ball2D.Transform.Position.Y < -5f);       // fell through the 3D floor
        Assert.Equal(1f, ball3D.Position.Y, 0.02f);           // the 3D ball rests on it
        Assert.Empty(recorder.Events);                        // and never noticed the 2D trigger
    }

    [Fact]
    public void A_2D_spring_pulls_back_into_its_range()
    {
        var obj = _p.Object("ball", new Vector3(5, 0, 0));
        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var body = obj.AddComponent<RigidBody2D>();
        // With gravity and drag off, the spring and its damper alone move the ball. It starts 5 m
        // from the anchor, 3 m beyond the range.
        body.UseGravity = false;
        body.Drag = 0f;
        var spring = obj.AddComponent<SpringJoint2D>();
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector2.Zero;
        spring.MaxDistance = 2f;
        spring.Spring = 100f;
        spring.Damper = 10f;

        _p.Steps(200);

        Assert.InRange(body.Position.Length(), 0f, 2.1f);
    }
}
