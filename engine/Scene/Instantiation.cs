using System.Numerics;

namespace Hookline.Engine;

/// <summary>Deep copies of object trees (templates or live objects) into the scene.</summary>
public static class Instantiation
{
    /// <summary>Copies a tree into <paramref name="scene"/> (or under <paramref name="parent"/>) and returns the copy of <paramref name="original"/>.</summary>
    public static T Copy<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, Scene? scene) where T : EngineObject
    {
        // The map of originals to copies is one per thread, reused: a level's sections would make one
        // each. Taken while in use, so a copy made from a creation hook below gets its own.
        var map = t_map ?? new Dictionary<EngineObject, EngineObject>();
        t_map = null;
        SceneObject rootCopy;
        T copied;
        try
        {
            rootCopy = CopyDetached(original, map);
            copied = (T)map[original];
        }
        finally
        {
            map.Clear();
            t_map = map;
        }
        var targetScene = parent is not null ? parent.SceneObject.Scene : scene;
        // Place the copy while it is held inactive, so its creation hooks see the final pose.
        bool activeSelf = rootCopy.ActiveSelf;
        rootCopy.SetActiveSelfRaw(false);
        if (parent is not null) rootCopy.Transform.SetParent(parent, keepWorldPose: false);
        else if (targetScene is not null) rootCopy.AttachToSceneRoot(targetScene);
        if (position is { } p) rootCopy.Transform.Position = p;
        if (rotation is { } r) rootCopy.Transform.Rotation = r;
        rootCopy.SetActiveSelfRaw(activeSelf);
        targetScene?.Lifecycle.RefreshObject(rootCopy);
        return copied;
    }

    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? t_map;

    private static SceneObject CopyDetached(EngineObject original, Dictionary<EngineObject, EngineObject> map)
    {
        var root = original switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be copied", nameof(original)),
        };
        if (root.IsDestroyed) throw new InvalidOperationException("Cannot copy destroyed object " + root.Name);
        var rootCopy = CopyTree(root, null, map);
        foreach (var (source, target) in map)
            if (source is Component sc) FieldCopier.CopyComponent(sc, (Component)target, map);
        return rootCopy;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parentCopy, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.Name, source.ComponentList.Count) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.ChildList.Capacity = source.Transform.ChildList.Count;
        map[source] = copy;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            if (c is Transform t)
            {
                if (t.GetType() != typeof(Transform)) copy.AddComponent((Transform)Activator.CreateInstance(t.GetType())!);
                copy.Transform.CopyPoseFrom(t);
                map[t] = copy.Transform;
                continue;
            }
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.EnabledRaw = c.Enabled;
            copy.AttachComponent(cc);
            map[c] = cc;
        }
        if (parentCopy is not null) copy.Transform.SetParent(parentCopy, keepWorldPose: false);
        foreach (var child in source.Transform.ChildList) CopyTree(child.SceneObject, copy.Transform, map);
        return copy;
    }
}
