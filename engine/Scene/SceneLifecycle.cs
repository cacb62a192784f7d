namespace Hookline.Engine;

/// <summary>
/// Keeps each component's hook registrations in step with its enable flag and its object's activation,
/// and runs creation, enable and disable hooks as those change.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly Scene _scene;
    internal readonly SlotList<Component> Frame = new(static c => ref c.Slots[ComponentSlots.Frame]);
    internal readonly SlotList<Component> AfterFrame = new(static c => ref c.Slots[ComponentSlots.AfterFrame]);
    internal readonly SlotList<Component> PhysicsStep = new(static c => ref c.Slots[ComponentSlots.PhysicsStep]);
    private readonly List<Component?> _pendingFirstFrame = new();
    private readonly SlotList<Component> _live = new(static c => ref c.Slots[ComponentSlots.Live]);

    public SceneLifecycle(Scene scene) => _scene = scene;

    /// <summary>Every component currently enabled on an active object (application hooks go to these), in the order they became live.</summary>
    public IReadOnlyList<Component> LiveComponents => _live.Compacted;

    /// <summary>Re-evaluates the activation of an object and its subtree after a flag or parent change.</summary>
    public void RefreshObject(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        Apply(obj, parentActive);
    }

    public void RefreshComponent(Component c)
    {
        if (c is Transform) return;
        var obj = c.SceneObject;
        if (!obj.ActiveInHierarchy || obj.Scene != _scene) { SetLive(c, false); return; }
        if (!c.Created && !c.IsDestroyed)
        {
            c.Created = true;
            c.OnCreate();
        }
        SetLive(c, c.Enabled && obj.ActiveInHierarchy && !c.IsDestroyed && obj.Scene == _scene);
    }

    private void Apply(SceneObject obj, bool parentActive)
    {
        bool active = obj.ActiveSelf && parentActive && obj.Scene == _scene && !obj.IsDestroyed;
        bool changed = active != obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = active;
        if (changed)
        {
            if (!active) _scene.Routines.StopAllOn(obj);
            // Iterate by index: hooks may add components to this object.
            var list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++) RefreshComponent(list[i]);
            if (obj.ActiveInHierarchy != active) return; // a hook changed activation again and already re-applied it
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Apply(children[i].SceneObject, active);
    }

    private void SetLive(Component c, bool live)
    {
        if (c.Live == live) return;
        c.Live = live;
        if (live)
        {
            _live.Add(c);
            if (c.FirstFrameDone) Register(c);
            else
            {
                c.PendingSlot = _pendingFirstFrame.Count;
                _pendingFirstFrame.Add(c);
            }
            c.OnEnabled();
        }
        else
        {
            _live.Remove(c);
            Unregister(c);
            if (c.PendingSlot >= 0)
            {
                _pendingFirstFrame[c.PendingSlot] = null;
                c.PendingSlot = -1;
            }
            c.OnDisabled();
        }
    }

    /// <summary>Runs first-frame hooks of every component that became live since the last pass.</summary>
    public void RunPendingFirstFrames()
    {
        for (int i = 0; i < _pendingFirstFrame.Count; i++)
        {
            var c = _pendingFirstFrame[i];
            if (c is null) continue;
            _pendingFirstFrame[i] = null;
            c.PendingSlot = -1;
            c.FirstFrameDone = true;
            c.OnFirstFrame();
            if (c.Live) Register(c);
        }
        _pendingFirstFrame.Clear();
    }

    public void CompactAll()
    {
        Frame.Compact();
        AfterFrame.Compact();
        PhysicsStep.Compact();
        _live.Compact();
    }

    private void Register(Component c)
    {
        if ((c.Hooks & ComponentHooks.Frame) != 0) Frame.Add(c);
        if ((c.Hooks & ComponentHooks.AfterFrame) != 0) AfterFrame.Add(c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) PhysicsStep.Add(c);
    }

    private void Unregister(Component c)
    {
        Frame.Remove(c);
        AfterFrame.Remove(c);
        PhysicsStep.Remove(c);
    }
}
