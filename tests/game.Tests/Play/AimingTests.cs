using System.Numerics;

namespace Hookline.Game.Tests.Play;

public sealed class AimingTests : IDisposable
{
    private readonly PlayScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A surface layout, a tuning, a tapped world point and what the throw should be (null: none).</summary>
    public sealed record AimCase(string Name, Action<PlayScene> Build, Action<PlayerDef> Tune, Vector3 Tap, float PosZ, Vector3? Anchor, bool NoGrab)
    {
        public override string ToString() => Name;
    }

    private static readonly Vector3 CeilingAt = new(0f, 10f, 0f);

    // The wall spans x 2.5..3.5 between the avatar (origin) and the tap at (6, 9.5): the line meets its face at x = 2.5.
    private static readonly Vector3 BlockingFace = new(2.5f, 2.5f * 9.5f / 6f, 0f);

    private static void CeilingAndWall(PlayScene s, bool isObject)
    {
        s.Ceiling(CeilingAt);
        s.Wall(new Vector3(3f, 4f, 0f), new Vector3(1f, 8f, 2f), isObject);
    }

    // The first hook-ahead probe that lies over the back panel (x below 2): Q − k·s·dir for s = 0.2.
    private static Vector3 FirstProbeOverPanel()
    {
        var dir = Vector3.Normalize(new Vector3(6f, 9.5f, 0f));
        var p = BlockingFace - dir * 0.2f;
        while (p.X >= 2f) p -= dir * 0.2f;
        return new Vector3(p.X, p.Y, 0f);
    }

    public static TheoryData<AimCase> Cases => new()
    {
        new("target under the touch is grabbed", s => s.Ceiling(CeilingAt), _ => { }, new(3f, 9.5f, 0f), 0f, new(3f, 9.5f, 0f), false),
        new("a surface without a marker throws nothing", s => s.Box("Bare", CeilingAt, new(40f, 1f, 2f), PlayScene.HookLayer), _ => { }, new(3f, 9.5f, 0f), 0f, null, false),
        new("both markers give a no-grab throw", s => s.Ceiling(CeilingAt).AddComponent<NoTargetHook>(), _ => { }, new(3f, 9.5f, 0f), 0f, new(3f, 9.5f, 0f), true),
        new("a wall blocks the line", s => CeilingAndWall(s, isObject: false), _ => { }, new(6f, 9.5f, 0f), 0f, BlockingFace, true),
        new("a wall blocks even when objects let the hook through", s => CeilingAndWall(s, isObject: false), t => t.canHookThrowObject = true, new(6f, 9.5f, 0f), 0f, BlockingFace, true),
        new("a loose object blocks by default", s => CeilingAndWall(s, isObject: true), _ => { }, new(6f, 9.5f, 0f), 0f, BlockingFace, true),
        new("a loose object lets the hook through when allowed", s => CeilingAndWall(s, isObject: true), t => t.canHookThrowObject = true, new(6f, 9.5f, 0f), 0f, new(6f, 9.5f, 0f), false),
        new("hook-ahead grabs the first wall point behind the plane", s =>
        {
            CeilingAndWall(s, isObject: false);
            s.Box("Back", new(0.5f, 5f, 5f), new(3f, 20f, 1f), PlayScene.HookLayer).AddComponent<TargetHook>();
        }, t => t.ifObstacleHookAhead = true, new(6f, 9.5f, 0f), 0f, FirstProbeOverPanel(), false),
        new("hook-ahead gives up near the avatar", s => CeilingAndWall(s, isObject: false), t => t.ifObstacleHookAhead = true, new(6f, 9.5f, 0f), 0f, null, false),
        // The ceiling's underside is at y 9.5 and its front face at z -1; its hit area reaches 1 further.
        new("a tap just off a grabbable surface bites through its hit area and plugs on the surface", s => HitArea.AddTo(s.Ceiling(CeilingAt)), _ => { }, new(3f, 9.5f - 0.4f, -1f), 0f, new(3f, 9.5f, 0f), false),
        new("a tap farther off than the hit area throws nothing", s => HitArea.AddTo(s.Ceiling(CeilingAt)), _ => { }, new(3f, 10.5f + 1.3f, -1f), 0f, null, false),
        new("empty sky throws nothing without grab-away", s => s.Ceiling(CeilingAt), _ => { }, new(30f, -30f, 0f), 0f, null, false),
        new("grab-away aims flat from the centre on the plane z = 0", GrabAwayScene, t => t.grabAwayIfNoPoint = true, new(0f, 8f, 10f), 0f, new(0f, 9.5f, 0f), false),
        new("grab-away tilts its probe by the plane depth and the anchor still has z = 0", GrabAwayScene, t => t.grabAwayIfNoPoint = true, new(0f, 8f, 10f), 1f, new(0f, 4.5f, 0f), false),
    };

    // A background on the default layers behind everything, the ceiling above the avatar, and a target
    // panel behind the plane where only the tilted probe reaches.
    private static void GrabAwayScene(PlayScene s)
    {
        s.Box("Background", new(0f, 0f, 10.5f), new(200f, 200f, 1f));
        s.Ceiling(CeilingAt);
        s.Box("Slanted", new(0f, 5f, 8f), new(4f, 1f, 4f), PlayScene.HookLayer).AddComponent<TargetHook>();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_touch_turns_into_the_expected_throw(AimCase c)
    {
        c.Build(_s);
        c.Tune(_s.Tuning);
        var player = _s.Spawn(PlayScene.AvatarTemplate(), new Vector3(0f, 0f, c.PosZ));
        player.posZ = c.PosZ;
        _s.Host.RunFrames(1);
        (Vector3 Point, bool Blocked)? miss = null;
        player.onMiss += (point, blocked) => miss = (point, blocked);

        player.InputDown(_s.ScreenOf(c.Tap));

        Assert.True(player.isHold);
        Assert.Equal(c.Anchor is not null, player.ropeActive);
        // Every touch is answered: a throw, or a miss under the pointer (where the wall stopped it when blocked).
        Assert.Equal(c.Anchor is null, miss is not null);
        if (miss is { } m)
        {
            bool blocked = c.Name.StartsWith("hook-ahead", StringComparison.Ordinal);
            Assert.Equal(blocked, m.Blocked);
            if (blocked) Assert.InRange(Vector3.Distance(BlockingFace, m.Point), 0f, 0.05f);
            else Assert.InRange(Vector3.Distance(_s.ScreenOf(c.Tap), _s.ScreenOf(m.Point)), 0f, 0.5f); // under the pointer
            Assert.Equal(c.PosZ, m.Point.Z);
        }
        if (c.Anchor is not { } anchor) return;
        var rope = player.hookRigid!;
        Assert.Equal(0f, rope.grapplePoint.Z);
        Assert.InRange(Vector3.Distance(anchor, rope.grapplePoint), 0f, 0.02f);
        Assert.Equal(c.NoGrab, rope.noGrab);
    }

    [Fact]
    public void The_last_aim_keeps_its_casts_in_order_and_a_new_aim_replaces_them()
    {
        CeilingAndWall(_s, isObject: false);
        _s.Tuning.ifObstacleHookAhead = true;
        var player = _s.Spawn(PlayScene.AvatarTemplate(), Vector3.Zero);
        _s.Host.RunFrames(1);

        player.InputDown(_s.ScreenOf(new Vector3(6f, 9.5f, 0f)));

        var casts = player.lastAim.Casts.ToArray();
        Assert.Equal(_s.Scene.Clock.Time, player.lastAim.Time);
        // The touch ray from the camera, the obstacle test that meets the wall, then the hook-ahead probes
        // along +z, one step apart from the wall back toward the avatar, none of them meeting anything.
        Assert.Equal(_s.Camera.Transform.Position.Z + _s.Camera.NearClip, casts[0].Origin.Z, 3);
        Assert.True(casts[0].Hit);
        Assert.True(casts[1].Hit);
        Assert.InRange(Vector3.Distance(BlockingFace, casts[1].Point), 0f, 0.02f);
        var probes = casts[2..];
        int expected = (int)(BlockingFace.Length() / 0.2f);
        Assert.InRange(probes.Length, expected - 1, expected);
        Assert.All(probes, p => Assert.Equal((Vector3.UnitZ, false, 1f), (p.Direction, p.Hit, p.Origin.Z)));
        Assert.Equal(0.2f, Vector3.Distance(probes[0].Origin, probes[1].Origin), 4);

        player.InputDown(_s.ScreenOf(new Vector3(-30f, -30f, 0f)));

        Assert.Equal(1, player.lastAim.Count);
        Assert.False(player.lastAim.Casts[0].Hit);
    }
}
