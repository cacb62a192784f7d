/*
 * Checks the spring joint, which pulls or pushes a ball only while its distance from an anchor is
 * outside a minimum and maximum. Hang builds the ball and joint, and the tests then compare the
 * motion with an independent calculation: the force law sub-step by sub-step, or the energy and
 * period of a pendulum. Drag is off throughout, so speed changes come from the spring, the damper
 * or gravity. The joint takes effect at the start of the first step, so tests that need it active
 * run steps before measuring.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class SpringJointTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>A 1 kg ball without drag on a spring to a world anchor at the origin, as the grapple rope sets it up.</summary>
    private (RigidBody Ball, SpringJoint Joint) Hang(Vector3 position, float min, float max, float spring, float damper, bool gravity = true)
    {
        var ball = _p.Sphere("ball", position, 0.25f, gravity);
        ball.Drag = 0f;
        ball.AngularDrag = 0f;
        var joint = ball.SceneObject.AddComponent<SpringJoint>();
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        joint.MinDistance = min;
        joint.MaxDistance = max;
        joint.Spring = spring;
        joint.Damper = damper;
        return (ball, joint);
    }

    [Theory]
    [InlineData(2.1f)]
    [InlineData(3f)]
    [InlineData(3.9f)]
    public void Inside_the_range_the_spring_gives_no_impulse(float distance)
    {
        var (ball, _) = Hang(new Vector3(distance, 0, 0), 2f, 4f, 500f, 50f, gravity: false);
        var velocity = new Vector3(0.2f, 0.5f, 0); // drifts but stays inside [2, 4] for the steps below
        ball.Velocity = velocity;

        _p.Steps(5);

        // Compared without a tolerance: with this stiff spring and damper, even a slight impulse
        // inside the range would show.
        Assert.Equal(velocity, ball.Velocity);
    }

    [Theory]
    [InlineData(1f, 1f, 6f, 0f)]
    [InlineData(1f, 1f, 6f, -3f)]
    [InlineData(4.5f, 1f, 6f, 0f)]
    [InlineData(1f, 2f, 6f, 0f)]
    [InlineData(1f, 1f, 1f, 0f)]    // too short: pushed out toward the range
    public void Outside_the_range_each_substep_applies_the_force_law(float massScale, float mass, float distance, float speed)
    {
        const float k = 50f, c = 5f, min = 2f, max = 4f;
        var (ball, joint) = Hang(new Vector3(distance, 0, 0), min, max, k, c, gravity: false);
        joint.MassScale = massScale;
        ball.Mass = mass;
        ball.Velocity = new Vector3(speed, 0, 0);
        _p.Steps(1); // the joint joins at the first step's start
        // The first step has already moved the ball, so the calculation starts from the measured
        // state and not from the test's inputs.
        float x = ball.Position.X;
        float v = ball.Velocity.X;

        _p.Steps(1);

        // Two sub-steps of 0.01 s: an impulse from the force at the sub-step's start, then the move.
        const float h = PhysicsScene.Step / 2f;
        for (int i = 0; i < 2; i++)
        {
            // Positive when too long, negative when too short. At x = 6 it is 2, a pull of 100 N;
            // at x = 1 it is -1, a push of 50 N outward.
            float excess = x > max ? x - max : x < min ? x - min : 0f;
            // Velocity is updated before position, and the new velocity moves the ball; the other
            // order would give different numbers. From x = 6 at rest with mass and scale 1, v
            // becomes -1 and x becomes 5.99. The ball stays on the x axis, so v is also the rate
            // at which the spring changes length.
            v -= massScale / mass * (k * excess + c * v) * h;
            x += v * h;
        }
        Assert.Equal(v, ball.Velocity.X, 1e-4f);
        Assert.Equal(x, ball.Position.X, 1e-4f);
    }

    [Fact]
    public void Stretched_the_body_is_pulled_back_into_the_range_and_kept_there()
    {
        var (ball, joint) = Hang(new Vector3(6, 1, 0), 1f, 3f, 40f, 6f, gravity: false);

        // Three seconds for the pull from about 6.1 down into the range, before the bounds are
        // checked at each step.
        _p.Steps(150);
        float speed = ball.Velocity.Length();
        for (int i = 0; i < 100; i++)
        {
            _p.Steps(1);
            Assert.InRange(ball.Position.Length(), 0.9f, 3.1f); // a soft spring: a little overshoot past the range
        }

        Assert.Equal(ball.Position.Length(), joint.CurrentDistance, 1e-2f);
        Assert.True(ball.Velocity.Length() <= speed + 1e-3f); // the damper only ever takes energy out
    }

    [Fact]
    public void Undamped_pendulum_keeps_its_energy_and_swings_with_the_period_of_its_length()
    {
        const float length = 2f, k = 2000f, g = 9.81f, angle = 5f * float.Pi / 180f;
        float hang = length + g / k; // rest stretch under its weight
        var start = new Vector3(float.Sin(angle), -float.Cos(angle), 0) * hang;
        var (ball, _) = Hang(start, 0f, length, k, 0f);
        float Energy()
        {
            var p = ball.Position;
            // A rope shorter than its maximum stores nothing, so the stretch is cut off at zero.
            float stretch = float.Max(0f, p.Length() - length);
            // Kinetic energy, height above the lowest point and spring energy, for a mass of 1 kg.
            return 0.5f * ball.Velocity.LengthSquared() + g * (p.Y + hang) + 0.5f * k * stretch * stretch;
        }
        float e0 = Energy();
        // The height energy of the 5 degree swing, about 0.075 J, is the scale against which the
        // drift is judged.
        float swing = g * hang * (1f - float.Cos(angle));
        float worst = 0f;
        var crossings = new List<float>();
        float lastX = ball.Position.X;

        for (int step = 1; step <= 1000; step++) // 20 s
        {
            _p.Steps(1);
            worst = float.Max(worst, float.Abs(Energy() - e0));
            float x = ball.Position.X;
            // Counts crossings from right to left only, one per period, and places each within its
            // step by linear interpolation. With lastX = 0.03 and x = -0.01 the fraction is 0.25,
            // so the crossing was a quarter step before the end.
            if (lastX > 0f && x <= 0f) crossings.Add(step * PhysicsScene.Step - x / (x - lastX) * PhysicsScene.Step);
            lastX = x;
        }

        Assert.True(worst <= 0.02f * swing, $"energy moved by {worst} of {swing}");
        // The gaps are one fewer than the crossings. About 2.84 s is expected, so 20 s gives
        // several periods to average.
        float period = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        float expected = 2f * float.Pi * float.Sqrt(hang / g);
        Assert.Equal(expected, period, expected * 0.03f);
    }

    [Fact]
    public void Reconfigured_and_removed_at_run_time()
    {
        var (ball, joint) = Hang(new Vector3(0, -5, 0), 0f, 5f, 200f, 20f, gravity: false);
        _p.Steps(10);
        // The ball starts exactly at the maximum with no gravity, so nothing should move it.
        Assert.Equal(5f, ball.Position.Length(), 1e-3f);

        joint.MaxDistance = 2f;
        joint.ConnectedAnchor = new Vector3(1, 0, 0);
        _p.Steps(150);
        Assert.InRange(Vector3.Distance(ball.Position, new Vector3(1, 0, 0)), 1.9f, 2.05f);

        // The ball is then sent away from the anchor for 3 m; a spring still attached would slow
        // it, so an unchanged speed shows the joint is gone.
        EngineObject.Destroy(joint);
        ball.Velocity = new Vector3(0, -3, 0);
        _p.Steps(50);
        Assert.Equal(-3f, ball.Velocity.Y, 1e-4f);
    }
}
