namespace Hookline.Engine;

/// <summary>
/// A node of the scene: a name, an own active flag, a tag, a physics layer and its components (the
/// first one is always its <see cref="Transform"/>). An object whose <see cref="Scene"/> is null is part
/// of a template: it is kept outside the running scene and receives no hooks.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object at the root of <paramref name="scene"/>, or a template object when it is null.</summary>
    public SceneObject(string name, Scene? scene) : this(name, 4)
    {
        Scene = scene;
        scene?.AddRoot(this);
        ActiveInHierarchy = scene is not null && _activeSelf;
        scene?.Lifecycle.RefreshObject(this);
    }

    /// <summary>A template object with room for <paramref name="components"/> components, its transform included.</summary>
    internal SceneObject(string name, int components)
    {
        _components = new List<Component>(components);
        Name = name;
        Transform = new Transform();
        AttachComponent(Transform);
    }

    /// <summary>Creates an object under <paramref name="parent"/>, in the parent's scene.</summary>
    public SceneObject(string name, Transform parent) : this(name, (Scene?)null)
    {
        Transform.SetParent(parent, keepWorldPose: false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0 to 31");
            _layer = value;
        }
    }

    public Transform Transform { get; private set; }

    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and part of a running scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene?.Lifecycle.RefreshObject(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a new component; on an active object its creation and enable hooks run at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("Component already attached to " + component.SceneObject.Name);
        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return replacement;
        }
        AttachComponent(component);
        Scene?.Lifecycle.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first: this object, then its children in sibling order. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInDescendants<T>(bool includeInactive = false) where T : class =>
        includeInactive || IsActiveForSearch ? FindInDescendants<T>(includeInactive) : null;

    public void GetComponentsInDescendants<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveForSearch) CollectInDescendants(results, includeInactive);
    }

    public List<T> GetComponentsInDescendants<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInDescendants(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then each ancestor up to the root.</summary>
    public T? GetComponentInAncestors<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void Destroy() => EngineObject.Destroy(this);

    public override string ToString() => Name;

    // Searches judge activation on the own flags of the chain, not on the running state: while a tree is
    // being switched on, a creation hook high in it must already find the objects below (their running
    // state is updated after its hook). In a template nothing runs, so the flags are all there is.
    private bool IsActiveForSearch => (Scene is null || !IsDestroyed) && IsActiveInTemplate();

    // Below an object that counts as active, a child counts when its own flag is on.
    private T? FindInDescendants<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var obj = child.SceneObject;
            if (!includeInactive && !obj._activeSelf) continue;
            var found = obj.FindInDescendants<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private void CollectInDescendants<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            var obj = child.SceneObject;
            if (includeInactive || obj._activeSelf) obj.CollectInDescendants(results, includeInactive);
        }
    }

    private bool IsActiveInTemplate()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (!t.SceneObject._activeSelf) return false;
        return true;
    }

    internal List<Component> ComponentList => _components;

    internal void AttachComponent(Component component)
    {
        component.SceneObject = this;
        component.Hooks = ComponentHookCache.For(component.GetType());
        _components.Add(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        var parent = old.Parent;
        replacement.SceneObject = this;
        replacement.Hooks = ComponentHookCache.For(replacement.GetType());
        replacement.CopyPoseFrom(old);
        foreach (var child in old.ChildList)
        {
            child.SetParentLinkRaw(replacement);
            replacement.ChildList.Add(child);
        }
        old.ChildList.Clear();
        if (parent is not null)
        {
            parent.ChildList[parent.ChildList.IndexOf(old)] = replacement;
            replacement.SetParentLinkRaw(parent);
        }
        _components[0] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
    }

    /// <summary>Called by <see cref="Transform.SetParent"/> when the object may have moved between scenes or activation.</summary>
    internal void OnReparented(Scene? oldScene, Scene? newScene)
    {
        if (oldScene != newScene) SetSceneRecursive(newScene);
        if (newScene is not null) newScene.Lifecycle.RefreshObject(this);
        else if (oldScene is not null) oldScene.Lifecycle.RefreshObject(this);
    }

    internal void AttachToSceneRoot(Scene scene)
    {
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList) child.SceneObject.SetSceneRecursive(scene);
    }
}
