/*
 * Checks when routines started on a component resume, and what ends them. Steps writes one journal
 * entry before its wait and one after, each with the frame number, so a test can compare the
 * journal with the exact frames expected. Setup gives a scene, an owner and a headless host whose
 * fixed step turns seconds into whole frames. Further tests cover nesting, deactivation,
 * destruction, stopping and exceptions.
 */
using System.Collections;
using Hookline.Engine.Hosting;

namespace Hookline.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Journal = new();
    }

    private static (Scene scene, HeadlessHost host, Host owner) Setup(float step = 0.1f)
    {
        var scene = new Scene();
        var owner = scene.CreateObject("owner").AddComponent<Host>();
        return (scene, new HeadlessHost(scene, step), owner);
    }

    private static IEnumerator Steps(Host h, object? wait, string label)
    {
        // Runs inside StartRoutine itself, up to the first yield, which is why routines started
        // before any frame log "start@0".
        h.Journal.Add(label + ":start@" + h.Scene!.Clock.FrameCount);
        yield return wait;
        h.Journal.Add(label + ":resumed@" + h.Scene!.Clock.FrameCount);
    }

    /// <summary>
    /// Holds factories rather than waits, so each wait is made when its test runs. At 0.1 s per
    /// frame, 0.3 s ends on frame 3.
    /// </summary>
    public static TheoryData<string, Func<object?>, long> Waits => new()
    {
        { "null", () => null, 1 },
        { "next", () => WaitNextFrame.Instance, 1 },
        { "game 0.3s", () => new WaitGameSeconds(0.3f), 3 },
        { "unscaled 0.3s", () => new WaitUnscaledSeconds(0.3f), 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesOnItsFrame(string label, Func<object?> wait, long resumeFrame)
    {
        var (_, host, owner) = Setup();
        owner.StartRoutine(Steps(owner, wait(), label));
        host.RunFrames(5);
        Assert.Equal(new[] { label + ":start@0", label + ":resumed@" + resumeFrame }, owner.Journal);
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroWhileUnscaledOnesRun()
    {
        var (scene, host, owner) = Setup();
        // Game time stands still at scale 0, so "g" never resumes, while the unscaled wait of 0.1
        // s is over after one frame.
        scene.Clock.TimeScale = 0f;
        owner.StartRoutine(Steps(owner, new WaitGameSeconds(0.1f), "g"));
        owner.StartRoutine(Steps(owner, new WaitUnscaledSeconds(0.1f), "u"));
        host.RunFrames(5);
        Assert.Equal(new[] { "g:start@0", "u:start@0", "u:resumed@1" }, owner.Journal);
    }

    [Fact]
    public void ConditionWaitResumesTheFrameItHolds()
    {
        var (scene, host, owner) = Setup();
        owner.StartRoutine(Steps(owner, new WaitCondition(() => scene.Clock.FrameCount >= 3), "c"));
        host.RunFrames(5);
        Assert.Equal(new[] { "c:start@0", "c:resumed@3" }, owner.Journal);
    }

    [Fact]
    public void FrameEndWaitResumesAfterTheAfterFrameHooksOfTheSameFrame()
    {
        var (scene, host, owner) = Setup();
        var probe = scene.CreateObject("p").AddComponent<AfterProbe>();
        probe.Journal = owner.Journal;
        // Uses up frame 1 while the journal is empty, so the probe writes nothing and the checked
        // entries all carry frame 2.
        host.RunFrames(1);
        owner.Journal.Clear();
        probe.StartOnNextFrame = owner;
        host.RunFrames(1);
        Assert.Equal(new[] { "e:start@2", "after@2", "e:resumed@2" }, owner.Journal);
    }

    [Fact]
    public void NestedIteratorsAndAwaitedRoutinesRunToCompletion()
    {
        var (_, host, owner) = Setup();
        IEnumerator Outer()
        {
            yield return Steps(owner, null, "inner");
            var other = owner.StartRoutine(Steps(owner, new WaitGameSeconds(0.2f), "other"));
            yield return other;
            owner.Journal.Add("outer:done");
        }
        owner.StartRoutine(Outer());
        host.RunFrames(6);
        // The outer routine goes on in the same frame in which the inner one ends, so "other"
        // starts at 1, and its 0.2 s end at frame 3.
        Assert.Equal(new[] { "inner:start@0", "inner:resumed@1", "other:start@1", "other:resumed@3", "outer:done" }, owner.Journal);
    }

    [Fact]
    public void DeactivationAndDestructionEndRoutines()
    {
        var (scene, host, owner) = Setup();
        owner.StartRoutine(Steps(owner, new WaitGameSeconds(0.2f), "a"));
        owner.SceneObject.SetActive(false);
        host.RunFrames(5);
        // Ten frames in all pass around this call, far more than the 0.2 s wait: activating the
        // object again doesn't revive a routine that deactivation ended.
        owner.SceneObject.SetActive(true);
        host.RunFrames(5);
        Assert.Equal(new[] { "a:start@0" }, owner.Journal);

        owner.StartRoutine(Steps(owner, new WaitGameSeconds(0.2f), "b"));
        EngineObject.Destroy(owner.SceneObject);
        host.RunFrames(5);
        Assert.Equal(new[] { "a:start@0", "b:start@10" }, owner.Journal);
        // The scene must also drop the ended routines, not just stop resuming them.
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void StartingOnAnInactiveObjectRefuses()
    {
        var (_, _, owner) = Setup();
        owner.SceneObject.SetActive(false);
        Assert.Null(owner.StartRoutine(Steps(owner, null, "x")));
        // The empty journal shows that the refused iterator wasn't even advanced to its first
        // yield.
        Assert.Empty(owner.Journal);
    }

    [Fact]
    public void StopEndsARoutineAndAThrowingRoutineIsLoggedAndEnded()
    {
        var (scene, host, owner) = Setup();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var r = owner.StartRoutine(Steps(owner, null, "s"));
            // Stopped after its start entry was written but before frame 1, so "resumed" never
            // appears.
            owner.StopRoutine(r);
            owner.StartRoutine(Throws());
            host.RunFrames(3);
            Assert.Equal(new[] { "s:start@0" }, owner.Journal);
            Assert.True(sink.Contains(LogLevel.Exception, "System.InvalidOperationException: boom"));
            // Log sinks are static state, so the sink is removed in the finally block even when an
            // assertion fails.
            Assert.Equal(0, scene.Routines.Count);
        }
        finally { Log.RemoveSink(sink); }

        static IEnumerator Throws()
        {
            // Yields once so that the exception is thrown while the host runs a frame, not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class AfterProbe : Component
    {
        public List<string>? Journal;
        public Host? StartOnNextFrame;
        protected internal override void OnFrame()
        {
            if (StartOnNextFrame is null) return;
            StartOnNextFrame.StartRoutine(Steps(StartOnNextFrame, WaitFrameEnd.Instance, "e"));
            // Cleared after one start; otherwise each later frame would start another routine.
            StartOnNextFrame = null;
        }
        protected internal override void OnAfterFrame()
        {
            // Stays silent while the journal is empty. In the checked frame the routine's start
            // entry, written during OnFrame, comes first and opens the way.
            if (Journal is { Count: > 0 }) Journal.Add("after@" + Scene!.Clock.FrameCount);
        }
    }
}
