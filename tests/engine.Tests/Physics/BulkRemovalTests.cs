using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

// A level change takes many colliders and bodies out in one frame; the world lists them by index and
// closes the gaps afterwards, so what stays must be found, stepped and reported exactly as before.
public sealed class BulkRemovalTests : IDisposable
{
    private const int Count = 12;
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void What_stays_after_a_mass_removal_is_still_hit_stepped_and_reported()
    {
        var walls = new SceneObject[Count];
        var triggers = new TriggerRecorder[Count];
        var balls = new RigidBody[Count];
        for (int i = 0; i < Count; i++)
        {
            walls[i] = _p.StaticBox("wall" + i, new Vector3(0, 3 * i, 5), Vector3.One);
            var zone = _p.StaticBox("zone" + i, new Vector3(20, 3 * i, 0), Vector3.One, trigger: true);
            triggers[i] = zone.AddComponent<TriggerRecorder>();
            balls[i] = _p.Sphere("ball" + i, new Vector3(20, 3 * i, 0), radius: 0.2f, gravity: false);
        }
        _p.Steps(2);

        for (int i = 1; i < Count; i += 2)
        {
            EngineObject.Destroy(walls[i]);
            EngineObject.Destroy(triggers[i].SceneObject);
            EngineObject.Destroy(balls[i].SceneObject);
        }
        // One leaves and comes back within the same frame as the mass removal.
        walls[2].GetComponent<BoxCollider>()!.Enabled = false;
        walls[2].GetComponent<BoxCollider>()!.Enabled = true;
        _p.Steps(1);
        foreach (var t in triggers) t.Events.Clear();
        _p.Steps(1);

        for (int i = 0; i < Count; i++)
        {
            bool stays = i % 2 == 0;
            bool hit = _p.World.RayCast(new Vector3(0, 3 * i, 0), Vector3.UnitZ, out var rayHit, 10f);
            Assert.Equal(stays, hit && rayHit.Collider.SceneObject == walls[i]);
            if (stays) Assert.Equal(new[] { ("stay", "ball" + i) }, triggers[i].Events.Select(e => (e.Phase, e.Other)));
        }
        Assert.Equal(Count / 2, _p.World.BodyCount);
    }

    [Fact]
    public void What_is_destroyed_leaves_the_native_world_at_the_end_of_its_frame_without_a_step()
    {
        var walls = new SceneObject[Count];
        for (int i = 0; i < Count; i++) walls[i] = _p.StaticBox("wall" + i, new Vector3(0, 3 * i, 5), Vector3.One);
        _p.Sphere("ball", new Vector3(0, -10, 0), gravity: false);
        _p.Steps(1);
        int before = _p.World.Native.RigidBodies.Count;

        foreach (var wall in walls) EngineObject.Destroy(wall);
        _p.Scene.RunFrame(0.0); // a frame too short for a physics step, as a level change's can be

        Assert.Equal(before - Count, _p.World.Native.RigidBodies.Count);
        Assert.False(_p.World.RayCast(new Vector3(0, 0, 0), Vector3.UnitZ, out _, 10f));
    }
}
