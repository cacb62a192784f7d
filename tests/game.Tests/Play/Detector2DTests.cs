/*
 * Checks how a 2D avatar's trigger recognises dead zones and win zones when it overlaps a 2D
 * collider. Avatar2D builds and spawns a gravity-free avatar, Box2D places a collider under a
 * chosen parent, and Visit carries the avatar onto it and back. The two detectors search
 * differently: a dead zone counts on an ancestor of the collider, a win zone only on the
 * collider's own object.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

namespace Hookline.Game.Tests.Play;

public sealed class Detector2DTests : IDisposable
{
    private readonly PlayScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A 2D avatar: a 2D body, and one 2D trigger carrying the dead-zone and win detectors.</summary>
    private Player Avatar2D()
    {
        var obj = new SceneObject("Avatar2D", (Scene?)null);
        // Without gravity the avatar stays where Visit puts it, so contacts come only from the
        // visit.
        obj.AddComponent<RigidBody2D>().UseGravity = false;
        var player = obj.AddComponent<Player>();
        var detector = new SceneObject("Detector", obj.Transform);
        detector.AddComponent<CircleCollider2D>().IsTrigger = true;
        player.deadZoneHandler = detector.AddComponent<DeadZoneHandler>();
        var win = detector.AddComponent<WinZoneHandler>();
        // A limit of 100 is far above the 10 units between origin and volume, so distance does not
        // decide the result.
        win.maxDistToWin = 100f;
        var rope = new SceneObject("Rope", obj.Transform);
        player.hookRigid = rope.AddComponent<RopeTest>();
        var spawned = _s.Spawn(player, Vector3.Zero);
        // Setup needs the spawned avatar and its rope, not those of the template built above.
        spawned.GetComponentInDescendants<WinZoneHandler>()!.Setup(spawned, spawned.hookRigid!);
        return spawned;
    }

    private SceneObject Box2D(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent ?? _s.Root);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        return obj;
    }

    /// <summary>
    /// The position is set directly, so a few frames must run at each end for physics to notice the
    /// overlap and then its end.
    /// </summary>
    private void Visit(Player player, Vector3 at)
    {
        player.Transform.Position = at;
        _s.Host.RunFrames(3);
        player.Transform.Position = Vector3.Zero;
        _s.Host.RunFrames(3);
    }

    [Fact]
    public void The_2D_dead_zone_detector_finds_a_dead_zone_on_an_ancestor()
    {
        var zone = new SceneObject("Spikes", _s.Root);
        zone.AddComponent<DeadZone>();
        // The collider sits on the child while DeadZone sits on the parent, so the detector has to
        // look upwards from what it touched.
        Box2D("Blade", new Vector3(10f, 0f, 0f), zone.Transform);
        var player = Avatar2D();
        _s.Host.RunFrames(1);

        Visit(player, new Vector3(10f, 0f, 0f));

        Assert.Equal(2, player.nbrLife);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_2D_win_detector_finds_a_win_zone_only_on_the_colliders_own_object(bool onCollider, bool wins)
    {
        // Both rows use the same parent and child; only the object that carries WinZone changes,
        // so the result depends on that alone.
        var finish = new SceneObject("Finish", _s.Root);
        var volume = Box2D("Volume", new Vector3(-10f, 0f, 0f), finish.Transform);
        (onCollider ? volume : finish).AddComponent<WinZone>();
        var player = Avatar2D();
        _s.Host.RunFrames(1);

        Visit(player, new Vector3(-10f, 0f, 0f));

        Assert.Equal(wins, player.isWin);
    }
}
