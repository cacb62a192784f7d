/*
 * Turns each hook call into an entry such as "a.physics", so that a test can compare call order as
 * a plain list; the label tells several recorders apart.
 */
namespace Hookline.Engine.Tests;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// While this is null, entries are dropped silently, so set it before the object is switched
    /// on.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";

    private void Note(string hook) => Journal?.Add(Label + "." + hook);

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnDestruction() => Note("destroy");
}
