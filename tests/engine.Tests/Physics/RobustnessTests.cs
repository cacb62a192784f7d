/*
 * Checks that the simulation holds up under extreme input: a fast ball against thin walls, a very
 * long frame in the middle of a swing, and a velocity that is not a number. The first two watch
 * the state across many steps and require it to stay within bounds. The last requires the step to
 * fail with an error that names the object.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class RobustnessTests : IDisposable
{
    /// <summary>
    /// The fastest the avatar is pulled: the pull gain (2 per second) times the longest rope across a
    /// portrait screen's view of the level (about 30 m).
    /// </summary>
    private const float LargestPullSpeed = 2f * 30f;

    private const float AvatarRadius = 0.5f;

    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    public static TheoryData<float, float, float> TunnellingCases()
    {
        var cases = new TheoryData<float, float, float>();
        // Eighteen cases, at 60 and 120 m/s. In one 0.02 s step the ball covers 1.2 or 2.4 m, many
        // times the thinnest wall, so checking for overlap only at the ends of steps could miss
        // it.
        foreach (float factor in new[] { 1f, 2f })
            foreach (float thickness in new[] { 0.1f, 0.25f, 0.5f })
                foreach (float degrees in new[] { 0f, 30f, 60f })
                    cases.Add(factor * LargestPullSpeed, thickness, degrees);
        return cases;
    }

    [Theory]
    [MemberData(nameof(TunnellingCases))]
    public void The_avatar_never_ends_behind_a_wall(float speed, float thickness, float degrees)
    {
        // A wall through the origin whose normal is +x turned by `degrees` about y; the avatar flies along +x.
        var turn = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), degrees * float.Pi / 180f);
        _p.StaticBox("wall", Vector3.Zero, new Vector3(thickness, 20, 40), turn);
        var normal = Vector3.Transform(Vector3.UnitX, turn);
        var avatar = _p.Sphere("avatar", new Vector3(-6, 0, 0), AvatarRadius, gravity: false);
        avatar.ContinuousCollision = true;
        avatar.Velocity = new Vector3(speed, 0, 0);

        for (int i = 0; i < 50; i++)
        {
            // One step at a time, so that even a brief passage through the wall is caught.
            _p.Steps(1);
            // Signed distance of the ball's centre from the wall's middle plane, negative on the
            // starting side. At 60 degrees it begins at -6 x cos 60 = -3.
            float side = Vector3.Dot(avatar.Position, normal);
            Assert.True(side < 0f, $"behind the wall at step {i}: {side}");
        }
    }

    [Fact]
    public void A_two_second_hitch_during_a_swing_leaves_everything_finite_and_the_rope_in_range()
    {
        _p.StaticBox("wall", new Vector3(0, 4, 0), new Vector3(20, 1, 2));
        var avatar = _p.Sphere("avatar", new Vector3(-6, 0, 0), AvatarRadius);
        avatar.ContinuousCollision = true;
        var rope = avatar.SceneObject.AddComponent<SpringJoint>();
        float d = Vector3.Distance(avatar.Position, new Vector3(0, 3.5f, 0));
        // The grapple rope as it plugs into the wall above.
        rope.AutoConfigureConnectedAnchor = false;
        // On the underside of the wall, whose centre is at 4 and whose height is 1.
        rope.ConnectedAnchor = new Vector3(0, 3.5f, 0);
        rope.EnableCollision = true;
        // The start is about 6.95 from the anchor and this allows about 2.78, so the rope pulls
        // from the outset.
        rope.MaxDistance = 0.8f * d / 2f;
        rope.MinDistance = 0.5f;
        rope.Spring = 20f;
        rope.Damper = 7f;
        rope.MassScale = 4.5f;
        avatar.Velocity = new Vector3(0, 2f * 3.5f, 0);
        float longest = 0f;
        for (int i = 0; i < 100; i++)
        {
            _p.Steps(1);
            longest = float.Max(longest, rope.CurrentDistance);
        }

        // A single frame of two seconds is worth 100 steps. The scene must drop some of them,
        // which the counter below confirms.
        _p.Scene.RunFrame(2.0);
        _p.Steps(100);

        Assert.True(_p.Scene.DroppedPhysicsSteps > 0);
        // One NaN or infinite component makes the whole sum non-finite, so a single check covers
        // all three.
        Assert.True(float.IsFinite(avatar.Position.X + avatar.Position.Y + avatar.Position.Z));
        Assert.True(float.IsFinite(avatar.Velocity.Length()));
        // The bound is the longest rope seen before the hitch, so the long frame must not have
        // flung the avatar further out.
        Assert.InRange(rope.CurrentDistance, 0f, longest);
    }

    [Fact]
    public void A_non_finite_state_is_reported_with_the_object_path()
    {
        var parent = _p.Object("level", Vector3.Zero);
        var ball = _p.Sphere("ball", Vector3.Zero, gravity: false);
        ball.Transform.SetParent(parent.Transform);
        // The ball takes a normal step first, so the failure below comes from the velocity alone.
        _p.Steps(1);
        ball.Velocity = new Vector3(float.NaN, 0, 0);

        var error = Assert.Throws<InvalidOperationException>(() => _p.Steps(1));
        Assert.Contains("level/ball", error.Message);
    }
}
