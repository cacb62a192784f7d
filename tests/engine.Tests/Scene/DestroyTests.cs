/*
 * Checks when destruction takes effect: at the end of the frame, at once, or after a delay in game
 * time. Destroy only marks its target, so the tests run frames through a HeadlessHost before they
 * expect IsDestroyed, while DestroyImmediate needs no frame. Killer issues the call in the middle
 * of a frame and notes the state right after it.
 */
namespace Hookline.Engine.Tests;

public class DestroyTests
{
    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var obj = scene.CreateObject("o");
        var child = scene.CreateObject("c", obj.Transform);
        child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        var killer = scene.CreateObject("k").AddComponent<Killer>();
        killer.Target = obj;
        var host = new Hosting.HeadlessHost(scene, 0.02f);
        // Drops the create and enable entries written during setup, leaving just the entries of
        // the frame under test.
        journal.Clear();

        host.RunFrames(1);

        // The child still gets its after hook in the frame in which its parent was marked; disable
        // and destroy follow once the frame's hooks are done.
        Assert.Equal(new[] { "c.first", "c.physics", "c.frame", "c.after", "c.disable", "c.destroy" }, journal);
        Assert.True(killer.SawPendingButAlive);
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(EngineObject.IsAlive(obj));
        Assert.DoesNotContain(obj, scene.Roots);
    }

    [Fact]
    public void DestroyImmediateRemovesAtOnceAndReferencesKeepAnsweringDestroyed()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var rec = obj.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(obj);
        // The held reference stays usable: it can still be asked for its state after the component
        // is gone.
        Assert.True(rec.IsDestroyed);
        Assert.False(EngineObject.IsAlive(rec));
        Assert.Null(scene.Find("o"));
        EngineObject.Destroy(obj); // destroying twice is harmless
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var rec = obj.AddComponent<Recorder>();
        EngineObject.Destroy(rec);
        // Removing a single component is deferred as well, so one frame has to pass first.
        new Hosting.HeadlessHost(scene).RunFrames(1);
        Assert.True(rec.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        EngineObject.Destroy(obj, 0.5f);
        var host = new Hosting.HeadlessHost(scene, 0.1f);
        // Four frames make 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        host.RunFrames(4);
        Assert.False(obj.IsDestroyed);
        host.RunFrames(1);
        Assert.True(obj.IsDestroyed);
    }

    private sealed class Killer : Component
    {
        public SceneObject? Target;
        public bool SawPendingButAlive;
        protected internal override void OnFrame()
        {
            // Destroys the target only once, and keeps later frames from overwriting the recorded
            // state.
            if (Target is null || Target.IsDestroyPending || Target.IsDestroyed) return;
            EngineObject.Destroy(Target);
            // Read straight after Destroy, when the target must be marked but not yet destroyed.
            SawPendingButAlive = Target.IsDestroyPending && !Target.IsDestroyed;
        }
    }
}
