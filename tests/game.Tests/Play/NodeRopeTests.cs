/*
 * Exercises the rope made of spring-jointed nodes under real physics in a headless scene. A test
 * builds its avatar with Avatar, which spawns a copy of a template holding the hook and node
 * templates, fires with Throw, then runs frames until the rope reports done or a frame limit is
 * reached. Tests then read the node list, the joints and the line to see that the chain was
 * linked, reeled in or removed as expected. The constructor sets short distances, and tests that
 * need other tuning change it before the avatar is spawned. xUnit creates the class anew for each
 * test case, so no scene is shared.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Game.Tests.Play;

public sealed class NodeRopeTests : IDisposable
{
    private readonly PlayScene _s = new();

    public NodeRopeTests()
    {
        var t = _s.Tuning;
        t.ropeStayRigid = false;
        t.SpringJoint = true;
        // The hook covers 0.5 units per physics step, so a 10-unit throw needs about 20 steps; the
        // frame limits passed to RunUntil leave room for that.
        t.speedHookToTarget = 0.5f;
        t.distBetweenNode = 1f;
        t.minDistRopeWithPlayer = 1f;
        t.minDistWithNodeToDestroy = 0.5f;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>The rope template (a kinematic hook with its own node) and its node template, 3D or 2D.</summary>
    private static SceneObject RopeTemplate(bool twoD)
    {
        // The templates belong to no scene, so they are not simulated themselves. The cast picks
        // the constructor that takes a scene, since a bare null would fit the one taking a parent
        // transform as well.
        var hook = new SceneObject("Hook", (Scene?)null);
        hook.AddComponent<LineRenderer>();
        var rope = hook.AddComponent<Rope>();
        hook.AddComponent<NodeRope>();
        var node = new SceneObject("Node", (Scene?)null);
        rope.nodeSpringPrefab = node.AddComponent<NodeRope>();
        if (twoD)
        {
            // A kinematic hook is not moved by joint forces, so the chain pulls the avatar towards
            // it, while the light nodes stay dynamic and hang between the two.
            hook.AddComponent<RigidBody2D>().IsKinematic = true;
            hook.AddComponent<SpringJoint2D>();
            node.AddComponent<RigidBody2D>().Mass = 0.1f;
            node.AddComponent<SpringJoint2D>();
        }
        else
        {
            hook.AddComponent<RigidBody>().IsKinematic = true;
            hook.AddComponent<SpringJoint>();
            node.AddComponent<RigidBody>().Mass = 0.1f;
            node.AddComponent<SpringJoint>();
        }
        return hook;
    }

    private Player Avatar(Vector3 at, bool twoD = false, bool is3D = true)
    {
        var template = PlayScene.AvatarTemplate();
        template.hookSpringPrefab = RopeTemplate(twoD);
        template.is3D = is3D;
        if (twoD)
        {
            // The 3D body must be gone before the template is copied. A deferred removal would
            // leave it in place for Spawn, and the 2D test requires an avatar without one.
            EngineObject.DestroyImmediate(template.GetComponent<RigidBody>());
            template.SceneObject.AddComponent<RigidBody2D>().UseGravity = false;
        }
        var player = _s.Spawn(template, at);
        // One frame passes before the avatar is returned, so a throw never comes ahead of its
        // first frame.
        _s.Host.RunFrames(1);
        return player;
    }

    private Rope Throw(Player player, Vector3 anchor)
    {
        player.HookRope(anchor, noGrab: false);
        // The rope can be read straight after the call because the throw creates it at once,
        // before any further frame.
        return player.curHook!;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_hook_travels_its_step_per_physics_step_whatever_the_frame_rate(float frameStep)
    {
        _s.Host.FrameStep = frameStep;
        var player = Avatar(Vector3.Zero);
        // A kinematic avatar stays put, and the anchor is 100 units away, so the hook is still in
        // flight after one second: 50 steps of 0.5 bring it only to 25.
        player.rigidbody!.IsKinematic = true;
        var rope = Throw(player, new Vector3(0f, 100f, 0f));
        int start = _s.Counter.Steps;

        _s.Host.RunSeconds(1f);

        int steps = _s.Counter.Steps - start;
        // One second holds 50 steps of 0.02 s; the frame lengths do not all divide it evenly, so
        // one step either way is accepted. The distance is then checked against the steps really
        // counted, not against the time.
        Assert.InRange(steps, 49, 51);
        Assert.Equal(0.5f * steps, rope.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_hook_that_never_leaves_the_node_spacing_attaches_its_own_node_to_the_avatar()
    {
        // With a spacing of 5 and an anchor 3 units away, no point of the flight calls for an
        // extra node.
        _s.Tuning.distBetweenNode = 5f;
        var player = Avatar(Vector3.Zero);
        var rope = Throw(player, new Vector3(0f, 3f, 0f));

        Assert.True(_s.Host.RunUntil(() => rope.done, 60));

        var hookNode = Assert.Single(rope.Nodes);
        Assert.Same(rope.GetComponent<NodeRope>(), hookNode);
        var joint = hookNode.springJoint!;
        Assert.Same(player.rigidbody, joint.ConnectedBody);
        Assert.False(joint.AutoConfigureConnectedAnchor);
        // The avatar's end of the joint sits at its body's origin. Automatic anchor configuration
        // has to be off for this value to hold.
        Assert.Equal(Vector3.Zero, joint.ConnectedAnchor);
        // One point for the hook's node and one for the avatar.
        Assert.Equal(2, rope.vertexCount);
    }

    [Fact]
    public void The_chain_links_hook_to_avatar_and_reeling_in_keeps_the_hooks_node()
    {
        var player = Avatar(Vector3.Zero);
        var rope = Throw(player, new Vector3(0f, 10f, 0f));
        Assert.True(_s.Host.RunUntil(() => rope.done, 120));

        var nodes = rope.Nodes;
        Assert.True(nodes.Count >= 3, nodes.Count.ToString());
        // Nodes run from the hook at index 0 to the avatar's end, and each joint holds the body of
        // the next node. The last one has no next node and holds the avatar.
        for (int i = 0; i + 1 < nodes.Count; i++) Assert.Same(nodes[i + 1].rb, nodes[i].springJoint!.ConnectedBody);
        Assert.Same(player.rigidbody, nodes[^1].springJoint!.ConnectedBody);
        var hookNode = nodes[0];
        int most = nodes.Count;

        // The asserts sit inside the condition so that they are repeated on each frame of the
        // reeling: whenever a node goes, the line must lose its point too, keeping one point per
        // node plus one for the avatar.
        bool pulled = _s.Host.RunUntil(() =>
        {
            Assert.Equal(rope.Nodes.Count + 1, rope.vertexCount);
            Assert.Equal(rope.vertexCount, rope.lr!.PositionCount);
            return !rope.needMoveToHook;
        }, 600);

        Assert.True(pulled);
        Assert.True(rope.Nodes.Count < most);
        // Reeling in shortens the list, but the entry at index 0 must survive because it belongs
        // to the hook itself.
        Assert.Same(hookNode, rope.Nodes[0]);
        Assert.True(EngineObject.IsAlive(rope));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 2f)]
    public void Nodes_keep_the_avatars_depth_only_in_3D(bool is3D, float avatarDepth)
    {
        var player = Avatar(new Vector3(0f, 0f, avatarDepth), is3D: is3D);
        var rope = Throw(player, new Vector3(0f, 8f, 0f));
        Assert.True(_s.Host.RunUntil(() => rope.done, 120));

        Assert.True(rope.Nodes.Count > 2);
        // Index 0 is skipped, as the hook's own node travels to an anchor at depth 0. With the
        // avatar at depth 2 the other nodes must keep some of that depth in 3D, while outside 3D
        // they must lie at exactly 0.
        for (int i = 1; i < rope.Nodes.Count; i++)
        {
            float z = rope.Nodes[i].Transform.Position.Z;
            if (is3D) Assert.True(z > 0.1f, z.ToString());
            else Assert.Equal(0f, z);
        }
    }

    [Fact]
    public void A_2D_chain_joins_2D_bodies_and_reels_in_an_avatar_that_has_only_a_2D_body()
    {
        var player = Avatar(Vector3.Zero, twoD: true, is3D: false);
        Assert.Null(player.rigidbody);
        var rope = Throw(player, new Vector3(0f, 6f, 0f));
        Assert.True(_s.Host.RunUntil(() => rope.done, 120));
        _s.Host.RunFrames(10);

        var nodes = rope.Nodes;
        for (int i = 0; i + 1 < nodes.Count; i++) Assert.Same(nodes[i + 1].rb2D, nodes[i].springJoint2D!.ConnectedBody);
        Assert.Same(player.rigidbody2D, nodes[^1].springJoint2D!.ConnectedBody);
        Assert.All(nodes, n => Assert.Equal(0f, n.Transform.Position.Z));
        // Passing height 3, half the way to the anchor at 6, shows that the joints really pull the
        // 2D body.
        Assert.True(_s.Host.RunUntil(() => player.Transform.Position.Y > 3f, 120), player.Transform.Position.ToString());
    }

    [Fact]
    public void Auto_release_is_tested_only_once_the_hook_has_arrived()
    {
        _s.Tuning.control = control.Tap_Auto_Release;
        // The anchor is 1.5 units away and the avatar is held still, so the distance is below the
        // release limit of 2 from the start. The rope must nevertheless live until done is set,
        // and go within three frames after that.
        _s.Tuning.minDistRopeRelease = 2f;
        var player = Avatar(Vector3.Zero);
        player.rigidbody!.IsKinematic = true;
        var rope = Throw(player, new Vector3(0f, 1.5f, 0f));

        Assert.True(_s.Host.RunUntil(() => rope.done, 60));
        Assert.True(EngineObject.IsAlive(rope));
        Assert.True(player.ropeActive);

        Assert.True(_s.Host.RunUntil(() => !player.ropeActive, 3));
        // A further frame lets the destruction of the rope take effect before it is checked.
        _s.Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(rope));
        Assert.Null(player.curHook);
    }

    [Fact]
    public void A_second_tap_only_removes_the_node_chain_rope()
    {
        var player = Avatar(Vector3.Zero);
        var rope = Throw(player, new Vector3(0f, 6f, 0f));
        _s.Host.RunFrames(3);

        // The tap aims at a new anchor while the first rope is still out. It must be spent on
        // removing that rope, which is why the scene may hold no Rope at all afterwards.
        player.HookRope(new Vector3(4f, 6f, 0f), noGrab: false);
        _s.Host.RunFrames(1);

        Assert.False(player.ropeActive);
        Assert.Null(player.curHook);
        Assert.False(EngineObject.IsAlive(rope));
        Assert.Empty(_s.Scene.FindComponents<Rope>());
    }
}
