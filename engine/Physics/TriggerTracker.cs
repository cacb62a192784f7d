using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Hookline.Engine.Physics;

/// <summary>
/// Finds the overlaps of trigger volumes after each step with exact shape tests on the poses the step
/// ended with, and turns them into enter, stay and exit events per collider pair. Testing every step
/// ourselves (rather than through the world's contacts) also covers sleeping, kinematic and static
/// partners. A collider that left the world simply no longer overlaps, so its pairs exit.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for more overlaps than a level has at once, so that a crowded moment of play allocates nothing.
    private const int Room = 256;

    private HashSet<TriggerPair> _current = new(Room);
    private HashSet<TriggerPair> _previous = new(Room);
    private readonly List<IDynamicTreeProxy> _candidates = new(Room);
    private readonly List<TriggerEvent> _events = new(Room);

    public IReadOnlyList<TriggerEvent> Events => _events;

    public void Update(IReadOnlyList<PhysicsCollider> triggers, DynamicTree tree, CollisionMatrix matrix)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        for (int i = 0; i < triggers.Count; i++) FindOverlaps(triggers[i], tree, matrix);

        _events.Clear();
        foreach (var pair in _previous)
            if (!_current.Contains(pair)) _events.Add(new TriggerEvent(pair, TriggerPhase.Exit));
        foreach (var pair in _current)
            _events.Add(new TriggerEvent(pair, _previous.Contains(pair) ? TriggerPhase.Stay : TriggerPhase.Enter));
    }

    private void FindOverlaps(PhysicsCollider trigger, DynamicTree tree, CollisionMatrix matrix)
    {
        int layer = trigger.SceneObject.Layer;
        var shapes = trigger.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(_candidates, box);
            for (int c = 0; c < _candidates.Count; c++)
            {
                if (_candidates[c] is not RigidBodyShape otherShape) continue;
                var other = PhysicsWorld.ColliderOf(otherShape);
                if (other is null || ReferenceEquals(other, trigger)) continue;
                // Two static volumes never meet, and the parts of one body do not trigger each other.
                if (trigger.Body is null && other.Body is null) continue;
                if (trigger.Body is not null && ReferenceEquals(trigger.Body, other.Body)) continue;
                if (!matrix.Collides(layer, other.SceneObject.Layer)) continue;
                var pair = new TriggerPair(trigger, other);
                if (_current.Contains(pair)) continue;
                if (Overlap(shape, otherShape)) _current.Add(pair);
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var oriA = bodyA.Orientation;
        var oriB = bodyB.Orientation;
        var posA = bodyA.Position;
        var posB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, oriA, oriB, posA, posB);
    }
}
