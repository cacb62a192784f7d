/*
 * Runs 200 components with overridden frame hooks through 500 headless frames and requires that
 * the current thread allocates not one byte meanwhile.
 */
using Hookline.Engine.Hosting;

namespace Hookline.Engine.Tests;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        private float _sum;
        protected internal override void OnFrame() => _sum += Scene!.Clock.DeltaTime;
        protected internal override void OnAfterFrame() => _sum *= 0.5f;
        protected internal override void OnPhysicsStep() => _sum += 1f;
    }

    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        var scene = new Scene();
        for (int i = 0; i < 200; i++) scene.CreateObject("c" + i).AddComponent<Busy>();
        var host = new HeadlessHost(scene, 0.03f);
        // First-time work such as list growth may allocate, so these frames run before the counter
        // is first read.
        host.RunFrames(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
