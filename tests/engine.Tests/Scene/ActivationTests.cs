/*
 * Checks which lifecycle hooks a component receives as its object, its parent or the component
 * itself is switched on and off. Recorders write "label.hook" entries into one journal, and each
 * test compares their exact order. Some tests need no host, because creation and enabling happen
 * during the calls themselves; the frame hooks need a HeadlessHost to run.
 */
namespace Hookline.Engine.Tests;

public class ActivationTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every journal starts out empty.
    /// </summary>
    private readonly List<string> _journal = new();

    private Recorder Add(SceneObject obj, string label)
    {
        // Journal and label are set before the component is attached, because on an active object
        // the create and enable hooks run within AddComponent.
        var rec = new Recorder { Journal = _journal, Label = label };
        obj.AddComponent(rec);
        return rec;
    }

    [Fact]
    public void ChildOfAnInactiveParentWaitsForTheParent()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("p");
        parent.SetActive(false);
        var child = scene.CreateObject("c", parent.Transform);
        Add(child, "c");
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch stays on; only the parent holds it back, so activating the parent
        // is enough.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.enable" }, _journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void CreationRunsOnceAcrossDeactivations()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        obj.SetActive(false);
        Add(obj, "o");
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "o.create", "o.enable", "o.disable", "o.enable" }, _journal);
    }

    [Fact]
    public void DisabledComponentIsCreatedButGetsNoFrameHooksUntilEnabled()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        obj.SetActive(false);
        var rec = Add(obj, "o");
        // Switched off before the object first becomes active, so activation creates the component
        // but doesn't enable it.
        rec.Enabled = false;
        obj.SetActive(true);
        var host = new Hosting.HeadlessHost(scene, 0.02f);
        host.RunFrames(1);
        Assert.Equal(new[] { "o.create" }, _journal);

        _journal.Clear();
        rec.Enabled = true;
        host.RunFrames(1);
        // "first" comes only now, in the first frame in which the component is enabled, and one
        // 0.02 s frame brings one physics step.
        Assert.Equal(new[] { "o.enable", "o.first", "o.physics", "o.frame", "o.after" }, _journal);
    }

    [Fact]
    public void DisabledMidFrameByAnEarlierComponentSkipsTheRestOfTheFrame()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        var victim = scene.CreateObject("v");
        victim.SetActive(false);
        var rec = Add(victim, "v");
        victim.SetActive(true);
        obj.AddComponent<Disabler>().Target = rec;
        // Re-enabling moves the victim behind the disabler in the hook order.
        rec.Enabled = false;
        rec.Enabled = true;
        var host = new Hosting.HeadlessHost(scene, 0.02f);
        _journal.Clear();
        host.RunFrames(1);
        // First and physics hooks have run by the time the disabler acts in its frame hook. The
        // victim stands behind it in the order, so its own frame and after hooks are skipped.
        Assert.Equal(new[] { "v.first", "v.physics", "v.disable" }, _journal);

        _journal.Clear();
        rec.Enabled = true;
        host.RunFrames(1);
        // The disabler strikes again later in this frame, so just the first two entries are
        // compared. "first" is not repeated on enabling again.
        Assert.Equal(new[] { "v.enable", "v.physics" }, _journal.Take(2));
        Assert.DoesNotContain("v.first", _journal);
    }

    [Fact]
    public void ComponentAddedToActiveObjectIsCreatedAtOnce()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("o");
        Add(obj, "o");
        Assert.Equal(new[] { "o.create", "o.enable" }, _journal);
    }

    [Fact]
    public void TemplateObjectsReceiveNoHooks()
    {
        // An object without a scene is never active in the hierarchy, so toggling its own switch
        // triggers no hooks.
        var template = new SceneObject("t", (Scene?)null);
        Add(template, "t");
        template.SetActive(false);
        template.SetActive(true);
        Assert.Empty(_journal);
        Assert.False(template.ActiveInHierarchy);
    }

    private sealed class Disabler : Component
    {
        public Component? Target;
        protected internal override void OnFrame()
        {
            if (Target is { Enabled: true }) Target.Enabled = false;
        }
    }
}
