using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class AllocationTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_step_with_a_swinging_rope_triggers_and_a_moving_platform_allocates_nothing()
    {
        for (int i = 0; i < 20; i++) _p.StaticBox("wall" + i, new Vector3(i * 3 - 30, -10, 0), new Vector3(2, 1, 2));
        var counter = _p.StaticBox("zone", new Vector3(0, -3, 0), new Vector3(4, 2, 4), trigger: true).AddComponent<TriggerCounter>();
        var avatar = _p.Sphere("avatar", new Vector3(-4, 0, 0));
        var rope = avatar.SceneObject.AddComponent<SpringJoint>();
        rope.AutoConfigureConnectedAnchor = false;
        rope.ConnectedAnchor = new Vector3(0, 3, 0);
        rope.MaxDistance = 5.5f;
        rope.Spring = 200f;
        rope.Damper = 0f;
        var platform = _p.Sphere("platform", new Vector3(0, -20, 0), gravity: false);
        platform.IsKinematic = true;
        platform.SceneObject.AddComponent<Orbiter>().Body = platform;

        _p.Steps(300);

        Assert.Equal(0, Allocations.Fewest(() => _p.Steps(50)));
        Assert.True(counter.Calls > 0); // the avatar did swing through the zone
    }

    [Fact]
    public void The_first_touch_of_walls_and_of_a_second_ball_allocates_nothing()
    {
        // Each round builds walls the balls have never touched, then measures only the steps in which
        // the balls fall onto them, knock together and come to rest: every contact there is a first one.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            float x = round * 100f;
            for (int i = 0; i < 6; i++) _p.StaticBox($"step{round}-{i}", new Vector3(x + i * 1.5f, -i * 1.2f, 0), new Vector3(1.4f, 0.3f, 2f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, 1f), -0.3f));
            var first = _p.Sphere($"ball{round}", new Vector3(x, 2f, 0));
            var second = _p.Sphere($"other{round}", new Vector3(x + 0.1f, 3.2f, 0));
            _p.Steps(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            _p.Steps(150);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(first.Transform.Position.Y < -4f && second.Transform.Position.Y < -1f); // both went down the steps
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Many_bodies_falling_asleep_in_one_step_allocate_nothing()
    {
        // Each ball is an island of its own; created together, they all go to sleep in the same step, and
        // the world's list of islands to put to sleep must already have room for them.
        var balls = new List<RigidBody>();
        for (int i = 0; i < 100; i++) balls.Add(_p.Sphere("ball" + i, new Vector3(i * 3f, 0f, 0f), gravity: false));
        _p.Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _p.Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(balls, b => Assert.True(b.IsSleeping));
        Assert.Equal(0, allocated);
    }

    /// <summary>Takes trigger calls without writing anything down.</summary>
    private sealed class TriggerCounter : Component
    {
        public int Calls;

        protected internal override void OnTriggerEnter(Collider other) => Calls++;

        protected internal override void OnTriggerStay(Collider other) => Calls++;

        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }

    /// <summary>Drives a kinematic body round a circle with physics moves.</summary>
    private sealed class Orbiter : Component
    {
        public RigidBody Body = null!;

        protected internal override void OnPhysicsStep()
        {
            float t = Scene!.Clock.PhysicsTime;
            Body.MovePosition(new Vector3(float.Cos(t), -20, float.Sin(t)));
            Body.MoveRotation(Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), t));
        }
    }
}
