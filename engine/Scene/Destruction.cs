/*
 * Destroys an object with its subtree, or a single component, at once. DestroyNow picks the path
 * and ignores targets already destroyed. Hooks run while the target is still attached, so they can
 * reach its object and parent.
 */
namespace Hookline.Engine;

/// <summary>Carries out a destroy: disable hooks, then destruction hooks, then detachment.</summary>
internal static class Destruction
{
    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj: DestroyObject(obj); break;
            // A Transform takes its whole object with it, so this case must precede Component, its
            // base type.
            case Transform t: DestroyObject(t.SceneObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private static void DestroyObject(SceneObject obj)
    {
        var scene = obj.Scene;
        // Deactivate the subtree first so every live component gets its disable hook.
        if (scene is not null && obj.ActiveInHierarchy)
        {
            obj.SetActiveSelfRaw(false);
            scene.Lifecycle.RefreshObject(obj);
        }
        RunDestructionHooks(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(obj.Transform);
        else scene?.RemoveRoot(obj);
        MarkDestroyed(obj);
    }

    /// <summary>
    /// Parents run before their children; components that never ran OnCreate are skipped.
    /// </summary>
    private static void RunDestructionHooks(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Created && !c.IsDestroyed) c.OnDestruction();
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RunDestructionHooks(children[i].SceneObject);
    }

    /// <summary>
    /// Runs after the hooks, which therefore still see IsDestroyed false. StopAllOn matches one
    /// object only, so the recursion stops the descendants' routines.
    /// </summary>
    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        obj.Scene?.Routines.StopAllOn(obj);
        foreach (var c in obj.ComponentList) { c.IsDestroyed = true; c.IsDestroyPending = false; }
        foreach (var child in obj.Transform.ChildList) MarkDestroyed(child.SceneObject);
    }

    private static void DestroyComponent(Component c)
    {
        var obj = c.SceneObject;
        var scene = obj.Scene;
        // Set before the hooks, unlike for objects, so a nested DestroyNow on this component
        // returns at once.
        c.IsDestroyed = true;
        scene?.Lifecycle.RefreshComponent(c); // no longer live: disable hook
        if (c.Created) c.OnDestruction();
        scene?.Routines.StopAll(c);
        obj.DetachComponent(c);
        c.IsDestroyPending = false;
    }
}
