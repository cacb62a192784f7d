/*
 * Checks CamController in two ways. Two tests call the static SmoothDamp directly with a 0.2 s
 * smooth time and one 60 Hz step, so the expected numbers can be worked out by hand. The third
 * runs the rig inside a PlayScene, where Setup jumps to an avatar's centre and later frames follow
 * it, carrying posVelocity from frame to frame.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Game.Tests.Play;

namespace Hookline.Game.Tests.Core;

public sealed class CameraFollowTests : IDisposable
{
    private readonly PlayScene _s = new();
    private readonly CamController _rig;

    public CameraFollowTests()
    {
        _rig = new SceneObject("Rig", _s.Scene).AddComponent<CamController>();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void One_frame_of_follow_matches_the_critically_damped_step()
    {
        // smoothTime 0.2 and 1/60 s: ω = 10, x = 1/6, e = 1 / (1 + x + 0.48x² + 0.235x³) ≈ 0.846673;
        // from 10 units behind at rest: k = −100/60, v = 1000/60 · e, new = 10 − (10 + 10/6) · e.
        var velocity = Vector3.Zero;
        var next = CamController.SmoothDamp(Vector3.Zero, new Vector3(10f, 0f, 0f), ref velocity, 0.2f, 1f / 60f);

        Assert.Equal(0.12215f, next.X, 4);
        Assert.Equal(14.1112f, velocity.X, 3);
    }

    [Fact]
    public void A_step_that_would_pass_the_target_lands_on_it_and_stops()
    {
        var velocity = new Vector3(1000f, 0f, 0f);
        // Undamped by a clamp, the step would reach 1 + (−1 + (1000 − 10)/60) · 0.846673 ≈ 14.1,
        // far past the target at 1, so the result must be the target itself with zero velocity.
        var next = CamController.SmoothDamp(Vector3.Zero, Vector3.UnitX, ref velocity, 0.2f, 1f / 60f);

        Assert.Equal(Vector3.UnitX, next);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void Setup_teleports_to_the_centre_as_a_cut_and_keeps_the_velocity_of_the_previous_follow()
    {
        _rig.cam = _rig.SceneObject.AddComponent<Hookline.Engine.Rendering.Camera>();
        var first = _s.Spawn(PlayScene.AvatarTemplate(), new Vector3(0f, 0f, 0f));
        _rig.Setup(first);
        Assert.Equal(first.center!.Transform.Position, _rig.Transform.Position);

        // Moving the avatar without calling Setup leaves the rig to catch up by damping, so after
        // three frames it is still between 0 and 5.
        first.Transform.Position = new Vector3(5f, 0f, 0f);
        _s.Host.RunFrames(3);
        var velocity = _rig.posVelocity;
        Assert.True(velocity.X > 0f);
        Assert.InRange(_rig.Transform.Position.X, 0.01f, 4.99f);

        var second = _s.Spawn(PlayScene.AvatarTemplate(), new Vector3(-20f, 4f, 0f));
        _rig.Setup(second);
        Assert.Equal(second.center!.Transform.Position, _rig.Transform.Position);
        Assert.Equal(velocity, _rig.posVelocity);
        // Only the jumps are cuts, never the follow's frames.
        Assert.Equal(2, _rig.cam.Cuts);
    }
}
