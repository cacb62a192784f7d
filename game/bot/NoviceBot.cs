using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// A model of a new player, the yardstick the levels are tuned against; its parameters are fixed and never
/// tuned. It looks at the level a few times a second; when it sees a reason to click — no rope, the avatar
/// swung forward past its hook, or a second at rest — it picks the visible grabbable surface that reaches
/// farthest ahead within <see cref="Reach"/>, and after its reaction time clicks the middle of that
/// surface's visible part, off by a normally distributed aim error. It plays nothing forward in its head.
/// </summary>
public sealed class NoviceBot : AutoplayBot
{
    /// <summary>Seconds between seeing a reason to click and the click.</summary>
    public const float ReactionSeconds = 0.30f;

    /// <summary>Standard deviation of the aim error on each screen axis, as a share of the window height.</summary>
    public const float AimErrorShare = 0.02f;

    public const float MaxClicksPerSecond = 2f;

    /// <summary>Seconds at rest after which it clicks again, whatever the rope does.</summary>
    public const float RestSeconds = 1f;

    /// <summary>Speed (world units per second) below which the avatar counts as at rest.</summary>
    public const float RestSpeed = 0.5f;

    /// <summary>Farthest a surface may be from the avatar to be chosen, in world units.</summary>
    public const float Reach = 12f;

    /// <summary>Spacing of the points along a surface tested for sight and reach, in world units.</summary>
    private const float SightSpacing = 0.5f;

    /// <summary>Frames between two looks at the level.</summary>
    private const int LookEvery = 3;

    /// <summary>Seeds the aim error, so a run of the model is reproducible.</summary>
    public int seed = 1;

    /// <summary>Clicks that threw a grab throw, threw a no-grab throw, and threw nothing at all.</summary>
    [field: NotCopied] public ClickCounts Clicks { get; private set; }

    [NotCopied] private readonly LevelSurvey _survey = new();
    [NotCopied] private SeededRandom? _random;
    [NotCopied] private Player? _player;
    [NotCopied] private double _lastClick = double.NegativeInfinity;
    [NotCopied] private double _movingAt;
    [NotCopied] private double _clickAt = double.NaN;
    [NotCopied] private Vector3 _target;
    [NotCopied] private bool _releaseNext;
    [NotCopied] private bool _thrown;
    [NotCopied] private bool _thrownNoGrab;
    [NotCopied] private int _frame;

    /// <summary>When a click seen at <paramref name="seenAt"/> lands, given the last click at <paramref name="lastClick"/>.</summary>
    public static double ClickTime(double seenAt, double lastClick) => Math.Max(seenAt + ReactionSeconds, lastClick + 1.0 / MaxClicksPerSecond);

    /// <summary><paramref name="screen"/> moved by one draw of the aim error for a window <paramref name="height"/> pixels high.</summary>
    public static Vector2 Miss(Vector2 screen, float height, SeededRandom random)
    {
        // Box-Muller: two independent standard normal draws.
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        double r = Math.Sqrt(-2.0 * Math.Log(u1)), a = 2.0 * Math.PI * u2;
        float sigma = AimErrorShare * height;
        return screen + new Vector2((float)(r * Math.Cos(a)) * sigma, (float)(r * Math.Sin(a)) * sigma);
    }

    public void ResetClicks() => Clicks = default;

    protected override void Play(IInputsListener listener, ICoreAvatar avatar)
    {
        if (_releaseNext)
        {
            listener.InputUp();
            _releaseNext = false;
        }
        if (avatar is not Player player || Scene is not { } scene || Camera.Main is not { } cam || core is null) return;
        double now = scene.Clock.TimeExact;
        if (!ReferenceEquals(player, _player)) Meet(player, now);
        if (player.Velocity.Length() >= RestSpeed) _movingAt = now;
        if (!double.IsNaN(_clickAt))
        {
            if (now >= _clickAt) Click(listener, player, cam, scene, now);
            return;
        }
        if (++_frame % LookEvery != 0 || !SeesReason(player, now)) return;
        _survey.Read(core.CurrentSections);
        if (!Choose(player, cam, scene, out _target)) return;
        _clickAt = ClickTime(now, _lastClick);
    }

    private void Meet(Player player, double now)
    {
        if (_player is not null) _player.onThrow -= OnThrow;
        _player = player;
        player.onThrow += OnThrow;
        _random ??= new SeededRandom(seed);
        _lastClick = double.NegativeInfinity;
        _movingAt = now;
        _clickAt = double.NaN;
    }

    private void OnThrow(Vector3 point, bool noGrab)
    {
        _thrown = true;
        _thrownNoGrab = noGrab;
    }

    // No rope to swing on, swung past the hook, or stuck at rest: time for a new throw. While the head
    // flies or comes back, it waits to see what the throw does.
    private bool SeesReason(Player player, double now)
    {
        if (now - _movingAt >= RestSeconds && now - _lastClick >= RestSeconds) return true;
        if (!player.ropeActive) return true;
        if (player.Hooked(out var anchor))
        {
            _survey.Read(core!.CurrentSections);
            return _survey.Progress(player.Transform.Position) > _survey.Progress(anchor);
        }
        return false;
    }

    private void Click(IInputsListener listener, Player player, Camera cam, Scene scene, double now)
    {
        _clickAt = double.NaN;
        var size = new Vector2(scene.Screen.Width, scene.Screen.Height);
        var seen = cam.WorldToScreenPoint(_target, size);
        var aim = Miss(new Vector2(seen.X, seen.Y), size.Y, _random!);
        aim = Vector2.Clamp(aim, Vector2.Zero, size);
        _thrown = false;
        Press(listener, aim);
        _releaseNext = true;
        _lastClick = now;
        _movingAt = now;
        var counts = Clicks;
        if (!_thrown) counts.Nothing++;
        else if (_thrownNoGrab) counts.NoGrab++;
        else counts.Plugged++;
        Clicks = counts;
    }

    // The surface whose visible part within reach lies farthest ahead, aimed at the middle of that part;
    // the win zone, when in sight and reach, beats everything.
    private bool Choose(Player player, Camera cam, Scene scene, out Vector3 target)
    {
        target = default;
        var p = player.Transform.Position;
        float here = _survey.Progress(p);
        var size = new Vector2(scene.Screen.Width, scene.Screen.Height);
        var world = PhysicsWorld.For(scene);
        foreach (var win in _survey.Wins)
        {
            var centre = win.Transform.Position;
            if (Vector3.Distance(centre, p) > Reach || !InSight(cam, world, player, size, centre, win)) continue;
            target = centre;
            return true;
        }
        float best = here;
        bool found = false;
        foreach (var box in _survey.Surfaces)
        {
            if (!VisiblePart(box, cam, world, player, size, p, out var first, out var last)) continue;
            float ahead = Math.Max(_survey.Progress(first), _survey.Progress(last));
            if (ahead <= best) continue;
            best = ahead;
            target = (first + last) * 0.5f;
            found = true;
        }
        return found;
    }

    // The first and last points along the middle of the box's front face that are in sight and in reach.
    private static bool VisiblePart(BoxCollider box, Camera cam, PhysicsWorld world, Player player, Vector2 size, Vector3 p, out Vector3 first, out Vector3 last)
    {
        first = last = default;
        var m = box.Transform.LocalToWorld;
        var s = box.Size;
        float width = (Vector3.TransformNormal(Vector3.UnitX, m) * s.X).Length();
        int count = Math.Max(1, (int)(width / SightSpacing));
        bool any = false;
        for (int i = 0; i <= count; i++)
        {
            float u = (i / (float)count - 0.5f) * 0.95f;
            var point = Vector3.Transform(box.Center + new Vector3(u * s.X, 0f, -0.5f * s.Z), m);
            if (Vector3.Distance(point, p) > Reach || !InSight(cam, world, player, size, point, box)) continue;
            if (!any) first = point;
            last = point;
            any = true;
        }
        return any;
    }

    // On screen, and the first thing the eye meets on that line is the surface itself.
    private static bool InSight(Camera cam, PhysicsWorld world, Player player, Vector2 size, Vector3 point, PhysicsCollider surface)
    {
        var screen = cam.WorldToScreenPoint(point, size);
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > size.X || screen.Y > size.Y) return false;
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), size);
        return world.RayCast(ray.Origin, ray.Direction, out var hit, 1000f, player.playerLayerMask)
            && (hit.Collider == surface || hit.Collider.SceneObject.TryGetComponent<HitArea>(out var area) && area.hold == surface);
    }
}
