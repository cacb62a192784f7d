using System.Collections;

namespace Hookline.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below in the frame order written
/// down in <see cref="FrameOrder"/>; inactive objects and disabled components get no frame hooks.
/// Components need a parameterless constructor: templates are copied by creating a fresh instance and
/// copying its fields.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Live;
    internal bool FirstFrameDone;
    internal ComponentSlots Slots = ComponentSlots.None();
    internal int PendingSlot = -1;
    internal ComponentHooks Hooks;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene this component runs in; null while it is part of a template.</summary>
    public Scene? Scene => SceneObject.Scene;

    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    /// <summary>Own enable flag; a disabled component keeps its state but gets no frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.Scene?.Lifecycle.RefreshComponent(this);
        }
    }

    internal bool EnabledRaw { set => _enabled = value; }

    /// <summary>Enabled and on an object active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => Live;

    // ---- lifecycle hooks, in the order the engine calls them ----

    /// <summary>Creation: once, when the object is first active in a running scene (even if this component is disabled).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Every time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Every time it stops being enabled on an active object (including before destruction).</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>First frame: before the component's first physics-step or every-frame hook.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame, after the frame's physics steps.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>After every component's every-frame hook and the frame routines.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Each fixed physics step, before the world is simulated.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>When the component or its object is destroyed (only if creation ran).</summary>
    protected internal virtual void OnDestruction() { }

    /// <summary>Each physics step in which another 3D collider starts to overlap a trigger this object (or its body) takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>Every further physics step of that overlap.</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }

    /// <summary>The step the overlap ends, including when either collider is deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>The 2D world's <see cref="OnTriggerEnter"/>.</summary>
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }

    /// <summary>The 2D world's <see cref="OnTriggerStay"/>.</summary>
    protected internal virtual void OnTriggerStay2D(Physics.Collider2D other) { }

    /// <summary>The 2D world's <see cref="OnTriggerExit"/>.</summary>
    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    // ---- conveniences ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInDescendants<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInDescendants<T>(includeInactive);

    public T? GetComponentInAncestors<T>() where T : class => SceneObject.GetComponentInAncestors<T>();

    /// <summary>Starts a frame routine; it runs at once up to its first wait.</summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        var scene = SceneObject.Scene;
        if (scene is null || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning("Routine not started: " + SceneObject.Name + " is not active in a running scene", this);
            return null;
        }
        return scene.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Scene?.Routines.StopAll(this);

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
