/*
 * Follows the grapple rope through its life: flight, plug or bounce, pull, retraction and the next
 * throw. The constructor sets the tuning and spawns one avatar under a ceiling, and the tests then
 * drive it by HookRope, DeleteCurRope or touch input and step frames until a state is reached. The
 * main flags are needHook for a plugged head, isDeleting for a retraction and ropeActive for a
 * rope in use. Two points must be kept apart: grapplePoint lies on the plane z = 0, while the head
 * flies to the same x and y at zPosWall.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Game.Tests.Play;

public sealed class GrappleRopeTests : IDisposable
{
    /// <summary>
    /// The ceiling is centred at y 10 and 1 high, so this lies on its underside.
    /// </summary>
    private static readonly Vector3 Anchor = new(0f, 9.5f, 0f);
    private static readonly Vector3 AvatarStart = new(2f, 0f, 0f);

    private readonly PlayScene _s = new();
    private readonly Player _player;

    /// <summary>
    /// These values are the basis of the expected numbers below. They are set before the spawn, and
    /// one frame runs so the avatar is ready when a test throws.
    /// </summary>
    public GrappleRopeTests()
    {
        _s.Ceiling(new Vector3(0f, 10f, 0f));
        _s.Tuning.speedHookToTargetRigid = 6f;
        _s.Tuning.speedHookToPlayer = 6f;
        _s.Tuning.zPosWall = 0.5f;
        _s.Tuning.divideMaxDistWhenHook = 2f;
        _s.Tuning.minDistWhenHook = 1.5f;
        _s.Tuning.jointSpringWhenHook = 20f;
        _player = _s.Spawn(PlayScene.AvatarTemplate(), AvatarStart);
        _s.Host.RunFrames(1);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Read afresh from the player each time; the test fails at once if the avatar has no rope.
    /// </summary>
    private RopeTest Rope => _player.hookRigid!;

    private SceneObject Head => Rope.visualGrab!;

    /// <summary>
    /// Where the head ends its flight, in front of or behind the play plane by zPosWall; the
    /// joint's anchor keeps z 0.
    /// </summary>
    private Vector3 FlightTarget => new(Anchor.X, Anchor.Y, _s.Tuning.zPosWall);

    /// <summary>
    /// Fails the test after 600 frames, so a state that is never reached cannot hang the run.
    /// </summary>
    private void RunUntil(Func<bool> done) => Assert.True(_s.Host.RunUntil(done, 600));

    /// <summary>
    /// The factor is speed times a frame of 1/60 s, held to at most 1: 6 gives 0.1, 60 gives 1, and
    /// 600 would give 10 but is cut to 1, so the head lands on its target instead of shooting past
    /// it.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.1f)]
    [InlineData(60f, 1f)]
    [InlineData(600f, 1f)]
    public void The_first_flight_starts_at_the_origin_and_moves_by_the_clamped_factor(float speed, float factor)
    {
        _s.Tuning.speedHookToTargetRigid = speed;
        _player.HookRope(Anchor, noGrab: false);
        Assert.Equal(Vector3.Zero, Head.Transform.Position);

        _s.Host.RunFrames(1);

        // The flight starts from zero, so one step covers simply the factor times the target. The
        // first throw leaves from the world origin, although the avatar stands at x 2.
        var expected = FlightTarget * factor;
        Assert.InRange(Vector3.Distance(expected, Rope.currentGrapplePosition), 0f, 1e-4f);
        var line = Rope.lr!;
        Assert.Equal(RopeTest.LinePoints, line.PositionCount);
        // The line runs from the avatar, point 0, to the head, the last point.
        Assert.Equal(_player.Transform.Position, line.GetPosition(0));
        Assert.Equal(Rope.currentGrapplePosition, line.GetPosition(line.PositionCount - 1));
    }

    [Fact]
    public void The_line_hangs_while_the_head_flies_and_runs_straight_once_the_plugged_rope_is_taut()
    {
        _player.HookRope(Anchor, noGrab: false);
        _s.Host.RunFrames(2);
        Assert.True(Sag(Rope.lr!) > 0.05f, $"a sag of {Sag(Rope.lr!)} while the head flies");

        // Being plugged is not enough, because the avatar may be nearer than MaxDistance with the
        // rope slack; only at or beyond it is the line expected to be straight.
        RunUntil(() => Rope.needHook && Rope.joint is { } j && Vector3.Distance(_player.Transform.Position, Rope.grapplePoint) >= j.MaxDistance);
        Assert.InRange(Sag(Rope.lr!), -1e-4f, 1e-4f);
    }

    // How far the line's middle point hangs below the straight line between its ends.
    private static float Sag(LineRenderer line)
    {
        // Averaging the end points gives the middle of a straight line; a positive result means
        // the rope hangs below it.
        var straight = (line.GetPosition(0) + line.GetPosition(line.PositionCount - 1)) * 0.5f;
        return straight.Y - line.GetPosition(line.PositionCount / 2).Y;
    }

    [Fact]
    public void Plugging_tightens_the_joint_and_throws_the_avatar_at_the_head()
    {
        float d = Vector3.Distance(AvatarStart, Anchor);
        _player.HookRope(Anchor, noGrab: false);
        var joint = Assert.IsType<SpringJoint>(Rope.joint);
        Assert.Same(joint, _player.GetComponent<SpringJoint>());
        Assert.Equal(Anchor, joint.ConnectedAnchor);
        // With no connected body the anchor is a fixed point in the world.
        Assert.Null(joint.ConnectedBody);
        // The limits come from the distance at the throw: from (2, 0) to (0, 9.5) it is about
        // 9.71, so the joint starts with a maximum near 7.77 and a minimum near 2.43.
        Assert.Equal((0.8f * d, 0.25f * d), (joint.MaxDistance, joint.MinDistance));
        Assert.Equal((4.5f, 7f, 4.5f), (joint.Spring, joint.Damper, joint.MassScale));
        Assert.True(joint.EnableCollision);

        RunUntil(() => Rope.needHook);

        // Plugging divides the maximum by divideMaxDistWhenHook, 7.77 / 2 or about 3.88. The
        // avatar is then well outside the limit, and the stiffer spring drags it in.
        Assert.Equal(0.8f * d / 2f, joint.MaxDistance, 4);
        // The minimum and the spring now come from the tuning, while damper and mass scale keep
        // their values from the throw.
        Assert.Equal((1.5f, 20f, 7f, 4.5f), (joint.MinDistance, joint.Spring, joint.Damper, joint.MassScale));
        Assert.Equal(FlightTarget, Head.Transform.Position);
        Assert.Equal(Quaternion.Identity, Head.Transform.Rotation);
    }

    [Fact]
    public void A_throw_after_a_plugged_release_turns_the_same_joint_back_on_with_the_throws_own_settings()
    {
        _player.HookRope(Anchor, noGrab: false);
        var first = Rope.joint!;
        RunUntil(() => Rope.needHook);
        _player.DeleteCurRope(false);
        RunUntil(() => !_player.ropeActive);
        // The joint is switched off on release rather than removed, which is what lets the next
        // throw use it again.
        Assert.False(first.Enabled);
        Assert.False(Rope.IsGrappling());

        // The avatar has moved since the first throw, so the expected limits need a new distance.
        float d = Vector3.Distance(_player.Transform.Position, Anchor);
        _player.HookRope(Anchor, noGrab: false);

        var joint = Rope.joint!;
        Assert.Same(first, joint);
        Assert.True(joint.IsActiveAndEnabled);
        Assert.Single(_player.SceneObject.GetComponents<SpringJoint>());
        // The plugged values of 1.5 and 20 must not leak into this throw; limits and spring are
        // set anew.
        Assert.Equal((0.8f * d, 0.25f * d), (joint.MaxDistance, joint.MinDistance));
        Assert.Equal((4.5f, 7f, 4.5f), (joint.Spring, joint.Damper, joint.MassScale));
    }

    [Fact]
    public void The_pull_sets_the_velocity_to_the_gain_times_the_offset_whatever_it_was()
    {
        var body = _player.rigidbody!;
        body.Velocity = new Vector3(-7f, 3f, 0f);
        var target = _player.Transform.Position + new Vector3(1f, 4f, 0f);

        _player.GoToTheHook(target);

        // The offset (1, 4) doubled gives (2, 8). The earlier (−7, 3) leaves no trace, so the pull
        // replaces the velocity instead of adding to it.
        Assert.Equal(new Vector3(2f, 8f, 0f), body.Velocity);
    }

    [Fact]
    public void A_no_grab_throw_bounces_back_and_ends_without_a_rope()
    {
        _player.HookRope(Anchor, noGrab: true);
        // A no-grab head turns back by itself on reaching the wall, without a call to
        // DeleteCurRope.
        RunUntil(() => Rope.isDeleting);

        Assert.False(Rope.IsGrappling());
        Assert.False(Rope.needHook);

        RunUntil(() => !Rope.isDeleting);
        Assert.False(_player.ropeActive);
        Assert.False(Head.ActiveSelf);
        Assert.Equal(0, Rope.lr!.PositionCount);
        // The retraction ends when the head is close to posDeleting, not exactly on it, hence the
        // tolerance.
        Assert.InRange(Vector3.Distance(Rope.currentGrapplePosition, Rope.posDeleting), 0f, 0.3f);
    }

    [Fact]
    public void The_shipped_head_waits_hidden_between_throws_and_the_next_throw_allocates_nothing()
    {
        // Set before the first throw so the head is made from this template. Unlike the plain head
        // in the other tests, it stays active between throws, parked far below the scene with its
        // claw switched off.
        Rope.visualGrabPrefab = HookTemplates.GrappleHead(twoD: false, maxDistToWin: 1f);
        _player.HookRope(Anchor, noGrab: true);
        RunUntil(() => !_player.ropeActive);
        var claw = Rope.animGrab!.SceneObject;
        Assert.True(Head.ActiveSelf);
        Assert.False(claw.ActiveInHierarchy);
        Assert.True(Head.Transform.Position.Y < -100f, $"the waiting head at {Head.Transform.Position}");

        _s.Host.RunFrames(10); // the first retraction's last work settles
        // The first throw has already created the head and the joint, so this counts only what a
        // repeated throw and its first two frames allocate on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _player.HookRope(Anchor, noGrab: true);
        _s.Host.RunFrames(2);
        // Read before the asserts, because they allocate memory themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(claw.ActiveInHierarchy);
        Assert.Equal(Rope.currentGrapplePosition, Head.Transform.Position);
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(false, new[] { "Plug", "OnWall" })]
    [InlineData(true, new[] { "NoPlug" })]
    public void Effects_mark_the_plug_or_the_bounce_and_the_end_of_a_grab_retraction(bool noGrab, string[] played)
    {
        // The effects are templates outside the scene, so the search below finds only the copies
        // that were played.
        Rope.fxPlug = Effect("Plug");
        Rope.fxNoPlug = Effect("NoPlug");
        Rope.fxOnWall = Effect("OnWall");
        _player.HookRope(Anchor, noGrab);
        RunUntil(() => Rope.needHook || Rope.isDeleting);
        // A plugged rope stays until it is released, while a bounce retracts alone. The release is
        // what brings OnWall after Plug; the bounce plays NoPlug only.
        if (!noGrab) _player.DeleteCurRope(false);
        RunUntil(() => !_player.ropeActive);

        var names = _s.Scene.FindComponents<NIB.LoomToolkit.FX>(includeInactive: true).Select(fx => fx.Name).ToArray();
        Assert.Equal(played, names);
    }

    private static NIB.LoomToolkit.FX Effect(string name) => new SceneObject(name, (Scene?)null).AddComponent<NIB.LoomToolkit.FX>();

    [Fact]
    public void A_re_aim_ends_on_the_next_retraction_step_and_flies_on_from_the_old_anchor()
    {
        _player.HookRope(Anchor, noGrab: false);
        RunUntil(() => Rope.needHook);
        var oldHead = Rope.currentGrapplePosition;
        var next = new Vector3(-4f, 9.5f, 0f);

        // A throw while plugged does not start at once: it begins a retraction from the old head
        // position and keeps the new point for the next step.
        _player.HookRope(next, noGrab: false);
        Assert.True(Rope.isDeleting);
        Assert.Equal(oldHead, Rope.posDeleting);
        _s.Host.RunFrames(1);

        Assert.False(Rope.isDeleting);
        Assert.True(_player.ropeActive);
        Assert.True(Head.ActiveSelf);
        Assert.Equal(next, Rope.grapplePoint);
        // The step that ends the retraction only switches the target; the head has not moved yet.
        // The following frame carries it towards the new point, at z 0.5 from zPosWall.
        Assert.Equal(oldHead, Rope.currentGrapplePosition);
        _s.Host.RunFrames(1);
        Assert.True(Vector3.Distance(Rope.currentGrapplePosition, new Vector3(next.X, next.Y, 0.5f)) < Vector3.Distance(oldHead, new Vector3(next.X, next.Y, 0.5f)));
    }

    [Fact]
    public void A_tap_while_the_rope_retracts_is_ignored()
    {
        _player.HookRope(Anchor, noGrab: true);
        RunUntil(() => Rope.isDeleting);

        _player.HookRope(new Vector3(-4f, 9.5f, 0f), noGrab: false);

        // The ignored tap leaves no stored point behind, so no throw starts once the retraction is
        // over.
        Assert.Equal(Vector3.Zero, _player.lastHitPos);
        RunUntil(() => !Rope.isDeleting);
        Assert.False(_player.ropeActive);
        Assert.Equal(Anchor, Rope.grapplePoint);
    }

    [Fact]
    public void Hold_release_stops_the_rope_one_frame_after_the_finger_lifts()
    {
        _s.Tuning.control = control.Hold_Release;
        _player.InputDown(_s.ScreenOf(new Vector3(0f, 9.5f, 0f)));
        RunUntil(() => Rope.needHook);

        _player.InputUp();
        // Lifting the finger is acted on in the next frame, which only begins the retraction. The
        // rope and head are still there, and the frame after that removes them.
        _s.Host.RunFrames(1);
        Assert.True(Rope.isDeleting);
        Assert.True(_player.ropeActive);
        Assert.True(Head.ActiveSelf);

        _s.Host.RunFrames(1);
        Assert.False(_player.ropeActive);
        Assert.False(Head.ActiveSelf);
        Assert.Equal(0, Rope.lr!.PositionCount);
    }

    [Fact]
    public void Auto_release_measures_from_the_anchor_at_z_0_not_from_the_head_at_the_wall()
    {
        _s.Tuning.control = control.Tap_Auto_Release;
        _s.Tuning.minDistRopeRelease = 1f;
        _s.Tuning.zPosWall = 5f;
        _player.HookRope(Anchor, noGrab: false);
        RunUntil(() => Rope.needHook);
        Assert.True(Rope.IsGrappling());

        // The avatar is put at (0, 9, 0), 0.5 from the anchor and so inside the release distance
        // of 1. The head sits at z 5, about 5.02 away, so measuring from it would keep the rope.
        _player.Transform.Position = Anchor - new Vector3(0f, 0.5f, 0f);
        // Stops the speed left from the pull, so the avatar is still near the anchor when the
        // frame checks the distance.
        _player.rigidbody!.Velocity = Vector3.Zero;
        _s.Host.RunFrames(1);

        Assert.False(Rope.IsGrappling());
        Assert.True(Rope.isDeleting);
    }
}
