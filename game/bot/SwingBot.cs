using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// The autoplay bot. A few times a second it reads the level as it stands (holds, dead zones, the way
/// on), plays every throw it could make forward in its head with the real rope's rules and tuning, and
/// taps where the camera sees the best one — but only when that beats keeping the rope it has. The tap
/// goes through the avatar's input like a finger's, so the real aiming code decides what is hooked.
/// </summary>
public sealed class SwingBot : AutoplayBot
{
    /// <summary>Farthest surface it considers, in world units from the avatar.</summary>
    public float reach = 15f;

    /// <summary>Seconds a throw is kept at least, so it can plug before the next one.</summary>
    public float minSecondsOnRope = 0.3f;

    /// <summary>How far back along the level a surface may lie and still be considered, in world units.</summary>
    public float backwardReach = 1f;

    /// <summary>Closest anchor worth a throw: nearer, the rope has nothing to swing on.</summary>
    public float minThrowDistance = 1.5f;

    /// <summary>Frames between two looks at the level.</summary>
    public int thinkEvery = 3;

    /// <summary>How much better (in predicted progress) a new throw must be than keeping the rope.</summary>
    public float switchMargin = 0.6f;

    /// <summary>Seconds nearly still (below <see cref="stillSpeed"/>) after which any other throw beats the rope it has.</summary>
    public float stuckSeconds = 0.4f;

    public float stillSpeed = 0.5f;

    /// <summary>
    /// Seconds without getting <see cref="progressStep"/> further along the level after which the ball
    /// counts as stuck even while it moves — rocked by a platform, or sliding to and fro in a pocket.
    /// </summary>
    public float noProgressSeconds = 2f;

    public float progressStep = 0.5f;

    /// <summary>Seconds a throw made while stuck is given to free the ball before the next one.</summary>
    public float retrySeconds = 0.6f;

    /// <summary>Speed the node chain reels the avatar in at, in world units per second (measured on the shipped links).</summary>
    public float chainReelSpeed = 4f;

    /// <summary>
    /// Room kept from dead zones with the node chain: its nodes' weight and the links' give throw the avatar
    /// about more than the bot's one spring says.
    /// </summary>
    public float chainHazardMargin = 0.6f;

    /// <summary>
    /// What ending the look-ahead with no hold in reach costs with the node chain, in world units of progress:
    /// a chain let go over a pit flies on farther than one held, and then falls out of the level.
    /// </summary>
    public float chainStrandedPenalty = 8f;

    /// <summary>
    /// How soft the spring chain may turn out against the bot's one spring, as a share of its stiffness: a
    /// throw counts only as safe as it is on links this soft too. The real nodes lag and the ball rolls on
    /// floors, and a throw the nominal spring just kept clear of red often met it.
    /// </summary>
    public float chainSoftest = 0.6f;

    /// <summary>Stiffness the bot gives a hinged chain's links, which hold as hard as the solver can.</summary>
    public float hingeLinkSpring = 2000f;

    [NotCopied] private readonly LevelSurvey _survey = new();
    [NotCopied] private double _movingAt;
    [NotCopied] private double _progressAt;
    [NotCopied] private float _bestProgress;
    // Surfaces thrown at while stuck since the ball last got further: from here they did not free it.
    // Room for a long stuck spell, one try every 0.6 s: the bot itself allocates nothing in play.
    [NotCopied] private readonly List<PhysicsCollider> _failed = new(32);
    [NotCopied] private readonly SwingPredictor _predictor = new();
    [NotCopied] private double _lastThrow = double.NegativeInfinity;
    [NotCopied] private bool _releaseNext;
    // With the node chain a tap on a held chain only takes it back: the throw chosen follows a frame later.
    [NotCopied] private Vector3? _throwAt;
    [NotCopied] private ChainLinks _links;
    [NotCopied] private int _frame;
    [NotCopied] private Player? _player;

    protected override void Play(IInputsListener listener, ICoreAvatar avatar)
    {
        if (_releaseNext)
        {
            listener.InputUp();
            _releaseNext = false;
        }
        if (avatar is not Player player || ((PhysicsBody?)player.rigidbody ?? player.rigidbody2D) is not { } body || Scene is not { } scene || Camera.Main is not { } cam || core is null) return;
        double now = scene.Clock.TimeExact;
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _lastThrow = double.NegativeInfinity;
            _progressAt = now;
            _bestProgress = float.NegativeInfinity;
            _failed.Clear();
            _throwAt = null;
            _links = ChainLinksOf(player, scene);
        }
        if (_throwAt is { } target)
        {
            _throwAt = null;
            var tap = cam.WorldToScreenPoint(target, new Vector2(scene.Screen.Width, scene.Screen.Height));
            if (tap.Z > 0f && !player.ropeActive)
            {
                Press(listener, new Vector2(tap.X, tap.Y));
                _releaseNext = true;
                _lastThrow = now;
                return;
            }
        }
        if (player.Velocity.Length() >= stillSpeed) _movingAt = now;
        if (now - _lastThrow < minSecondsOnRope || ++_frame % thinkEvery != 0) return;
        if (player.hookRigid is { isDeleting: true }) return;

        Prepare(scene, player, body);
        float progress = _survey.Progress(player.Transform.Position);
        if (progress >= _bestProgress + progressStep)
        {
            _bestProgress = progress;
            _progressAt = now;
            _failed.Clear();
        }
        // Getting nowhere, throws that look better in the head but change nothing would go on for ever:
        // only the stuck rules throw then, each throw given time to work.
        bool nowhere = now - _progressAt >= noProgressSeconds;
        if (nowhere && now - _lastThrow < retrySeconds) return;
        bool stuck = nowhere || now - _movingAt >= stuckSeconds && now - _lastThrow >= stuckSeconds;
        if (!Choose(player, body, cam, scene, stuck, out var screen, out var surface, out var hold, out bool releaseOnly))
        {
            // Every surface in reach has failed from here: give them all another go.
            if (stuck) _failed.Clear();
            return;
        }
        if (stuck && surface is not null) _failed.Add(surface);
        if (Chained(player) && player.ropeActive && !releaseOnly) _throwAt = hold;
        Press(listener, screen);
        _releaseNext = true;
        _lastThrow = now;
    }

    private static bool Chained(Player player) => !player.CoreDef!.player.ropeStayRigid;

    // The chain the avatar throws, read from its template: a spring link's stiffness, or a hinge's as the bot takes it.
    private ChainLinks ChainLinksOf(Player player, Scene scene)
    {
        var def = player.CoreDef!.player;
        var rope = (def.SpringJoint ? player.hookSpringPrefab : player.hookPrefab)?.GetComponent<Rope>();
        var node = def.SpringJoint ? rope?.nodeSpringPrefab : rope?.nodePrefab;
        var link = (PhysicsSpringJoint?)node?.GetComponent<SpringJoint>() ?? node?.GetComponent<SpringJoint2D>();
        var hook = (PhysicsSpringJoint?)rope?.GetComponent<SpringJoint>() ?? rope?.GetComponent<SpringJoint2D>();
        return new ChainLinks
        {
            Hinged = link is null,
            Spring = link?.Spring ?? hingeLinkSpring,
            Damper = link?.Damper ?? 0f,
            HookSpring = hook?.Spring ?? hingeLinkSpring,
            HookDamper = hook?.Damper ?? 0f,
            Spacing = def.distBetweenNode,
            HookSpeed = def.speedHookToTarget / (float)scene.Clock.PhysicsStep,
            ReelSpeed = chainReelSpeed,
            ReelTo = def.minDistRopeWithPlayer,
        };
    }

    private void Prepare(Scene scene, Player player, PhysicsBody body)
    {
        _survey.Read(core!.CurrentSections);
        var world = PhysicsWorld.For(scene);
        _predictor.World = world;
        _predictor.Survey = _survey;
        _predictor.Gravity = body.UseGravity ? world.Gravity : Vector3.Zero;
        _predictor.InvMass = body.Mass > 0f ? 1f / body.Mass : 1f;
        _predictor.Drag = body.Drag;
        _predictor.bestOnTheWay = Chained(player);
        _predictor.hazardMargin = Chained(player) ? chainHazardMargin : 0f;
        _predictor.strandedPenalty = Chained(player) ? chainStrandedPenalty : 0f;
        _predictor.strandedReach = reach;
        _predictor.solidMask = PhysicsLayers.All & ~(1 << player.SceneObject.Layer) & ~(1 << GameLayers.Avatar) & ~(1 << GameLayers.HookArea);
    }

    // Scores keeping the current rope against every throw within reach; true with the tap of a better one.
    // Stuck (pulled still against a surface, or getting nowhere), keeping the rope counts for nothing, and
    // neither its own anchor nor a surface that already failed from here is thrown at again.
    private bool Choose(Player player, PhysicsBody body, Camera cam, Scene scene, bool stuck, out Vector2 screen, out PhysicsCollider? surface, out Vector3 hold, out bool releaseOnly) =>
        Choose(player, body, cam, scene, stuck, stuck, out screen, out surface, out hold, out releaseOnly)
        || stuck && Choose(player, body, cam, scene, true, false, out screen, out surface, out hold, out releaseOnly);

    // With pullAway, a throw must pull away from the surface the ball is pinned against.
    // With the node chain, releaseOnly: the tap is to take the chain back and throw nothing.
    private bool Choose(Player player, PhysicsBody body, Camera cam, Scene scene, bool stuck, bool pullAway, out Vector2 screen, out PhysicsCollider? surface, out Vector3 chosen, out bool releaseOnly)
    {
        screen = default;
        surface = null;
        chosen = default;
        releaseOnly = false;
        var def = player.CoreDef!.player;
        var p = player.Transform.Position;
        var v = player.Velocity;
        bool chained = Chained(player);
        var rope = chained ? null : player.hookRigid;
        RopeModel? current = null, coming = null;
        float arriving = 0f;
        if (chained) HeldChain(player, p, out current, out coming, out arriving);
        else if (rope?.joint is { } joint && player.ropeActive)
        {
            var grapple = new RopeModel { Anchor = rope.grapplePoint, Min = joint.MinDistance, Max = joint.MaxDistance, Spring = joint.Spring, Damper = joint.Damper, MassScale = joint.MassScale };
            if (rope.hinge is { } swinging && rope.Pulls) grapple.On(swinging);
            current = grapple;
        }
        var held = current ?? coming;
        // Stuck, keeping the rope counts for nothing; with the chain what it leads to still rules out a throw into a dead zone.
        float kept = stuck && !chained ? float.NegativeInfinity : _predictor.Score(p, v, current, arriving, coming, 0f, player.HeldGate?.ReleaseIn(0f) ?? float.PositiveInfinity);
        float keep = stuck ? float.NegativeInfinity : kept;
        float best = float.NegativeInfinity;
        var size = new Vector2(scene.Screen.Width, scene.Screen.Height);
        var world = _predictor.World!;
        var head = rope?.currentGrapplePosition ?? p;
        float here = _survey.Progress(p);
        var free = pullAway ? AwayFromContact(world, p) : Vector3.Zero;
        foreach (var hold in _survey.Holds)
        {
            // Stuck, a step back is worth a look too.
            if (Vector3.Distance(hold.World, p) > reach || _survey.Progress(hold.World) < here - (stuck ? reach : backwardReach)) continue;
            var tap = cam.WorldToScreenPoint(hold.World, size);
            if (tap.Z <= 0f || tap.X < 0f || tap.Y < 0f || tap.X > size.X || tap.Y > size.Y) continue;
            var tap2 = new Vector2(tap.X, tap.Y);
            if (!Lands(player, cam, world, tap2, p, out var anchor, out var hit)) continue;
            if (stuck && (held is { } h && Flat(h.Anchor - anchor).Length() < 1f || _failed.Contains(hit)
                || pullAway && Vector3.Dot(Vector3.Normalize(anchor - p), free) < 0.2f)) continue;
            float score = hold.IsWin ? float.MaxValue : chained ? ScoreChainThrow(p, v, anchor, player.ropeActive) : ScoreThrow(def, p, v, head, anchor, hit.SceneObject.GetComponentInAncestors<HingedHold>(), IGrabGate.On(hit));
            if (score <= best) continue;
            best = score;
            screen = tap2;
            surface = hit;
            chosen = hold.World;
        }
        if (best == float.NegativeInfinity || best <= SwingPredictor.DeadScore + 1000f && (keep > best || chained && kept > best)) return false;
        // A held chain can also just be let go: the avatar flies on as it moves.
        if (chained && current is not null && !stuck && _predictor.Score(p, v, null, 0f, null, 0f) is var fly && fly > best && fly > keep + switchMargin)
        {
            releaseOnly = true;
            return true;
        }
        // A chain's hook on its way is waited for (it arrives within a few tenths of a second): thrown anew
        // each time another hold looked a little better, it never arrived at all.
        if (coming is not null && !stuck && best < float.MaxValue) return false;
        return held is null || stuck || best > keep + switchMargin;
    }

    // The chain the avatar holds now: reeling or hanging on its nodes, or its hook still on the way (and when it arrives).
    private void HeldChain(Player player, Vector3 p, out RopeModel? current, out RopeModel? coming, out float arriving)
    {
        current = coming = null;
        arriving = 0f;
        if (!IsAlive(player.curHook)) return;
        var chain = player.curHook;
        if (chain.done)
        {
            var model = RopeModel.Chain(chain.Transform.Position, chain.Nodes.Count, _links);
            if (!chain.needMoveToHook) model.ReelSpeed = 0f;
            current = model;
            return;
        }
        arriving = _links.FlightSeconds(Vector3.Distance(chain.Transform.Position, chain.destiny));
        coming = RopeModel.Chain(chain.destiny, _links.NodesAt(Vector3.Distance(p, chain.destiny)), _links);
    }

    // The chain's hook leaves from the avatar; a held chain first has to be taken back, a frame earlier.
    private float ScoreChainThrow(Vector3 p, Vector3 v, Vector3 anchor, bool releaseFirst)
    {
        float d = Vector3.Distance(p, anchor);
        float flight = _links.FlightSeconds(d) + (releaseFirst ? Scene!.Clock.FrameDelta : 0f);
        var chain = RopeModel.Chain(anchor, _links.NodesAt(d), _links);
        float score = _predictor.Score(p, v, null, flight, chain, 0f);
        if (_links.Hinged || score <= SwingPredictor.DeadScore + 1000f) return score;
        var soft = chain;
        soft.Spring *= chainSoftest;
        return Math.Min(score, _predictor.Score(p, v, null, flight, soft, 0f));
    }

    // Where the real aiming code would anchor a tap here: the touch ray's hit on a grabbable surface, with
    // no wall in the way in the play plane (a blocked throw would not hold).
    private bool Lands(Player player, Camera cam, PhysicsWorld world, Vector2 tap, Vector3 p, out Vector3 anchor, [NotNullWhen(true)] out PhysicsCollider? surface)
    {
        anchor = default;
        var ray = cam.ScreenPointToRay(tap);
        surface = null;
        if (!world.RayCast(ray.Origin, ray.Direction, out var hit, 1000f, player.playerLayerMask)) return false;
        surface = hit.Collider;
        var obj = hit.Collider.SceneObject;
        if (!IGrabGate.Bites(hit.Collider) || obj.GetComponentInAncestors<NoTargetHook>() is not null) return false;
        var point = HitArea.PointOn(hit);
        anchor = new Vector3(point.X, point.Y, 0f);
        var origin = new Vector3(p.X, p.Y, player.posZ);
        var offset = new Vector3(anchor.X, anchor.Y, player.posZ) - origin;
        float dist = offset.Length();
        if (dist < minThrowDistance) return false;
        if (world.RayCast(origin, offset / dist, out var obstacle, dist, player.playerNoGrabLayerMask)
            && obstacle.Collider.SceneObject.GetComponentInAncestors<NoTargetHook>() is { } blocker
            && !(player.CoreDef!.player.canHookThrowObject && blocker.isObject)) return false;
        return true;
    }

    // Pinned against something, only a pull away from it frees the ball: the opposite of the nearest
    // surface around it in the play plane (straight up when nothing is found).
    private Vector3 AwayFromContact(PhysicsWorld world, Vector3 p)
    {
        const int directions = 16;
        float nearest = float.PositiveInfinity;
        var away = new Vector3(0f, 1f, 0f);
        for (int i = 0; i < directions; i++)
        {
            float a = i * 2f * (float)Math.PI / directions;
            var dir = new Vector3((float)Math.Cos(a), (float)Math.Sin(a), 0f);
            if (!world.RayCast(p, dir, out var hit, 1.5f, _predictor.solidMask) || hit.Distance >= nearest) continue;
            nearest = hit.Distance;
            away = -dir;
        }
        return away;
    }

    // A hold with a gate lets go in its own time: the throw is played forward only that long on the rope.
    private float ScoreThrow(PlayerDef def, Vector3 p, Vector3 v, Vector3 head, Vector3 anchor, HingedHold? hinge, IGrabGate? gate)
    {
        float d = Vector3.Distance(p, anchor);
        var flying = new RopeModel { Anchor = anchor, Min = 0.25f * d, Max = 0.8f * d, Spring = def.initJointSpring, Damper = def.initJointDamper, MassScale = def.initJointmassScale };
        var plugged = flying;
        plugged.Max = flying.Max / def.divideMaxDistWhenHook;
        plugged.Min = def.minDistWhenHook;
        plugged.Spring = def.jointSpringWhenHook;
        if (hinge is not null) plugged.On(hinge);
        float flight = FlightSeconds(def, head, anchor);
        return _predictor.Score(p, v, flying, flight, plugged, def.forceGotToHook, gate?.ReleaseIn(flight) ?? float.PositiveInfinity);
    }

    // The head closes a fixed share of its distance each frame and plugs within 0.4 units.
    private float FlightSeconds(PlayerDef def, Vector3 head, Vector3 anchor)
    {
        float frame = Scene!.Clock.FrameDelta > 0f ? Scene.Clock.FrameDelta : 1f / 60f;
        float share = Math.Clamp(frame * def.speedHookToTargetRigid, 0f, 1f);
        float distance = Vector3.Distance(head, new Vector3(anchor.X, anchor.Y, def.zPosWall));
        if (share >= 1f || distance < 0.4f) return frame;
        return frame * (float)Math.Ceiling((float)Math.Log(0.4f / distance) / (float)Math.Log(1f - share));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
