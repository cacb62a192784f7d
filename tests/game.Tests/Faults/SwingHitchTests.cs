using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Physics;
using Hookline.Engine.Storage;
using Hookline.Game.Tests.App;

namespace Hookline.Game.Tests.Faults;

/// <summary>
/// The shipped game, the bot swinging on the grapple rope, when a frame takes far too long: a 2 s hitch,
/// or the application paused for 10 s and resumed. The step stays bounded, so the avatar moves no further
/// than its speed allows in the physics time that was simulated, the rope stays plugged at its anchor, no
/// longer than the swing stretched it, drawn from the avatar to the head, and the following second of
/// play stays finite and no faster than the swing was.
/// </summary>
public sealed class SwingHitchTests : TempStorage
{
    [Theory]
    [InlineData(2.0, false)]
    [InlineData(10.0, true)]
    public void A_long_frame_mid_swing_leaves_the_rope_sane_and_the_avatar_without_a_jump(double seconds, bool paused)
    {
        var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
        var game = GameSceneBuilder.Build(Scene, content, debugPasswordHash: "", new GameSetup { seed = 5, mute = true, autoplay = true, levels = 1 });
        var host = new HeadlessHost(Scene, 1f / 60f);
        var world = Assert.Single(Scene.PhysicsWorlds.OfType<PhysicsWorld>());
        Assert.True(world.FiniteChecks, "tests run with the physics state checked after every step");

        Player? avatar = null;
        Assert.True(host.RunUntil(() => (avatar = game.Core.CurrentPlayer as Player)?.hookRigid is { needHook: true, joint: not null }, 60 * 60), "the bot never plugged the rope in");
        var rope = avatar!.hookRigid!;
        var joint = Assert.IsType<SpringJoint>(rope.joint);
        float swingSpeed = 0f, swingLength = 0f;
        for (int f = 0; f < 20; f++)
        {
            host.RunFrames(1);
            swingSpeed = Math.Max(swingSpeed, avatar.rigidbody!.Velocity.Length());
            swingLength = Math.Max(swingLength, Vector3.Distance(avatar.Transform.Position, rope.grapplePoint));
        }
        Assert.Same(joint, rope.joint);
        var before = avatar.Transform.Position;
        float speedBefore = avatar.rigidbody!.Velocity.Length();
        float physicsBefore = Scene.Clock.PhysicsTime;

        if (paused) Scene.NotifyApplicationPause(true);
        Scene.RunFrame(seconds);
        if (paused) Scene.NotifyApplicationPause(false);

        float simulated = Scene.Clock.PhysicsTime - physicsBefore;
        Assert.InRange(simulated, 0f, Scene.Clock.MaxFrameDelta + Scene.Clock.PhysicsStep);
        float speedAfter = avatar.rigidbody.Velocity.Length();
        float moved = Vector3.Distance(before, avatar.Transform.Position);
        Assert.True(moved <= 1.5f * Math.Max(speedBefore, speedAfter) * simulated + 0.05f,
            $"moved {moved} in {simulated} s of physics at {speedBefore}..{speedAfter} units/s");
        AssertRopeSane(avatar, rope, joint, swingLength);

        float fastest = 0f;
        for (int f = 0; f < 60 && rope.joint == joint; f++)
        {
            host.RunFrames(1);
            Assert.True(float.IsFinite(avatar.Transform.Position.Length()), "the avatar's position is no longer finite");
            fastest = Math.Max(fastest, avatar.rigidbody.Velocity.Length());
            if (rope.joint == joint) AssertRopeSane(avatar, rope, joint, swingLength);
        }
        Assert.True(fastest <= 2f * swingSpeed + 1f, $"after the long frame the avatar reached {fastest} units/s, swinging it reached {swingSpeed}");
    }

    private static void AssertRopeSane(Player avatar, RopeTest rope, SpringJoint joint, float swingLength)
    {
        Assert.Same(joint, rope.joint);
        Assert.Equal(rope.grapplePoint, joint.ConnectedAnchor);
        float length = Vector3.Distance(avatar.Transform.Position, rope.grapplePoint);
        Assert.True(length <= 1.2f * swingLength, $"the rope is stretched to {length}, swinging it reached {swingLength}");
        var line = rope.lr!;
        Assert.Equal(RopeTest.LinePoints, line.PositionCount);
        Assert.Equal(avatar.Transform.Position, line.GetPosition(0));
        Assert.Equal(rope.currentGrapplePosition, line.GetPosition(line.PositionCount - 1));
        Assert.True(float.IsFinite(rope.currentGrapplePosition.Length()), "the rope head is not finite");
    }
}
