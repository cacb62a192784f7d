/*
 * Checks how rigid bodies move and how their poses pass between the physics world, the transforms
 * and ray queries. Each test sets up objects in a fresh scene, runs a number of frames with Steps
 * and compares body, transform or ray hit with a value worked out by hand. A frame is one 0.02 s
 * physics step unless a test changes the host's frame step. Two small components at the bottom act
 * from the physics step hook, one moving a transform and one a kinematic body.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void Dropped_box_comes_to_rest_on_a_static_box_and_its_transform_follows()
    {
        _p.StaticBox("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var obj = _p.Object("crate", new Vector3(0, 3, 0));
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<RigidBody>();

        // Three seconds, while the 2 m fall takes about 0.64 s, so the rest is time to settle. The
        // ground's top is at 0.5 and half the crate is 0.5, hence a resting height of 1.
        _p.Steps(150);

        Assert.Equal(1f, obj.Transform.Position.Y, 0.02f);
        Assert.Equal(obj.Transform.Position, body.Position);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]           // 4 N / 2 kg over one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.08f)]    // 4 m/s² over one step
    [InlineData(ForceMode.Impulse, 2f)]            // 4 N s / 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_the_velocity_within_the_first_step(ForceMode mode, float expected)
    {
        var body = _p.Sphere("ball", Vector3.Zero, gravity: false);
        // A mass other than 1 tells the modes apart: Force and Impulse are divided by it,
        // Acceleration and VelocityChange are not.
        body.Mass = 2f;
        body.Drag = 0f;
        _p.Steps(1);

        body.AddForce(new Vector3(4, 0, 0), mode);
        _p.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Kinematic_platform_moved_by_physics_moves_carries_its_rider()
    {
        var platform = _p.Object("platform", Vector3.Zero);
        platform.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
        var body = platform.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var rider = _p.Object("rider", new Vector3(0, 0.75f, 0));
        rider.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        rider.AddComponent<RigidBody>();
        // Lets the rider settle before the platform starts. The platform's top is at 0.25 and half
        // the rider is 0.25, so it rests at y = 0.5.
        _p.Steps(100);

        var mover = platform.AddComponent<LinearMover>();
        // Has to be set before the next step, because the mover's hook uses the body without a
        // null check.
        mover.Body = body;
        mover.Velocity = new Vector3(1, 0, 0);
        _p.Steps(100);

        Assert.Equal(2f, platform.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, platform.Transform.Position.Y, 1e-4f);
        // The platform covers 100 x 0.02 s x 1 m/s = 2 m. The rider is carried by contact alone,
        // so it is allowed to slip a little.
        Assert.Equal(2f, rider.Transform.Position.X, 0.1f);
        Assert.Equal(0.5f, rider.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moved_transform_reaches_queries_at_once_only_with_automatic_sync(bool autoSync)
    {
        _p.World.AutoSyncTransforms = autoSync;
        var wall = _p.StaticBox("wall", Vector3.Zero, new Vector3(1, 1, 1));
        _p.Steps(1);

        wall.Transform.Position = new Vector3(5, 0, 0);

        // A ray down at x = 0 still finds the wall at its old place when sync is off, and the ray
        // at x = 5 finds it only when sync is on.
        Assert.Equal(!autoSync, _p.World.RayCast(new Vector3(0, 10, 0), new Vector3(0, -1, 0), out _));
        Assert.Equal(autoSync, _p.World.RayCast(new Vector3(5, 10, 0), new Vector3(0, -1, 0), out _));
        // A step brings the moved transform into the world in either mode, so from here both cases
        // expect the same hit.
        _p.Steps(1);
        Assert.True(_p.World.RayCast(new Vector3(5, 10, 0), new Vector3(0, -1, 0), out var hit));
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_fixed_collider_moved_and_turned_in_one_frame_is_found_only_at_its_new_pose()
    {
        // A bar 6 long on x, 0.2 thick: turned a quarter about z it stands 6 tall on y.
        // Asleep after a second and a half: no step refreshes its place in the broad phase, only the move.
        var bar = _p.StaticBox("bar", Vector3.Zero, new Vector3(6, 0.2f, 1));
        // Neighbours make a tree whose boxes a ray descends through.
        _p.StaticBox("left", new Vector3(-20, 0, 0), Vector3.One);
        _p.StaticBox("right", new Vector3(30, 0, 0), Vector3.One);
        _p.Steps(90);

        bar.Transform.Position = new Vector3(10, 0, 0);
        bar.Transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, 1), float.Pi / 2);

        // This ray would hit a bar left at its old place, which reached x = 3. The one at x = 12
        // would hit a bar that was moved but not turned, which would reach x = 13.
        Assert.False(_p.World.RayCast(new Vector3(2, 10, 0), new Vector3(0, -1, 0), out _));
        Assert.False(_p.World.RayCast(new Vector3(12, 10, 0), new Vector3(0, -1, 0), out _));
        Assert.True(_p.World.RayCast(new Vector3(10, 10, 0), new Vector3(0, -1, 0), out var top));
        // The upright bar ends at y = 3, so 10 - 3 = 7. The side ray at y = 2.5 meets its face at
        // 10 - 0.1 = 9.9 and would pass over a bar still lying flat.
        Assert.Equal(7f, top.Distance, 1e-3f);
        Assert.True(_p.World.RayCast(new Vector3(0, 2.5f, 0), new Vector3(1, 0, 0), out var side));
        Assert.Equal(9.9f, side.Distance, 1e-3f);
    }

    [Fact]
    public void Frozen_axes_hold_through_an_off_centre_hit()
    {
        var body = _p.Sphere("ball", new Vector3(0, 0, 1), gravity: false);
        body.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        // The offsets in y and z and the sideways speed make the hit push the ball along z and
        // turn it, the very motions that are frozen.
        var hammer = _p.Sphere("hammer", new Vector3(-3, 0.3f, 1.2f), gravity: false);
        hammer.Velocity = new Vector3(20, 0, -3);

        _p.Steps(50);

        Assert.Equal(1f, body.Position.Z, 1e-5f);
        Assert.Equal(Quaternion.Identity, body.Rotation);
        // Proves that the hammer struck; without a hit the two checks above would pass on a ball
        // that never moved.
        Assert.True(body.Velocity.X > 1f);
    }

    [Fact]
    public void Interpolated_pose_lies_between_the_last_two_steps_by_the_frame_fraction()
    {
        var body = _p.Sphere("ball", Vector3.Zero, gravity: false);
        body.Velocity = new Vector3(1, 0, 0);
        body.Drag = 0f;
        _p.Host.FrameStep = 0.01f;

        _p.Steps(5); // steps end at 0.02 and 0.04 s; 0.01 s of the next step has passed

        // The 0.01 s left over is half of a 0.02 s step. The drawn position is therefore halfway
        // from 0.02 to 0.04, while Position stays at the newest step.
        Assert.Equal(0.5f, _p.Scene.PhysicsInterpolation, 1e-3f);
        Assert.Equal(0.03f, body.InterpolatedPosition.X, 1e-4f);
        Assert.Equal(0.04f, body.Position.X, 1e-4f);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_where_they_are()
    {
        var ball = _p.Sphere("ball", new Vector3(0, 5, 0));
        _p.Steps(10);
        float y = ball.Position.Y;

        // Destroys the body component only; the object and its collider stay. The ten steps that
        // follow would let it fall further if it were still dynamic.
        EngineObject.DestroyImmediate(ball);
        _p.Steps(10);

        Assert.True(_p.World.RayCast(new Vector3(0, 20, 0), new Vector3(0, -1, 0), out var hit));
        Assert.Equal(20f - y - 0.5f, hit.Distance, 1e-3f);
        Assert.Null(hit.Body);
    }

    [Fact]
    public void A_transform_moved_in_a_physics_step_hook_is_not_undone_by_the_step()
    {
        var hook = _p.Sphere("hook", Vector3.Zero, gravity: false);
        hook.IsKinematic = true;
        hook.SceneObject.AddComponent<TransformStepper>();

        _p.Steps(10);

        // Ten moves of 0.1 add up to 1. If a step wrote the body's older pose back over the
        // transform, moves would be lost and the sum would fall short.
        Assert.Equal(1f, hook.Transform.Position.X, 1e-4f);
        Assert.Equal(1f, hook.Position.X, 1e-4f);
    }

    [Fact]
    public void A_body_under_another_body_keeps_its_own_pose()
    {
        // The child joins the world first, so its pose is written before its parent's drags it along.
        var child = _p.Sphere("node", new Vector3(0, -2, 0));
        var parent = _p.Sphere("rope", Vector3.Zero, gravity: false);
        parent.Velocity = new Vector3(1, 0, 0);
        child.Transform.SetParent(parent.Transform);
        _p.Steps(50);

        // The parent travels along x during this second, so any drag through the hierarchy would
        // show here. The child only falls, by about half of 9.81 m from y = -2.
        Assert.Equal(0f, child.Position.X, 1e-4f);
        Assert.Equal(child.Position, child.Transform.Position);
        Assert.Equal(-2f - 0.5f * 9.81f, child.Position.Y, 0.1f);
    }

    /// <summary>Moves its object's transform by 0.1 along x in every physics step.</summary>
    private sealed class TransformStepper : Component
    {
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(0.1f, 0, 0);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 170f)]
    [InlineData(0f, 0f, -120f)]
    public void A_kinematic_rotation_move_reaches_its_target_in_one_step_and_stops(float x, float y, float z)
    {
        var body = _p.Sphere("turner", Vector3.Zero, gravity: false);
        body.IsKinematic = true;
        _p.Steps(1);
        var target = Rotations.FromEuler(new Vector3(x, y, z));

        body.MoveRotation(target);
        _p.Steps(1);
        var reached = body.Rotation;
        // No new move is requested, so the body must stay at the target and not go on turning with
        // the speed that took it there. A quarter turn in one step amounts to 4500 degrees per
        // second.
        _p.Steps(3);

        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of error.
        Assert.True(float.Abs(Quaternion.Dot(reached, target)) > 0.99999f);
        Assert.True(float.Abs(Quaternion.Dot(body.Rotation, target)) > 0.99999f);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    /// <summary>Moves a kinematic body at a constant velocity with physics moves, as moving platforms do.</summary>
    private sealed class LinearMover : Component
    {
        public RigidBody Body = null!;
        public Vector3 Velocity;

        /// <summary>
        /// Each target starts from the body's current position, so a step of 0.02 s at 1 m/s asks
        /// for 0.02 m more.
        /// </summary>
        protected internal override void OnPhysicsStep() =>
            Body.MovePosition(Body.Position + Velocity * Scene!.Clock.DeltaTime);
    }
}
