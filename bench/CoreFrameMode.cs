/*
 * Measures the engine's own frame cost by stepping a scene full of small components through a
 * headless host. Two warm-up runs with a pause between them come first, then the counters are read
 * around one measured run. The exit code depends on allocation alone: time and collections are
 * only printed.
 */
using System.Diagnostics;
using Hookline.Engine;
using Hookline.Engine.Hosting;

namespace Hookline.Bench;

/// <summary>The bare frame loop: 1000 components with every per-frame hook, headless.</summary>
public sealed class CoreFrameMode : IBenchMode
{
    public string Name => "core";

    public string Description => "1000 components for 10 000 headless frames: ns per frame, bytes allocated per frame";

    public int Run(string[] args)
    {
        const int components = 1000, warmup = 3000, frames = 10_000;
        var scene = new Scene();
        for (int i = 0; i < components; i++) scene.CreateObject("c" + i).AddComponent<Busy>();
        var host = new HeadlessHost(scene, 1f / 60f);
        // Let the JIT's background tier-up finish first: its call counting allocates on this thread.
        host.RunFrames(warmup);
        Thread.Sleep(500);
        host.RunFrames(warmup);

        // This counter covers the calling thread only, so allocations on other threads do not show
        // in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        // Read before the report is printed, because formatting those lines allocates on this same
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"components           {components}");
        Console.WriteLine($"frames               {frames}");
        Console.WriteLine($"ns per frame         {elapsed.TotalNanoseconds / frames:0}");
        Console.WriteLine($"allocated bytes per frame {(double)allocated / frames:0.###}");
        Console.WriteLine($"gc collections       {GC.CollectionCount(0) - gcBefore}");
        return allocated == 0 ? 0 : 1;
    }

    private sealed class Busy : Component
    {
        private float _sum;
        protected override void OnFrame() => _sum += Scene!.Clock.DeltaTime;
        /// <summary>
        /// Halving offsets what the other two hooks add, so the sum does not climb with the number
        /// of frames.
        /// </summary>
        protected override void OnAfterFrame() => _sum *= 0.5f;
        protected override void OnPhysicsStep() => _sum += 1f;
    }
}
