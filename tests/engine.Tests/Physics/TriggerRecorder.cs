/*
 * Supplies the trigger tests with an ordered log of enter, stay and exit events, which they attach
 * to the objects they watch. The 3D and 2D callbacks all feed one list through Add, so the same
 * assertions serve both worlds.
 */
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

/// <summary>Writes down every trigger event its object receives, 3D or 2D, with the physics step it came in.</summary>
internal sealed class TriggerRecorder : Component
{
    public readonly List<(string Phase, string Other, long Step)> Events = new();

    public int Count(string phase) => Events.Count(e => e.Phase == phase);

    /// <summary>
    /// Rounding absorbs float error in the division, so events of consecutive steps differ by
    /// exactly one. The owner must be in a scene, since the clock is read from there.
    /// </summary>
    private void Add(string phase, PhysicsCollider other) =>
        Events.Add((phase, other.SceneObject.Name, (long)float.Round(Scene!.Clock.PhysicsTime / PhysicsScene.Step)));

    protected internal override void OnTriggerEnter(Collider other) => Add("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Add("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Add("exit", other);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Add("enter", other);

    protected internal override void OnTriggerStay2D(Collider2D other) => Add("stay", other);

    protected internal override void OnTriggerExit2D(Collider2D other) => Add("exit", other);
}
