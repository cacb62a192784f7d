using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// A simple bot that plays by geometry: it looks for the hold ahead of the avatar and above it that
/// takes it farthest (the win zone first, once it is within reach), taps where the camera sees that
/// point, and throws again when the swing has passed its lowest point and starts to climb, or when the
/// avatar has come to rest on the rope.
/// </summary>
public sealed class GeometricBot : AutoplayBot
{
    /// <summary>Farthest hold it aims at, in world units from the avatar.</summary>
    public float reach = 14f;

    /// <summary>Directions searched: from this many degrees above the level's direction…</summary>
    public float lowestAngle = 5f;

    /// <summary>…to this many, in steps of <see cref="angleStep"/>.</summary>
    public float highestAngle = 85f;

    public float angleStep = 5f;

    /// <summary>Seconds the rope is kept at least, so a throw can plug before the next one.</summary>
    public float minSecondsOnRope = 0.4f;

    /// <summary>Seconds after which it throws again even without a lowest point (stuck, or a pull that never swings).</summary>
    public float maxSecondsOnRope = 2.5f;

    /// <summary>Below this speed (world units per second) the avatar counts as at rest on the rope.</summary>
    public float restSpeed = 0.5f;

    [NotCopied] private readonly List<WinZone> _wins = new();
    [NotCopied] private List<Section>? _level;
    [NotCopied] private Vector3 _ahead = Vector3.UnitX;
    [NotCopied] private double _lastThrow = double.NegativeInfinity;
    [NotCopied] private float _lastVerticalSpeed;
    [NotCopied] private bool _releaseNext;

    protected override void Play(IInputsListener listener, ICoreAvatar avatar)
    {
        if (_releaseNext)
        {
            listener.InputUp();
            _releaseNext = false;
        }
        if (avatar is not Player player || Scene is not { } scene || Camera.Main is not { } cam) return;
        Refresh();
        var velocity = player.rigidbody?.Velocity ?? Vector3.Zero;
        float vy = velocity.Y;
        bool passedLowest = _lastVerticalSpeed < 0f && vy >= 0f;
        bool atRest = velocity.Length() < restSpeed;
        _lastVerticalSpeed = vy;
        double now = scene.Clock.TimeExact, onRope = now - _lastThrow;
        if (onRope < minSecondsOnRope) return;
        if (player.ropeActive && !passedLowest && !(atRest && onRope > 2f * minSecondsOnRope) && onRope < maxSecondsOnRope) return;
        if (!TryAim(player, out var aim)) return;
        var screen = cam.WorldToScreenPoint(aim, new Vector2(scene.Screen.Width, scene.Screen.Height));
        if (screen.Z <= 0f) return;
        Press(listener, new Vector2(screen.X, screen.Y));
        _releaseNext = true;
        _lastThrow = now;
    }

    // A new level: find its win zones. Ahead is the way the current section runs, its start to its end.
    private void Refresh()
    {
        var sections = core!.CurrentSections;
        if (!ReferenceEquals(sections, _level))
        {
            _level = sections;
            _wins.Clear();
            _lastThrow = double.NegativeInfinity;
            foreach (var section in sections) section.SceneObject.GetComponentsInDescendants(_wins);
        }
        if (core.CurrentSection is { startLevel: { } start, endLevel: { } end })
        {
            var along = end.Position - start.Position;
            along.Z = 0f;
            if (along.LengthSquared() > 1e-6f) _ahead = Vector3.Normalize(along);
        }
    }

    private bool TryAim(Player player, out Vector3 aim)
    {
        var from = player.Transform.Position;
        foreach (var win in _wins)
        {
            if (!IsAlive(win) || !win.IsActiveAndEnabled) continue;
            var p = win.Transform.Position;
            if (Vector3.Distance(p, from) <= reach && Vector3.Dot(p - from, _ahead) > 0f)
            {
                aim = p;
                return true;
            }
        }
        return FarthestHold(player, from, out aim);
    }

    // Fans rays out in the play plane from ahead-and-low to nearly straight up; of the holds hit, the
    // one farthest along the level wins (the pull then carries the avatar farthest).
    private bool FarthestHold(Player player, Vector3 from, out Vector3 aim)
    {
        aim = default;
        var world = PhysicsWorld.For(Scene!);
        var up = Vector3.UnitY;
        float best = float.NegativeInfinity;
        for (float angle = lowestAngle; angle <= highestAngle; angle += angleStep)
        {
            float rad = angle * (MathF.PI / 180f);
            var dir = Vector3.Normalize(_ahead * MathF.Cos(rad) + up * MathF.Sin(rad));
            if (!world.RayCast(from, dir, out var hit, reach, player.playerLayerMask)) continue;
            float along = Vector3.Dot(hit.Point - from, _ahead);
            if (hit.Collider.SceneObject.GetComponentInAncestors<TargetHook>() is null || along <= best) continue;
            best = along;
            aim = hit.Point;
        }
        return best > float.NegativeInfinity;
    }
}
