using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Touching pairs the new world steps once: more contacts than a level ever has at once.</summary>
    internal const int WarmupPairs = 128;

    // The native world sizes its per-step buffers (sorted contacts, island ranges, the body-to-island
    // map, the islands put to sleep in one step) to the most it has needed so far and keeps that room.
    // Touching pairs, far below the level, stepped until every pair falls asleep at once, make the room
    // at creation instead of at the first crowded moment of play (a level's pieces that settle together).
    private void WarmBuffers()
    {
        var bodies = new JBody[WarmupPairs * 2];
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = _native.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.Position = new JVector(i / 2 * 4f, -10_000f, (i % 2) * 0.5f);
            body.AffectedByGravity = false;
            body.DeactivationTime = TimeSpan.Zero;
            bodies[i] = body;
        }
        for (int step = 0; step < WarmupSteps && bodies[0].IsActive; step++) _native.Step(1f / 60f, multiThread: false);
        foreach (var body in bodies) _native.Remove(body);
    }

    // Steps enough for the pairs, at rest from the start, to fall asleep.
    private const int WarmupSteps = 4;
}
