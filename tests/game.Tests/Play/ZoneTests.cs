/*
 * Checks winning, losing lives and dying through real trigger contacts in a PlayScene. Win tests
 * throw the hook at a finish box and look at the avatar, the zone's flag and the rope; dead zone
 * tests move the avatar in and out of a trigger volume and count lives. The last test calls
 * killPlayer directly to follow lives and damage visuals. Tuning is set before the avatar is
 * spawned, and a frame runs before it is used.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

namespace Hookline.Game.Tests.Play;

public sealed class ZoneTests : IDisposable
{
    private readonly PlayScene _s = new();

    public ZoneTests()
    {
        _s.Tuning.speedHookToTargetRigid = 30f;
        _s.Tuning.speedHookToPlayer = 30f;
        _s.Tuning.zPosWall = 0.5f;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Builds a hookable finish box whose end point lies 2 units above its origin, with a flag that
    /// starts inactive so that a win can be seen switching it on.
    /// </summary>
    private (WinZone Zone, SceneObject Flag) WinZoneAt(Vector3 origin)
    {
        var obj = _s.Box("Finish", origin, new Vector3(4f, 1f, 2f), PlayScene.HookLayer);
        obj.AddComponent<TargetHook>();
        var zone = obj.AddComponent<WinZone>();
        zone.endPos = new SceneObject("End", obj.Transform).Transform;
        zone.endPos.LocalPosition = new Vector3(0f, 2f, 0f);
        var flag = new SceneObject("Flag", _s.Root);
        flag.SetActive(false);
        zone.objectToActive = [flag];
        return (zone, flag);
    }

    [Theory]
    [InlineData(0f, 9.5f, 1f, true)]
    [InlineData(1.5f, 9.5f, 1f, false)]
    [InlineData(0f, 10f, 0f, true)]
    [InlineData(0.01f, 10f, 0f, false)]
    public void Hooking_the_win_zone_wins_only_with_the_anchor_near_its_origin(float x, float y, float maxDist, bool wins)
    {
        // The zone's origin is at height 10 and its underside at 9.5. An anchor straight below is
        // 0.5 away and wins within a limit of 1; moved 1.5 sideways it is about 1.58 away and does
        // not. A limit of 0 still accepts a distance of exactly 0, so the bound is inclusive.
        var (zone, flag) = WinZoneAt(new Vector3(0f, 10f, 0f));
        var player = _s.Spawn(PlayScene.AvatarTemplate(maxDist), new Vector3(0f, 0f, 0f));
        int raised = 0;
        player.onWin += () => raised++;
        _s.Host.RunFrames(1);

        player.HookRope(new Vector3(x, y, 0f), noGrab: false);
        _s.Host.RunFrames(30);

        Assert.Equal(wins, player.isWin);
        Assert.Equal(wins ? 1 : 0, raised);
        Assert.Equal(wins, flag.ActiveSelf);
        var rope = player.hookRigid!;
        if (!wins) return;
        var end = zone.endPos!.Position;
        // A win moves the rope's grapple point from the thrown anchor to the zone's end point, and
        // the joint must follow or the avatar would still hang from the old place.
        Assert.Equal(end, rope.grapplePoint);
        Assert.Equal(end, Assert.IsType<SpringJoint>(rope.joint).ConnectedAnchor);
    }

    [Fact]
    public void A_dead_avatar_does_not_win()
    {
        WinZoneAt(new Vector3(0f, 10f, 0f));
        _s.Tuning.nbrLife = 1;
        var player = _s.Spawn(PlayScene.AvatarTemplate(1f), Vector3.Zero);
        _s.Host.RunFrames(1);
        player.HookRope(new Vector3(0f, 9.5f, 0f), noGrab: false);
        // With a single life this is fatal, and no frame has run since the throw, so the hook is
        // still on its way. Neither its arrival nor the tap that follows may bring a win.
        player.killPlayer();
        player.InputDown(_s.ScreenOf(new Vector3(0f, 9.5f, 0f)));
        _s.Host.RunFrames(30);

        Assert.False(player.isWin);
    }

    [Fact]
    public void Each_entry_into_a_dead_zone_costs_one_life_and_a_dead_avatar_loses_no_more()
    {
        var zoneRoot = new SceneObject("Lava", _s.Root);
        // The zone component sits on the parent and the trigger box on its child, so a contact has
        // to be traced up from the collider to its zone.
        zoneRoot.AddComponent<DeadZone>();
        _s.Box("LavaVolume", new Vector3(0f, -10f, 0f), new Vector3(6f, 2f, 2f), trigger: true, parent: zoneRoot.Transform);
        _s.Tuning.nbrLife = 2;
        var player = _s.Spawn(PlayScene.AvatarTemplate(), Vector3.Zero);
        int lost = 0;
        player.onLose += () => lost++;
        _s.Host.RunFrames(1);

        // The three frames outside let the contact end, so the next visit counts as a new entry.
        void Visit(int frames)
        {
            player.Transform.Position = new Vector3(0f, -10f, 0f);
            _s.Host.RunFrames(frames);
            player.Transform.Position = Vector3.Zero;
            _s.Host.RunFrames(3);
        }

        // Twenty frames inside cost one life, the same as three: the entry counts, not the time
        // spent. The third visit finds a dead avatar, so lives stay at 0, damage at 2 and onLose
        // at one call.
        Visit(20);
        Assert.Equal((1, 1, true), (player.nbrLife, player.damage, player.isAlive));
        Visit(3);
        Assert.Equal((0, false, 1), (player.nbrLife, player.isAlive, lost));
        Visit(3);
        Assert.Equal((0, 2, 1), (player.nbrLife, player.damage, lost));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_last_life_goes_on_the_expected_hit_and_the_damage_visual_follows_the_hits(int lives, int fatalHit)
    {
        _s.Tuning.nbrLife = lives;
        var template = PlayScene.AvatarTemplate();
        // Two visuals serve up to three hits: hit 1 shows the first, hit 2 only the second, and
        // hit 3 neither.
        for (int i = 0; i < 2; i++) template.listDamage.Add(new SceneObject("Damage" + i, template.Transform));
        var player = _s.Spawn(template, Vector3.Zero);
        _s.Host.RunFrames(1);
        var visuals = player.listDamage;

        for (int hit = 1; hit <= fatalHit; hit++)
        {
            // Alive before each hit and dead after the last pins the fatal hit exactly. Starting
            // with 0 lives still takes one hit, as with 1.
            Assert.True(player.isAlive);
            player.killPlayer();
            Assert.Equal(hit == 1, visuals[0].ActiveSelf);
            Assert.Equal(hit == 2, visuals[1].ActiveSelf);
        }
        Assert.False(player.isAlive);
    }
}
