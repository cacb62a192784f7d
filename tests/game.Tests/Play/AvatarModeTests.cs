/*
 * Plays a level through LevelScene from warm-up to a win or a loss, for the 3D and 2D avatars and
 * for both kinds of rope. Play writes the chosen mode into the tuning, warms the level up and
 * starts it, so it must run before a test reads the avatar or the sections. Throws are made by
 * tapping world points, and progress is read from the avatar, the recorded events and the
 * controller's state. A further test compares the 2D colliders of the assembled section with its
 * 3D ones.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Game.Tests.Play;

/// <summary>
/// The shipped avatar templates play the course in every mode the configuration offers: the 3D avatar or
/// its 2D variant (whose level gets 2D colliders at assembly), on the grapple rope or the node chain.
/// </summary>
public sealed class AvatarModeTests : IDisposable
{
    private static readonly Vector3 Ceiling = new(6f, 8.5f, 0f);
    private static readonly Vector3 Finish = new(14f, 5f, -1f);

    private readonly LevelScene _l = new();

    public void Dispose() => _l.Dispose();

    private CoreController C => _l.Controller;

    /// <summary>
    /// The tuning has to be complete before Warmup, which assembles the level for the avatar chosen
    /// here. Two frames then run before Go so that the new objects are in place when play starts.
    /// </summary>
    private void Play(bool player3D, bool grapple, bool spring = true)
    {
        var t = _l.S.Tuning;
        t.prefab3D = AvatarTemplate.Build().SceneObject;
        t.prefab = AvatarTemplate.Build2D().SceneObject;
        t.player3D = player3D;
        t.ropeStayRigid = grapple;
        t.SpringJoint = spring;
        t.speedHookToTarget = 0.5f;
        t.distBetweenNode = 0.5f;
        t.minDistRopeWithPlayer = 1.5f;
        C.Warmup(0);
        _l.S.Host.RunFrames(2);
        C.Go();
    }

    /// <summary>
    /// Only one side can hold in a given mode: the grapple rope reports needHook, the node chain
    /// reports done on its current hook. A missing rope or hook counts as not plugged.
    /// </summary>
    private bool Plugged(Player avatar) => avatar.hookRigid is { needHook: true } || avatar.curHook is { done: true };

    // A tap while the node chain is out only takes it back: it takes a second tap to throw anew.
    private void ThrowAt(Player avatar, Vector3 world)
    {
        if (avatar.curHook is not null) _l.TapAt(world);
        _l.TapAt(world);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, false, false)]
    public void The_avatar_plugs_into_the_ceiling_swings_up_to_it_and_wins_by_hooking_the_win_zone(bool player3D, bool grapple, bool spring)
    {
        Play(player3D, grapple, spring);
        var avatar = _l.Avatar;
        // Exactly one kind of body must exist, which shows that the template matching player3D was
        // spawned.
        Assert.Equal(player3D, avatar.rigidbody is not null);
        Assert.Equal(!player3D, avatar.rigidbody2D is not null);

        ThrowAt(avatar, Ceiling);
        Assert.True(_l.S.Host.RunUntil(() => Plugged(avatar), 60), "the hook never plugged in");
        float lowest = avatar.Transform.Position.Y;
        // Progress is measured against the distance at the moment of the bite, in x and y only.
        // The avatar has to come 2 units nearer within 90 frames, so hanging still on the rope is
        // not enough.
        float distance = Vector2.Distance(Flat(avatar.Transform.Position), Flat(Ceiling));
        Assert.True(_l.S.Host.RunUntil(() => Vector2.Distance(Flat(avatar.Transform.Position), Flat(Ceiling)) < distance - 2f, 90),
            "the avatar never came up towards the anchor from " + lowest);
        Assert.True(avatar.isAlive);
        // The chain exists only without the grapple; curHook may be null in the other mode.
        if (!grapple) Assert.True(avatar.curHook!.Nodes.Count >= 1);

        // The avatar still hangs from the ceiling here, so with the chain this takes two taps: one
        // to take it back and one to throw.
        ThrowAt(avatar, Finish);
        Assert.True(_l.S.Host.RunUntil(() => _l.Events.Contains("won"), 120), "the win zone was never hooked");
        Assert.True(avatar.isWin);
        Assert.Equal(C.GS_WON, C.GameStateMachine.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_avatar_that_falls_through_both_dead_zones_loses_both_lives(bool player3D)
    {
        Play(player3D, grapple: true);
        var avatar = _l.Avatar;

        // No tap is made, so the avatar simply falls; 600 frames leave time for both deaths.
        Assert.True(_l.S.Host.RunUntil(() => _l.Events.Contains("over"), 600), "the avatar never died at y " + avatar.Transform.Position.Y);

        Assert.Equal((0, 2), (avatar.nbrLife, avatar.damage));
        Assert.False(avatar.isAlive);
    }

    [Fact]
    public void A_level_for_the_2D_avatar_gets_a_2D_shape_for_every_3D_one_in_the_play_plane_and_a_3D_level_gets_none()
    {
        // The box is added to the section's template before Play, so the assembled copy contains
        // it. Its centre at z 2.5 and depth of 1 span z 2 to 3, clear of the play plane at z 0.
        var course = _l.S.Def.progression.sections[0].Transform;
        _l.S.Box("Backdrop", new Vector3(4f, 4f, 2.5f), new Vector3(3f, 1.6f, 1f), PlayScene.HookLayer, parent: course);
        Play(player3D: false, grapple: true);
        var section = C.CurrentSections[0].SceneObject;
        var boxes = section.GetComponentsInDescendants<BoxCollider>();
        Assert.All(boxes, b =>
        {
            var flat = b.GetComponent<BoxCollider2D>();
            // Panels behind the plane, and the hit areas nothing collides with, stay 3D only.
            if (b.Name == "Backdrop" || b.SceneObject.Layer == GameLayers.HookArea)
            {
                Assert.Null(flat);
                return;
            }
            Assert.NotNull(flat);
            // The flat shape keeps width and height, drops depth, and must stay a trigger if the
            // 3D one was.
            Assert.Equal((new Vector2(b.Size.X, b.Size.Y), b.IsTrigger), (flat.Size, flat.IsTrigger));
        });
        Assert.Equal(section.GetComponentsInDescendants<SphereCollider>().Count, section.GetComponentsInDescendants<CircleCollider2D>().Count);

        // Warming up again with the 3D avatar rebuilds the section, which must not inherit 2D
        // shapes from the earlier assembly.
        _l.S.Tuning.player3D = true;
        C.Warmup(0);
        Assert.Empty(C.CurrentSections[0].SceneObject.GetComponentsInDescendants<Collider2D>());
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
