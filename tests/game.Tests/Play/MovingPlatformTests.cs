/*
 * Checks how a moving platform turns its clocks into a pose: ping-pong, looping, single runs,
 * delay, pause, reset, parenting, physics bodies and trigger starts. The frame step is fixed at
 * 0.02 s, so a step count stands for a known time, and the linear curves make the expected pose
 * simply progress times delta. Tests build a platform through one helper, run to a step number
 * counted from the start of the scene, and compare the pose with the captured start, p1 or r1.
 * Options set after the helper returns must be set before the first step is run.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Physics;

namespace Hookline.Game.Tests.Play;

public sealed class MovingPlatformTests : IDisposable
{
    private readonly PlayScene _s = new();
    public MovingPlatformTests() => _s.Host.FrameStep = 0.02f;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Takes the step to reach, not a number of steps to add: going to 50 and then to 51 runs a
    /// single step.
    /// </summary>
    private void RunStepsTo(int steps) => _s.RunStepsTo(steps);

    /// <summary>
    /// Sets up one channel only, a 2-unit move along X or a 90° turn about Z, each lasting 1 s.
    /// </summary>
    private MovingPlatforme Platform(bool translate, bool pingpong, bool oneLoop, Transform? parent = null, Vector3 start = default)
    {
        var obj = new SceneObject("Platform", parent ?? _s.Root);
        obj.Transform.LocalPosition = start;
        // Kept inactive while the fields are filled in, so the component does not become active
        // half configured.
        obj.SetActive(false);
        var p = obj.AddComponent<MovingPlatforme>();
        if (translate)
        {
            p.moveDuration = 1f;
            p.moveDelta = new Vector3(2f, 0f, 0f);
            p.moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }
        else
        {
            p.moveRotationDuration = 1f;
            p.rotationDelta = new Vector3(0f, 0f, 90f);
            p.rotationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }
        p.pingpong = pingpong;
        p.oneLoop = oneLoop;
        obj.SetActive(true);
        return p;
    }

    // Progress of each channel of 1 s after n steps of 0.02 s. The clocks are summed in single precision,
    // so they reach 1 s on step 51 and 2 s on step 101 (50 × 0.02 sums to just below 1). The ping-pong
    // rotation clock is never reset, so it runs one step ahead of the translation after a period.
    [Theory]
    [InlineData(true, false, 25, 0.5f, 0.5f)]
    [InlineData(true, false, 75, 0.5f, 0.5f)]
    [InlineData(true, false, 140, 0.78f, 0.8f)]
    [InlineData(true, true, 75, 0.5f, 0.5f)]
    [InlineData(true, true, 140, 0.02f, 0.02f)]
    [InlineData(false, false, 49, 0.98f, 0.98f)]
    [InlineData(false, false, 60, 0.18f, 0.18f)]
    [InlineData(false, true, 25, 0.5f, 0.5f)]
    [InlineData(false, true, 60, 0.98f, 0.98f)]
    public void Each_channel_follows_its_cycle(bool pingpong, bool oneLoop, int steps, float move, float turn)
    {
        // At step 140 with ping-pong, the translation has counted 39 steps since its reset on step
        // 101, giving 0.78 and X = 1.56, while the rotation clock reads 2.8 s, giving 0.8 and 72°.
        // A single run instead holds its last pose, 0.98 one way or 0.02 after the way back.
        var mover = Platform(translate: true, pingpong, oneLoop);
        var turner = Platform(translate: false, pingpong, oneLoop);

        RunStepsTo(steps);

        Assert.Equal(2f * move, mover.Transform.Position.X, 3);
        Assert.Equal(90f * turn, turner.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void A_looping_channel_without_ping_pong_jumps_back_to_its_start_in_one_step()
    {
        // The start is away from the origin, so a return to p1 cannot be mistaken for a return to
        // zero.
        var mover = Platform(translate: true, pingpong: false, oneLoop: false, start: new Vector3(1f, 2f, 0f));
        var turner = Platform(translate: false, pingpong: false, oneLoop: false);
        // The summed clock is still just below 1 s here, so the platform is almost at X = 3; the
        // next step wraps it.
        RunStepsTo(50);
        Assert.True(mover.Transform.Position.X > 2.9f);

        RunStepsTo(51);

        Assert.Equal(mover.p1, mover.Transform.Position);
        Assert.Equal(turner.r1, turner.Transform.Rotation);
    }

    [Fact]
    public void A_full_turn_about_z_spins_without_a_visible_jump()
    {
        var turner = Platform(translate: false, pingpong: false, oneLoop: false);
        // A turn of 360° ends in the orientation it began in, so the wrap to the start should not
        // show.
        turner.rotationDelta = new Vector3(0f, 0f, 360f);
        var previous = turner.Transform.Rotation;
        for (int step = 1; step <= 120; step++)
        {
            RunStepsTo(step);
            var now = turner.Transform.Rotation;
            // The angle between two unit quaternions is 2·acos|dot|. The absolute value is needed
            // because q and -q are the same rotation, and the Min keeps rounding above 1 from
            // making Acos return NaN.
            float degrees = 2f * float.Acos(Math.Min(1f, float.Abs(Quaternion.Dot(previous, now)))) * 180f / float.Pi;
            // 360° over 50 steps is 7.2° a step, with 0.01° left for rounding.
            Assert.InRange(degrees, 0f, 7.21f);
            previous = now;
            // Guards against a platform that passes by standing still: halfway through the turn it
            // must be at 180°.
            if (step == 25) Assert.Equal(180f, turner.Transform.EulerAngles.Z, 2);
        }
    }

    [Fact]
    public void The_delay_ends_on_the_step_that_reaches_it_and_motion_starts_on_the_next()
    {
        var mover = Platform(translate: true, pingpong: true, oneLoop: false);
        mover.delayBeforeStart = 1f;
        // The loop reads the delay clock instead of assuming 50 steps, since rounding in the sum
        // decides which step reaches 1 s.
        int step = 0;
        while (mover.currentTimeDelay < 1f) RunStepsTo(++step);
        Assert.Equal(0f, mover.Transform.Position.X);

        RunStepsTo(step + 1);

        // One step of motion is 0.02 of the 2-unit move.
        Assert.Equal(0.04f, mover.Transform.Position.X, 5);
    }

    [Fact]
    public void A_paused_platform_resumes_with_its_clocks_and_its_first_start_pose()
    {
        var mover = Platform(translate: true, pingpong: true, oneLoop: false);
        RunStepsTo(25);
        mover.Activate(false);
        RunStepsTo(60);
        Assert.Equal(1f, mover.Transform.Position.X, 3);
        // Displaced while paused, to show that the pose is worked out from p1 and the clock, not
        // from where the object stands.
        mover.Transform.Position = new Vector3(7f, 0f, 0f);

        mover.Activate(true);
        RunStepsTo(61);

        Assert.Equal(Vector3.Zero, mover.p1);
        // Step 61 is only the 26th step the clock has counted, so X = 26 × 0.02 × 2 = 1.04.
        Assert.Equal(1.04f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_local_platform_rides_its_moving_parent()
    {
        var parent = new SceneObject("Carrier", _s.Root).Transform;
        var mover = Platform(translate: true, pingpong: true, oneLoop: false, parent: parent, start: new Vector3(1f, 0f, 0f));
        mover.local = true;
        RunStepsTo(10);
        parent.Position = new Vector3(0f, 5f, 0f);

        RunStepsTo(25);

        // p1 is held in the parent's space, so the carrier's rise of 5 adds to the world position:
        // 1 + 1 along X, 5 along Y.
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.p1);
        Assert.True(Vector3.Distance(new Vector3(2f, 5f, 0f), mover.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_platform_with_a_body_moves_it_by_physics_moves()
    {
        var mover = Platform(translate: true, pingpong: true, oneLoop: false);
        // Switched off while the body is assigned, so that the platform has it when it becomes
        // active again.
        mover.SceneObject.SetActive(false);
        var carried = _s.Box("Carried", new Vector3(0f, 3f, 0f), Vector3.One);
        var body = carried.AddComponent<RigidBody>();
        body.IsKinematic = true;
        mover.bodyToMove = body;
        mover.SceneObject.SetActive(true);

        RunStepsTo(26);

        Assert.Equal(new Vector3(0f, 3f, 0f), mover.p1);
        // Only the body travels; the platform's own transform stays where it was.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        // The tolerance takes in both 1.00 and 1.04, the positions for steps 25 and 26.
        Assert.True(Vector3.Distance(new Vector3(1f, 3f, 0f), body.Position) < 0.05f, body.Position.ToString());
    }

    [Fact]
    public void A_body_looping_without_ping_pong_is_put_back_at_its_start_and_does_not_sweep_what_is_behind_it()
    {
        var mover = Platform(translate: true, pingpong: false, oneLoop: false);
        mover.SceneObject.SetActive(false);
        var body = _s.Box("Carried", Vector3.Zero, Vector3.One).AddComponent<RigidBody>();
        body.IsKinematic = true;
        mover.bodyToMove = body;
        mover.SceneObject.SetActive(true);
        RunStepsTo(50);
        // Pressed into the back of the body at the end of its run, on the way of its jump back.
        var ball = new SceneObject("Ball", _s.Root);
        // Half the box plus the ball's radius is 1, so a distance of 0.95 makes them overlap by
        // 0.05.
        ball.Transform.Position = body.Position - new Vector3(0.95f, 0f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<RigidBody>();
        rb.UseGravity = false;
        // X and Y stay free, so a body swept back through the ball would push it. Covering 2 units
        // in one 0.02 s step would mean 100 units a second, which the position and speed checks
        // below would show.
        rb.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        float x = ball.Transform.Position.X;

        RunStepsTo(52);

        Assert.True(body.Position.X < 0.1f, body.Position.ToString());
        Assert.Equal(x, rb.Position.X, 0.05f);
        Assert.True(rb.Velocity.Length() < 1f, rb.Velocity.ToString());
    }

    [Fact]
    public void The_avatar_entering_a_trigger_starts_its_platforms_once()
    {
        var trigger = _s.Box("Gate", new Vector3(0f, -5f, 0f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<TriggerMovingPlatforme>();
        var door = new SceneObject("Door", _s.Root);
        trigger._ListObjectToDisable.Add(door);
        var mover = Platform(translate: true, pingpong: true, oneLoop: false);
        mover.triggerMoving = trigger;
        var player = _s.Spawn(PlayScene.AvatarTemplate(), Vector3.Zero);
        RunStepsTo(5);
        Assert.False(mover.Started);
        // By now the platform has entered itself in the trigger's list and waits there instead of
        // starting.
        Assert.Same(mover, Assert.Single(trigger._ListPlatforme));

        player.Transform.Position = new Vector3(0f, -5f, 0f);
        RunStepsTo(8);
        Assert.True(trigger.isActive);
        Assert.True(mover.Started);
        Assert.False(door.ActiveSelf);

        // Stopped by hand, so a second entry that started it again would show in Started.
        mover.Activate(false);
        player.Transform.Position = Vector3.Zero;
        RunStepsTo(12);
        player.Transform.Position = new Vector3(0f, -5f, 0f);
        RunStepsTo(16);
        Assert.False(mover.Started);
    }

    [Fact]
    public void A_reset_returns_to_the_authored_pose_and_captures_the_start_again()
    {
        var mover = Platform(translate: true, pingpong: true, oneLoop: false, start: new Vector3(0f, 1f, 0f));
        RunStepsTo(25);
        mover.ResetMovingPlatform();
        Assert.Equal((false, false, 0f), (mover.Started, mover.isInit, mover.currentTimeMove));
        Assert.Equal(new Vector3(0f, 1f, 0f), mover.Transform.LocalPosition);
        // Moved after the reset, so the next activation must capture this pose, unlike a resume
        // after a pause, which keeps the first p1.
        mover.Transform.LocalPosition = new Vector3(0f, 4f, 0f);

        mover.Activate(true);
        RunStepsTo(26);

        Assert.Equal(new Vector3(0f, 4f, 0f), mover.p1);
    }
}
