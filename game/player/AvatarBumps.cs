using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using NIB.LoomToolkit;

/// <summary>
/// Plays the bump effect when the avatar hits a surface hard: between two physics steps its velocity
/// turned sharply while a surface lay right ahead along the old velocity. A pull of the rope, which
/// sets the velocity outright, is no bump.
/// </summary>
public sealed class AvatarBumps : Component
{
    /// <summary>Velocity change (world units per second) in one step that counts as a hard hit.</summary>
    public const float HardChange = 6f;

    /// <summary>How far past the avatar's radius a surface may be and still be the one it hit.</summary>
    private const float Reach = 0.35f;

    public CoreController? core;
    public FX? fxBump;

    [NotCopied] private Player? _player;
    [NotCopied] private Vector3 _last;
    [NotCopied] private int _pulls;
    [NotCopied] private bool _known;
    [NotCopied] private Transform? _spot;

    protected override void OnCreate() => _spot = new SceneObject("Bump Spot", Transform).Transform;

    protected override void OnPhysicsStep()
    {
        if (core?.CurrentPlayer is not Player { isAlive: true } player || Scene is null)
        {
            _known = false;
            return;
        }
        var v = Velocity(player);
        bool pulled = player.pulls != _pulls;
        if (player != _player || !_known || pulled)
        {
            Remember(player, v);
            return;
        }
        var before = _last;
        Remember(player, v);
        float speed = before.Length();
        if (speed < HardChange || Vector3.Distance(v, before) < HardChange) return;
        var mask = player.playerLayerMask | player.playerNoGrabLayerMask | player.defaultLayerMask;
        var at = player.Transform.Position;
        float reach = AvatarTemplate.Radius + speed * Scene.Clock.PhysicsStep + Reach;
        if (!PhysicsWorld.For(Scene).RayCast(at, before / speed, out var hit, reach, mask)) return;
        if (fxBump is null || _spot is null) return;
        _spot.Position = hit.Point;
        fxBump.PlayInstance(_spot, player.Transform.Parent);
    }

    private void Remember(Player player, Vector3 v)
    {
        _player = player;
        _pulls = player.pulls;
        _last = v;
        _known = true;
    }

    private static Vector3 Velocity(Player player)
    {
        if (player.rigidbody is { } body) return body.Velocity;
        if (player.rigidbody2D is { } flat) return new Vector3(flat.Velocity, 0f);
        return Vector3.Zero;
    }
}
