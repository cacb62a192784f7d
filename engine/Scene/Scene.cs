using Hookline.Engine.Audio;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;

namespace Hookline.Engine;

/// <summary>
/// The running scene: its root objects, the lifecycle bookkeeping, the clock, input, frame routines,
/// the physics worlds plugged into it and the deferred destroys. <see cref="RunFrame"/> advances it by
/// one frame in the order written down in <see cref="FrameOrder"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Time)> _delayedDestroys = new();
    internal readonly SceneLifecycle Lifecycle;
    internal readonly FrameOrder Frames;

    public Scene(GameClock? clock = null)
    {
        Clock = clock ?? new GameClock();
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(Clock);
        Frames = new FrameOrder(this);
        Active = this;
    }

    /// <summary>
    /// The scene that copies made without a parent go into: the scene created last, unless a host sets it.
    /// </summary>
    public static Scene? Active { get; set; }

    public GameClock Clock { get; }

    /// <summary>
    /// What a failed finite check of the physics does: false (tests) throws, so the fault is seen; true (the
    /// game) puts the body back where it was before the step, at rest, and logs an error, so play carries on.
    /// Read when the scene's physics worlds are created.
    /// </summary>
    public bool RecoverNonFinitePhysics { get; init; }

    public InputState Input { get; } = new();

    /// <summary>Where the host's input comes from each frame; null leaves <see cref="Input"/> untouched.</summary>
    public IInputSource? InputSource { get; set; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>Opens web addresses (a store page) with the system's opener.</summary>
    public Platform.UrlOpener UrlOpener { get; } = new();

    /// <summary>Where the scene's sounds play: silent until a host with a sound device installs its output.</summary>
    public IAudioOutput AudioOutput { get; set; } = new SilentAudioOutput();

    public RoutineScheduler Routines { get; }

    /// <summary>Physics worlds stepped in each fixed step, in the order added (the 3D world, then the 2D one).</summary>
    public List<IPhysicsStepper> PhysicsWorlds { get; } = new();

    /// <summary>Systems that run around the component hooks (UI events, animators, the renderer's bookkeeping).</summary>
    public List<ISceneSystem> Systems { get; } = new();

    /// <summary>Called in the draw step of each frame; null when headless.</summary>
    public Action<Scene>? Draw { get; set; }

    /// <summary>
    /// The UI drawn over the 3D view this frame. Cleared at the start of each frame; the UI layer fills it
    /// (from a system's after-frame step) and the renderer draws it after the 3D pass.
    /// </summary>
    public UiDrawList Ui { get; } = new();

    /// <summary>
    /// Lines and dots the renderer draws over the 3D view while the debug view is on (off by default).
    /// Cleared at the start of each frame; describers fill it before the draw step.
    /// </summary>
    public DebugDrawList DebugDraw { get; } = new();

    /// <summary>
    /// Materials the game will draw in levels not built yet (a theme's surfaces): a renderer that compiles a
    /// program per look readies theirs behind a menu, so their first sight in play does not stall a frame.
    /// </summary>
    public List<Material> UpcomingMaterials { get; } = new();

    /// <summary>Metrics of the font the UI is drawn with; the window's renderer replaces the headless approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Physics steps dropped because a frame needed more than <see cref="GameClock.MaxPhysicsStepsPerFrame"/>.</summary>
    public long DroppedPhysicsSteps => Frames.DroppedSteps;

    /// <summary>Fraction of a physics step elapsed since the last step; renderers interpolate poses with it.</summary>
    public float PhysicsInterpolation => Frames.Interpolation;

    /// <summary>Components currently enabled on active objects.</summary>
    public IReadOnlyList<Component> LiveComponents => Lifecycle.LiveComponents;

    public SceneObject CreateObject(string name, Transform? parent = null) =>
        parent is null ? new SceneObject(name, this) : new SceneObject(name, parent);

    /// <summary>Runs one frame with the given real time step in seconds.</summary>
    public void RunFrame(double realDeltaSeconds) => Frames.Run(realDeltaSeconds);

    /// <summary>Finds an object by name among the roots, or by a path "root/child/grandchild".</summary>
    public SceneObject? Find(string pathOrName)
    {
        int slash = pathOrName.IndexOf('/');
        string rootName = slash < 0 ? pathOrName : pathOrName[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(pathOrName[(slash + 1)..]);
            if (found is not null) return found.SceneObject;
        }
        return null;
    }

    /// <summary>First component of the type on any active object, depth first from the roots.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInDescendants<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.GetComponentsInDescendants(list, includeInactive);
        return list;
    }

    public void NotifyApplicationFocus(bool focused)
    {
        foreach (var c in Lifecycle.LiveComponents.ToArray()) if (c.Live) c.OnApplicationFocus(focused);
    }

    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in Lifecycle.LiveComponents.ToArray()) if (c.Live) c.OnApplicationPause(paused);
    }

    /// <summary>The game asked to end (its own Quit button); the host stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void NotifyApplicationQuit()
    {
        foreach (var c in Lifecycle.LiveComponents.ToArray()) if (c.Live) c.OnApplicationQuit();
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f) { _delayedDestroys.Add((target, Clock.Time + delay)); return; }
        if (target.IsDestroyPending || target.IsDestroyed) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Carries out deferred destroys, including delayed ones that came due; the last step of a frame.</summary>
    internal void FlushDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Time > Clock.Time) continue;
            var target = _delayedDestroys[i].Target;
            _delayedDestroys.RemoveAt(i);
            QueueDestroy(target, 0f);
        }
        // Destruction hooks may destroy more: loop until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++) Destruction.DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }
}
