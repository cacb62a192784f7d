/*
 * Drives a scene through HeadlessHost at a fixed frame length and checks which hooks run, in what
 * order and how often. Recorder journals hook names where order matters, StepCounter counts
 * physics steps and keeps the delta times it saw, and Spawner builds an object in mid-frame. The
 * expected step counts rest on a physics step of 0.02 seconds: game time divided by 0.02.
 */
using Hookline.Engine.Hosting;

namespace Hookline.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void HooksRunInTheWrittenOrder()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var obj = scene.CreateObject("a");
        // The object is off while Recorder is attached, so the creation hook waits until Journal
        // and Label are set. On an active object it would run against a null Journal and
        // "a.create" would be missing.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        rec.Journal = journal;
        rec.Label = "a";
        obj.SetActive(true);
        var host = new HeadlessHost(scene, 0.02f);
        host.RunFrames(2);

        Assert.Equal(new[]
        {
            "a.create", "a.enable",
            "a.first", "a.physics", "a.frame", "a.after",
            "a.physics", "a.frame", "a.after",
        }, journal);
    }

    /// <summary>
    /// Total time decides the count: 20 frames of 0.005 s make 0.1 s, thus 5 steps, and 20 of 0.05
    /// s make 1 s, thus 50.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 20, 5)]   // one step every fourth frame
    [InlineData(0.02f, 20, 20)]   // one step a frame
    [InlineData(0.05f, 20, 50)]   // two or three a frame, 2.5 on average
    public void PhysicsStepsFollowTheFrameStep(float frameStep, int frames, int expectedSteps)
    {
        var scene = new Scene();
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        new HeadlessHost(scene, frameStep).RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0, scene.DroppedPhysicsSteps);
    }

    [Fact]
    public void ALongHitchRunsAtMostEightStepsAndCountsTheRest()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        var host = new HeadlessHost(scene, 0.02f);
        host.RunFrames(1);
        // Clears the first frame's own step, so that the 8 below belongs to the long frame alone.
        counter.Steps = 0;
        scene.RunFrame(2.0);
        Assert.Equal(8, counter.Steps);
        // The game clock accepts a third of a second of the hitch: 16 steps due, 8 run, 8 dropped.
        Assert.Equal(8, scene.DroppedPhysicsSteps);
        counter.Steps = 0;
        // Dropped steps are not owed later: this 0.02 s frame runs one step, not nine.
        host.RunFrames(1);
        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void TimeScaleZeroStopsPhysicsAndGameTimeButNotUnscaledTime()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        scene.Clock.TimeScale = 0f;
        new HeadlessHost(scene, 0.02f).RunFrames(10);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, scene.Clock.Time);
        Assert.Equal(0.2f, scene.Clock.UnscaledTime, 4);
    }

    [Fact]
    public void DeltaTimeReadsThePhysicsStepInsideAStep()
    {
        var scene = new Scene();
        var counter = scene.CreateObject("c").AddComponent<StepCounter>();
        // Two frames of 0.05 s make five steps. Each step reads 0.02 from the same property that
        // OnFrame reads as 0.05.
        new HeadlessHost(scene, 0.05f).RunFrames(2);
        Assert.All(counter.StepDeltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.05f, counter.FrameDelta, 5);
    }

    [Fact]
    public void ComponentsCreatedDuringAFrameStartOnTheNextFrame()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var spawner = scene.CreateObject("s").AddComponent<Spawner>();
        spawner.Journal = journal;
        var host = new HeadlessHost(scene, 0.02f);
        host.RunFrames(1);
        // Switching b on runs its create and enable hooks at once, inside the spawner's OnFrame,
        // but b gets no frame or after hook in the frame that made it.
        Assert.Equal(new[] { "b.create", "b.enable" }, journal);
        journal.Clear();
        host.RunFrames(1);
        Assert.Equal(new[] { "b.first", "b.physics", "b.frame", "b.after" }, journal);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        public readonly List<float> StepDeltas = new();
        public float FrameDelta;
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            StepDeltas.Add(Scene!.Clock.DeltaTime);
        }
        protected internal override void OnFrame() => FrameDelta = Scene!.Clock.DeltaTime;
    }

    private sealed class Spawner : Component
    {
        public List<string>? Journal;
        /// <summary>
        /// Limits the spawner to one object; without it the second frame would journal another
        /// create and enable.
        /// </summary>
        private bool _done;
        protected internal override void OnFrame()
        {
            if (_done) return;
            _done = true;
            var b = Scene!.CreateObject("b");
            b.SetActive(false);
            var rec = b.AddComponent<Recorder>();
            rec.Journal = Journal;
            rec.Label = "b";
            b.SetActive(true);
        }
    }
}
