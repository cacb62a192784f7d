using System.Numerics;
using Hookline.Engine.Physics;

/// <summary>
/// Plays a throw forward in the bot's head: the avatar as a point under gravity and drag, held by the
/// flying rope until the head plugs, then thrown toward the hook and swinging on the shortened rope — or,
/// with the node chain, falling free while its hook flies, then reeled in and held by its links — the
/// same rules and tuning as the real ropes. It stops at the first dead zone touched or solid met, and
/// scores where the avatar ends up: how far along the level, how fast onward, never into a dead zone.
/// </summary>
public sealed class SwingPredictor
{
    /// <summary>Seconds looked ahead.</summary>
    public float horizon = 1.3f;

    /// <summary>Seconds of one step of the prediction.</summary>
    public float step = 0.02f;

    /// <summary>The avatar's radius: how close to a dead zone counts as touching it.</summary>
    public float radius = 0.55f;

    /// <summary>Room kept from dead zones beyond the radius, for a rope the model follows less closely.</summary>
    public float hazardMargin;

    /// <summary>What ending with no hold within <see cref="strandedReach"/> costs, in world units of progress (0: nothing).</summary>
    public float strandedPenalty;

    public float strandedReach = 15f;

    /// <summary>Weight of the onward speed at the end, per world unit per second.</summary>
    public float speedWeight = 0.3f;

    /// <summary>What running into a wall or an underside costs, in world units of progress.</summary>
    public float pinnedPenalty = 4f;

    /// <summary>What each link of a live target chain passed on the way is worth, in world units of progress.</summary>
    public float chainWeight = 1.2f;

    /// <summary>How near the avatar's centre must pass a chain's link to take it.</summary>
    public float linkReach = 1.1f;

    /// <summary>Where the two side rays run beside the centre one, as a share of <see cref="radius"/>.</summary>
    private const float SideOffset = 0.8f;

    /// <summary>Surfaces whose normal points up at least this much are floors.</summary>
    private const float FloorNormal = 0.6f;

    public int solidMask = PhysicsLayers.All;

    /// <summary>
    /// Scores the best moment on the way instead of the end: a node chain can be let go at any moment and
    /// swings through its anchor and back, so where it happens to be when the look ahead ends says little.
    /// </summary>
    public bool bestOnTheWay;

    public Vector3 Gravity = new(0f, -9.81f, 0f);
    public float InvMass = 1f;
    public float Drag;

    public PhysicsWorld? World;
    public LevelSurvey? Survey;

    /// <summary>Score of a run that touches a dead zone: far below any safe one, later touches better.</summary>
    public const float DeadScore = -10000f;

    /// <summary>
    /// Scores the avatar at <paramref name="p"/> moving at <paramref name="v"/> on <paramref name="flying"/>
    /// (none: falling free) for <paramref name="flightSeconds"/>, then — when <paramref name="plug"/> is set —
    /// thrown by <paramref name="pullGain"/> toward its anchor (0: not thrown) and held by it, until
    /// <paramref name="releaseAfter"/> seconds, when the hold lets go (it crumbles or goes dark) and the ball flies free.
    /// </summary>
    public float Score(Vector3 p, Vector3 v, RopeModel? flying, float flightSeconds, RopeModel? plug, float pullGain, float releaseAfter = float.PositiveInfinity)
    {
        var rope = flying;
        float t = 0f;
        bool plugged = false;
        bool inPad = false;
        // A node chain reels only from its arrival until it first comes within its reach.
        bool reeling = flying is { ReelSpeed: > 0f };
        var survey = Survey!;
        float best = float.NegativeInfinity;
        ulong links = 0;
        while (t < horizon)
        {
            if (t >= releaseAfter)
            {
                rope = null;
                plug = null;
            }
            if (!plugged && plug is { } hold && t >= flightSeconds)
            {
                plugged = true;
                rope = hold;
                reeling = hold.ReelSpeed > 0f;
                if (pullGain > 0f) v = pullGain * new Vector3(hold.Anchor.X - p.X, hold.Anchor.Y - p.Y, 0f);
            }
            v += Gravity * step;
            Pushed(p, ref v, ref inPad);
            if (rope is { } r)
            {
                reeling = reeling && r.Reels(p);
                if (reeling) v = r.ReelVelocity(p);
                else
                {
                    if (r.Hinged)
                    {
                        r.Follow(r.Pull(p, v), Gravity, step);
                        rope = r;
                    }
                    v += r.Impulse(p, v, step, InvMass);
                }
            }
            if (Drag > 0f) v *= Math.Max(0f, 1f - Drag * step);
            var next = p + v * step;
            t += step;
            if (TouchesDeadZone(next)) return DeadScore + t * 100f;
            if (HitsSolid(p, next, out var stop, out var normal))
            {
                // A rope pulls the ball into a side or an underside and friction pins it there; on a
                // floor it rolls on with the rest of its speed.
                if (normal.Y < FloorNormal) return Math.Max(best, survey.Progress(stop) - pinnedPenalty) + Linked(links);
                float into = Vector3.Dot(v, normal);
                if (into < 0f) v -= normal * into;
                p = Rolled(stop, next, normal);
            }
            else p = next;
            links |= LinksAt(p);
            // Only a rope that holds can be let go; falling free, the end is what counts.
            if (bestOnTheWay && rope is not null) best = Math.Max(best, Worth(p, v));
        }
        return Math.Max(best, Worth(p, v) - Stranded(p)) + Linked(links);
    }

    // The rest of the step along the floor. A ball resting on a floor meets it at once with its lower
    // side ray: stopped there, it never rolled anywhere in the look ahead, not even off a hold's end.
    private Vector3 Rolled(Vector3 stop, Vector3 next, Vector3 normal)
    {
        var rest = next - stop;
        rest -= normal * Vector3.Dot(rest, normal);
        var rolled = stop + rest;
        return HitsSolid(stop, rolled, out var blocked, out _) ? blocked : rolled;
    }

    private float Stranded(Vector3 p)
    {
        if (strandedPenalty <= 0f) return 0f;
        var holds = Survey!.Holds;
        float reach2 = strandedReach * strandedReach;
        for (int i = 0; i < holds.Count; i++)
        {
            float dx = holds[i].World.X - p.X, dy = holds[i].World.Y - p.Y;
            if (dx * dx + dy * dy <= reach2) return 0f;
        }
        return strandedPenalty;
    }

    // The chain links (one bit each, the first 64) within reach of p.
    private ulong LinksAt(Vector3 p)
    {
        var points = Survey!.ChainLinks;
        ulong near = 0;
        int count = Math.Min(points.Count, 64);
        for (int i = 0; i < count; i++)
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(points[i].X, points[i].Y)) < linkReach) near |= 1UL << i;
        return near;
    }

    private float Linked(ulong links) => chainWeight * ulong.PopCount(links);

    private float Worth(Vector3 p, Vector3 v) => Survey!.Progress(p) + speedWeight * Vector3.Dot(v, Survey.Ahead(p));

    // Wind pushes inside its volume; a pad launches on entry, as the avatar's own detector does.
    private void Pushed(Vector3 p, ref Vector3 v, ref bool inPad)
    {
        var pushes = Survey!.Pushes;
        bool pad = false;
        for (int i = 0; i < pushes.Count; i++)
        {
            var push = pushes[i];
            if (!push.Area.Touches(p, radius)) continue;
            if (push.LaunchSpeed <= 0f) v += push.Wind * step;
            else
            {
                if (!inPad) v = PushHandler.Launched(v, push.Up, push.LaunchSpeed);
                pad = true;
            }
        }
        inPad = pad;
    }

    private bool TouchesDeadZone(Vector3 p)
    {
        var hazards = Survey!.Hazards;
        for (int i = 0; i < hazards.Count; i++)
            if (hazards[i].Touches(p, radius + hazardMargin)) return true;
        return false;
    }

    // The ball meets a solid with its sides too, not only its centre: a centre line passing just under a
    // hold's end missed it, and the real ball glanced off that corner down into a blade.
    private bool HitsSolid(Vector3 from, Vector3 to, out Vector3 stop, out Vector3 normal)
    {
        stop = to;
        normal = default;
        if (World is null) return false;
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f) return false;
        var dir = d / length;
        bool centre = World.RayCast(from, dir, out var hit, length + radius, solidMask);
        float reached = centre ? hit.Distance - radius : float.PositiveInfinity;
        var across = new Vector3(-dir.Y, dir.X, 0f);
        if (across.LengthSquared() > 1e-6f)
        {
            across = Vector3.Normalize(across) * (radius * SideOffset);
            float front = radius * float.Sqrt(1f - SideOffset * SideOffset);
            for (int side = -1; side <= 1; side += 2)
            {
                if (!World.RayCast(from + across * side, dir, out var edge, length + front, solidMask) || edge.Distance - front >= reached) continue;
                reached = edge.Distance - front;
                hit = edge;
                centre = false;
            }
        }
        if (reached == float.PositiveInfinity) return false;
        normal = hit.Normal;
        normal.Z = 0f;
        if (normal.LengthSquared() < 1e-6f) normal = -dir;
        else normal = Vector3.Normalize(normal);
        stop = centre ? hit.Point + normal * radius : from + dir * Math.Max(0f, reached);
        stop.Z = from.Z;
        return true;
    }
}
