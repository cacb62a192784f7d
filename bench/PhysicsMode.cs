/*
 * Measures what the engine's physics layer costs on top of Jitter2 by stepping two matching scenes
 * in turn and printing times, ratios and allocations. OursScene goes through PhysicsWorld, while
 * RawScene drives a Jitter2 World directly and applies the rope force itself. Both take positions,
 * kicks and rope limits from the same helpers and constants, so a change to one scene's bodies
 * must be made in the other or the ratio compares different work. Run warms both up, then samples
 * them alternately; OursScene also times Jitter2's own step from inside, which gives a second
 * baseline with identical bodies.
 */
using System.Diagnostics;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Bench;

/// <summary>
/// Our whole physics step (push, simulate, pull, triggers) on a level-sized scene, against a raw
/// Jitter2 Step of the same bodies carrying the same spring load.
/// </summary>
public sealed class PhysicsMode : IBenchMode
{
    /// <summary>
    /// KickEvery times StepSeconds is one simulated second between kicks, so the 10,000 measured
    /// steps contain 200 of them.
    /// </summary>
    private const int StaticBoxes = 300, LooseBoxes = 20, Warmup = 500, Steps = 10_000, KickEvery = 50;
    private const float StepSeconds = 0.02f, Spring = 20f;
    private static readonly Vector3 Anchor = new(0, 8, 0);
    /// <summary>
    /// 6 across and 6 below Anchor, about 8.49 away: roughly 2.49 beyond RopeMax, so the spring
    /// pulls from the first step.
    /// </summary>
    private static readonly Vector3 AvatarStart = new(-6, 2, 0);
    private const float RopeMin = 0.5f, RopeMax = 6f;

    public string Name => "physics";

    public string Description => "300 static boxes, 20 loose boxes, a swinging avatar on a spring: ms per step p50/p99, bytes per step, ratio to raw Jitter2";

    public int Run(string[] args)
    {
        var ours = new OursScene();
        var raw = new RawScene();
        for (int i = 0; i < Warmup; i++) { ours.Step(i); raw.Step(i); }
        // Let the JIT's background tier-up finish: its call counting allocates on this thread.
        Thread.Sleep(500);
        // Each loop restarts the index at 0, which is itself a kick step, so both scenes always
        // receive the same kicks at the same point.
        for (int i = 0; i < Warmup; i++) { ours.Step(i); raw.Step(i); }

        var oursMs = new double[Steps];
        var rawMs = new double[Steps];
        var insideMs = new double[Steps];
        // Discards the time accumulated during warm-up, which would otherwise all land in the
        // first sample.
        ours.TakeNativeMs();
        long allocated = 0, rawAllocated = 0;
        for (int i = 0; i < Steps; i++)
        {
            // Counts this thread's allocations only, which suffices while both scenes step
            // single-threaded.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            ours.Step(i);
            oursMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Read after the elapsed time is taken, so the conversion isn't charged to our step.
            // It must be called once per step, since it returns everything accumulated since the
            // previous call.
            insideMs[i] = ours.TakeNativeMs();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            raw.Step(i);
            rawMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            rawAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        double oursP50 = Percentile(oursMs, 0.5), rawP50 = Percentile(rawMs, 0.5);
        Console.WriteLine($"bodies               {StaticBoxes} static boxes, {LooseBoxes} loose boxes (kicked every {KickEvery} steps), 1 avatar on a spring");
        Console.WriteLine($"steps                {Steps} of {StepSeconds} s, single-threaded, {ours.Substeps} sub-steps");
        Console.WriteLine($"our step ms          p50 {oursP50:0.000}  p99 {Percentile(oursMs, 0.99):0.000}  mean {oursMs.Average():0.000}");
        Console.WriteLine($"raw Jitter2 step ms  p50 {rawP50:0.000}  p99 {Percentile(rawMs, 0.99):0.000}  mean {rawMs.Average():0.000}");
        Console.WriteLine($"ratio ours/raw       p50 {oursP50 / rawP50:0.00}  mean {oursMs.Average() / rawMs.Average():0.00}");
        double insideP50 = Percentile(insideMs, 0.5);
        Console.WriteLine($"Jitter2's own Step   p50 {insideP50:0.000}  mean {insideMs.Average():0.000}  (inside our step: the same bodies in the same state; our gravity, rope and contact filter run in it)");
        // This is the median of the per-step quotients, unlike the p50 ratio to raw above, which
        // divides one median by the other.
        Console.WriteLine($"ratio ours/inside    p50 {Percentile(Ratios(oursMs, insideMs), 0.5):0.00}  mean {oursMs.Average() / insideMs.Average():0.00}  (per-step ratio's median)");
        Console.WriteLine($"allocated bytes per step {(double)allocated / Steps:0.###} (raw Jitter2 alone: {(double)rawAllocated / Steps:0.###})");
        Console.WriteLine($"avatar rope length   {ours.RopeLength:0.00} m (ours), {raw.RopeLength:0.00} m (raw)");
        return 0;
    }

    /// <summary>
    /// Pairs the samples by index, so both arrays must still be in step order and b must be at
    /// least as long as a.
    /// </summary>
    private static double[] Ratios(double[] a, double[] b)
    {
        var r = new double[a.Length];
        for (int i = 0; i < a.Length; i++) r[i] = a[i] / b[i];
        return r;
    }

    /// <summary>
    /// Sorts a copy because Ratios later needs the same arrays in step order. The index is q times
    /// the length, cut down to a whole number and capped at the last element: for 10,000 values,
    /// 0.5 picks index 5000.
    /// </summary>
    private static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    /// <summary>
    /// Ten rows of 30 boxes, each row 1.5 lower than the last and alternating between z 0 and 2.
    /// Box 31 is column 1 of row 1: (-28, -3.5, 2).
    /// </summary>
    private static Vector3 StaticBoxPosition(int i) => new((i % 30) * 2f - 30f, -2f - (i / 30) * 1.5f, (i / 30 % 2) * 2f);

    /// <summary>
    /// Four rows of five, stacked upwards: box 7 is column 2 of row 1, at (10.4, 0.1, 0).
    /// </summary>
    private static Vector3 LooseBoxPosition(int i) => new(8f + (i % 5) * 1.2f, -1f + (i / 5) * 1.1f, 0f);

    /// <summary>
    /// Upward at 3 with a sideways part that depends on the column: boxes 0 to 4 get -1, 0, 1, -0.5
    /// and 0.5, then the pattern repeats.
    /// </summary>
    private static Vector3 Kick(int i) => new(((i * 7) % 5 - 2) * 0.5f, 3f, 0f);

    private sealed class OursScene
    {
        private readonly PhysicsWorld _world;
        private readonly Engine.Physics.RigidBody[] _loose = new Engine.Physics.RigidBody[LooseBoxes];
        private readonly SpringJoint _rope;

        public OursScene()
        {
            var scene = new Scene();
            _world = PhysicsWorld.For(scene);
            // These handlers bracket the native step, so the pushing, pulling and trigger dispatch
            // around it stay out of the inner time.
            _world.Native.PreStep += _ => _nativeStart = Stopwatch.GetTimestamp();
            _world.Native.PostStep += _ => _nativeTicks += Stopwatch.GetTimestamp() - _nativeStart;
            for (int i = 0; i < StaticBoxes; i++)
            {
                var wall = scene.CreateObject("static" + i);
                wall.Transform.Position = StaticBoxPosition(i);
                wall.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 2f);
            }
            for (int i = 0; i < LooseBoxes; i++)
            {
                var box = scene.CreateObject("loose" + i);
                box.Transform.Position = LooseBoxPosition(i);
                // Size is left at the collider's default, whereas the raw scene states an edge of
                // 1; the two must agree.
                box.AddComponent<BoxCollider>();
                _loose[i] = box.AddComponent<Engine.Physics.RigidBody>();
            }
            var avatar = scene.CreateObject("avatar");
            avatar.Transform.Position = AvatarStart;
            avatar.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = avatar.AddComponent<Engine.Physics.RigidBody>();
            body.ContinuousCollision = true;
            // The raw scene has no counterpart to this trigger, so its cost counts as part of our
            // layer.
            var sensor = scene.CreateObject("sensor", avatar.Transform);
            var trigger = sensor.AddComponent<SphereCollider>();
            trigger.Radius = 0.6f;
            trigger.IsTrigger = true;
            _rope = avatar.AddComponent<SpringJoint>();
            _rope.AutoConfigureConnectedAnchor = false;
            _rope.ConnectedAnchor = Anchor;
            _rope.MinDistance = RopeMin;
            _rope.MaxDistance = RopeMax;
            _rope.Spring = Spring;
            _rope.Damper = 0f;
        }

        /// <summary>
        /// Stopwatch ticks: the start of the native step under way, and the sum since TakeNativeMs
        /// last cleared it.
        /// </summary>
        private long _nativeStart, _nativeTicks;

        public int Substeps => _world.Native.SubstepCount;

        /// <summary>Milliseconds spent inside Jitter2's own <c>Step</c> since the last call.</summary>
        public double TakeNativeMs()
        {
            double ms = _nativeTicks * 1000.0 / Stopwatch.Frequency;
            _nativeTicks = 0;
            return ms;
        }

        public float RopeLength => _rope.CurrentDistance;

        public void Step(int index)
        {
            // Overwrites the velocity rather than adding to it, which sets the boxes moving again
            // whatever state they had reached.
            if (index % KickEvery == 0)
                for (int i = 0; i < LooseBoxes; i++) _loose[i].Velocity = Kick(i);
            // Transforms go in before the simulation and poses come back after it; triggers are
            // dispatched last, once the poses are current.
            _world.PushTransforms();
            _world.Simulate(StepSeconds);
            _world.PullPoses();
            _world.DispatchTriggers();
        }
    }

    private sealed class RawScene
    {
        // What our bodies get from their default drag (0) and angular drag (0.05 per second) at 0.02 s.
        private static readonly (float, float) SameDamping = (0f, 0.05f * StepSeconds);

        private readonly World _world = new();
        private readonly JBody[] _loose = new JBody[LooseBoxes];
        private readonly JBody _avatar;

        public RawScene()
        {
            // Has to equal the sub-step count of our world, which Run prints, for the two timings
            // to be comparable.
            _world.SubstepCount = 2;
            // The solver mode our world runs (replays need it): the ratio is our layer's cost, not the mode's.
            _world.SolveMode = SolveMode.Deterministic;
            for (int i = 0; i < StaticBoxes; i++)
            {
                var wall = _world.CreateRigidBody();
                wall.MotionType = MotionType.Static;
                wall.Position = StaticBoxPosition(i);
                wall.AddShape(new BoxShape(1.8f, 0.5f, 2f), MassInertiaUpdateMode.Preserve);
            }
            for (int i = 0; i < LooseBoxes; i++)
            {
                var box = _world.CreateRigidBody();
                box.Position = LooseBoxPosition(i);
                box.AddShape(new BoxShape(1f));
                box.SetMassInertia(1f);
                box.Damping = SameDamping;
                _loose[i] = box;
            }
            _avatar = _world.CreateRigidBody();
            _avatar.Position = AvatarStart;
            _avatar.AddShape(new SphereShape(0.5f));
            _avatar.SetMassInertia(1f);
            _avatar.EnableCcd = true;
            _avatar.Damping = SameDamping;
            // Hooked to the sub-step, not the step, so the pull is recomputed from the avatar's
            // new position each time.
            _world.PreSubStep += PullRope;
        }

        public float RopeLength => (float)((Vector3)_avatar.Position - Anchor).Length();

        /// <summary>
        /// A spring that acts only outside RopeMin to RopeMax. At length 7 the excess is 1, and
        /// with sub-steps of 0.01 s the impulse is 20 × 1 × 0.01 = 0.2 towards the anchor; dividing
        /// by length normalises d. Below RopeMin the excess is negative and pushes the avatar away.
        /// </summary>
        private void PullRope(TimeStep ts)
        {
            JVector d = (JVector)Anchor - _avatar.Position;
            float length = d.Length();
            float excess = length > RopeMax ? length - RopeMax : length < RopeMin ? length - RopeMin : 0f;
            if (excess != 0f) _avatar.ApplyImpulse(d * (Spring * excess * ts.SubstepDt / length), false);
        }

        public void Step(int index)
        {
            if (index % KickEvery == 0)
                for (int i = 0; i < LooseBoxes; i++) _loose[i].Velocity = Kick(i);
            // Kept on the calling thread, because Run's allocation counter would miss work done on
            // others.
            _world.Step(StepSeconds, multiThread: false);
        }
    }
}
