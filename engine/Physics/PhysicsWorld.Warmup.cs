using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Reflection;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Touching pairs the new world steps once: more contacts than a level ever has at once.</summary>
    internal const int WarmupPairs = 128;

    // The native world sizes its per-step buffers (sorted contacts, island ranges, the body-to-island
    // map) to the most contacts it has solved so far and keeps that room. One step of touching pairs,
    // far below the level, makes the room at creation instead of at the first crowded moment of play.
    // Its stack of islands put to sleep in one step grows only when many fall asleep at once (a level's
    // pieces settling together): it gets its room directly, since putting the pairs to sleep would change
    // the order the native world keeps its islands in, and with it every later step.
    private void WarmBuffers()
    {
        var bodies = new JBody[WarmupPairs * 2];
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = _native.CreateRigidBody();
            body.AddShape(new SphereShape(0.5f));
            body.Position = new JVector(i / 2 * 4f, -10_000f, (i % 2) * 0.5f);
            body.AffectedByGravity = false;
            bodies[i] = body;
        }
        _native.Step(1f / 60f, multiThread: false);
        foreach (var body in bodies) _native.Remove(body);
        var sleeping = typeof(Jitter2.World).GetField("inactivateIslands", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(_native);
        sleeping?.GetType().GetMethod("EnsureCapacity")?.Invoke(sleeping, [WarmupPairs * 2]);
    }
}
