using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

// Turning a touch into a throw: the touch ray, the obstacle test, the hook-ahead search and the grab-away probe.
public sealed partial class Player
{
    /// <summary>How far the touch ray and the hook-ahead probes reach.</summary>
    private const float TouchRayLength = 1000f;

    /// <summary>The ray casts of the last aim, for the physics view.</summary>
    [NotCopied] public readonly AimTrace lastAim = new();

    [NotCopied] private bool _thrown;
    [NotCopied] private Vector3? _blockedAt;
    // The hinged hold the last throw aims at, if any: a re-aim throws later, from the kept point.
    [NotCopied] private HingedHold? _aimedHinge;

    private void Aim(Vector2 screenPoint)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        lastAim.Begin(Scene?.Clock.Time ?? 0f);
        _thrown = false;
        _blockedAt = null;
        var ray = cam.ScreenPointToRay(screenPoint);
        if (Cast(ray.Origin, ray.Direction, TouchRayLength, playerLayerMask, out var hit)) AimAtSurface(hit);
        else GrabAway(ray);
        if (!_thrown) Missed(ray);
    }

    private void Missed(Ray ray)
    {
        if (_blockedAt is { } wall)
        {
            onMiss?.Invoke(new Vector3(wall.X, wall.Y, posZ), true);
            return;
        }
        // Where the touch ray crosses the play plane: under the pointer, whatever lies behind.
        if (float.Abs(ray.Direction.Z) < 1e-6f) return;
        float t = (posZ - ray.Origin.Z) / ray.Direction.Z;
        if (t > 0f) onMiss?.Invoke(ray.Origin + ray.Direction * t, false);
    }

    private void AimAtSurface(in RayHit hit)
    {
        var target = Find<TargetHook>(hit.Collider);
        var noTarget = Find<NoTargetHook>(hit.Collider);
        if (target is null && noTarget is null) return;
        // A hold that is dark or has given way refuses the hook as a wall does.
        bool refused = target is not null && !IGrabGate.Bites(hit.Collider);
        var p = HitArea.PointOn(hit);
        if (Obstacle(p, trace: true, out var obstacle, out var dir))
        {
            _blockedAt = obstacle.Point;
            if (Def.ifObstacleHookAhead) HookAhead(obstacle.Point, dir);
            else Throw(obstacle.Point, true, null);
            return;
        }
        Throw(p, noTarget is not null || refused, hit.Collider);
    }

    /// <summary>
    /// Whether a touch at <paramref name="screenPoint"/> would plug the hook into a grabbable surface with
    /// nothing in the way: what the pointer shows over the level. Its casts are not traced as an aim.
    /// </summary>
    public bool WouldGrab(Vector2 screenPoint)
    {
        if (Camera.Main is not { } cam || Scene is null) return false;
        var ray = cam.ScreenPointToRay(screenPoint);
        if (!PhysicsWorld.For(Scene).RayCast(ray.Origin, ray.Direction, out var hit, TouchRayLength, playerLayerMask)) return false;
        if (!IGrabGate.Bites(hit.Collider) || Find<NoTargetHook>(hit.Collider) is not null) return false;
        return !Obstacle(HitArea.PointOn(hit), trace: false, out _, out _);
    }

    // A wall (or a loose object the hook may not pass) on the play plane between the avatar and p.
    private bool Obstacle(Vector3 p, bool trace, out RayHit obstacle, out Vector3 dir)
    {
        var position = Transform.Position;
        var origin = new Vector3(position.X, position.Y, posZ);
        var offset = new Vector3(p.X, p.Y, posZ) - origin;
        float dist = offset.Length();
        obstacle = default;
        dir = Vector3.Zero;
        if (dist <= 0f) return false;
        dir = offset / dist;
        bool hit = trace
            ? Cast(origin, dir, dist, playerNoGrabLayerMask, out obstacle)
            : PhysicsWorld.For(Scene!).RayCast(origin, dir, out obstacle, dist, playerNoGrabLayerMask);
        return hit && Blocks(Find<NoTargetHook>(obstacle.Collider));
    }

    private bool Blocks(NoTargetHook? obstacle) => obstacle is not null && (!Def.canHookThrowObject || !obstacle.isObject);

    /// <summary>
    /// Steps from the obstacle back towards the avatar looking for a grabbable wall behind the play
    /// plane; nothing is thrown once the probe is closer than one step to the avatar.
    /// </summary>
    private void HookAhead(Vector3 obstaclePoint, Vector3 dir)
    {
        float step = Def.checkDistRaycast;
        // A step of zero or less would never reach the avatar.
        if (step <= 0f) return;
        var probe = obstaclePoint - dir * step;
        while (Vector3.Distance(Transform.Position, probe) >= step)
        {
            if (Cast(probe + Vector3.UnitZ, Vector3.UnitZ, TouchRayLength, playerLayerMask, out var wall) && IGrabGate.Bites(wall.Collider))
            {
                Throw(HitArea.PointOn(wall), false, wall.Collider);
                return;
            }
            probe -= dir * step;
        }
    }

    /// <summary>
    /// With nothing hookable under the touch, aims from the centre toward what the touch ray meets on the
    /// default layers. The probe's z component is the play-plane depth, not 0, as the tuning was made with.
    /// </summary>
    private void GrabAway(Ray ray)
    {
        if (!Def.grabAwayIfNoPoint) return;
        if (!Cast(ray.Origin, ray.Direction, TouchRayLength, defaultLayerMask, out var aim)) return;
        var c = (center ?? SceneObject).Transform.Position;
        var d = Vector3.Normalize(aim.Point - c);
        var probeDir = Vector3.Normalize(new Vector3(d.X, d.Y, posZ));
        if (!Cast(c, probeDir, Def.checkMaxDistRaycastGrab, playerLayerMask, out var grab) || !IGrabGate.Bites(grab.Collider)) return;
        Throw(HitArea.PointOn(grab), false, grab.Collider);
    }

    // A touch that found something to throw at: listeners (the novice model's click count) hear of it first.
    // The hold's gate, if it has one, is watched from the bite on.
    private void Throw(Vector3 point, bool noGrab, PhysicsCollider? on)
    {
        _thrown = true;
        throws++;
        _aimedHinge = on is null ? null : Find<HingedHold>(on);
        _aimedGate = noGrab || on is null ? null : IGrabGate.On(on);
        onThrow?.Invoke(point, noGrab);
        HookRope(point, noGrab);
    }

    /// <summary>A marker on the collider's object or one of its ancestors.</summary>
    private static T? Find<T>(PhysicsCollider collider) where T : class => collider.SceneObject.GetComponentInAncestors<T>();

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RayHit hit)
    {
        bool found = PhysicsWorld.For(Scene!).RayCast(origin, direction, out hit, maxDistance, mask);
        lastAim.Add(origin, direction, maxDistance, found, hit.Point);
        return found;
    }
}
