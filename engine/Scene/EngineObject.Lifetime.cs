namespace Hookline.Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// Destroys a scene object (with its subtree) or a component at the end of the frame, or after
    /// <paramref name="delay"/> seconds of game time. Template objects are destroyed at once.
    /// </summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        var scene = SceneOf(target);
        if (scene is null) { Destruction.DestroyNow(target); return; }
        scene.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once, in the middle of the frame; for tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null) return;
        Destruction.DestroyNow(target);
    }

    /// <summary>
    /// Copies the object tree of <paramref name="original"/> (a template or a live object) into the
    /// active scene, or under <paramref name="parent"/>, and returns the copy's matching component.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Instantiation.Copy(original, parent, null, null, Scene.Active);

    /// <summary>Copies and places the copy at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => Instantiation.Copy(original, parent, position, rotation, Scene.Active);

    private static Scene? SceneOf(EngineObject target) => target switch
    {
        SceneObject o => o.Scene,
        Component c => c.SceneObject?.Scene,
        _ => null,
    };
}
