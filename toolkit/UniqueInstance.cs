using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>
/// Base of the components that exist once per scene and are reached through <see cref="Instance"/>.
/// A duplicate is reported and kept alive; a registered instance whose object was destroyed gives way
/// to the next one created.
/// </summary>
public abstract class UniqueInstance<T> : Component where T : UniqueInstance<T>
{
    protected static T? instance;

    /// <summary>The registered instance; null before any was created. Never unregistered: test it with IsAlive.</summary>
    public static T? Instance => instance;

    /// <summary>The registered instance, for callers that cannot go on without it.</summary>
    public static T RequiredInstance => instance ?? throw new InvalidOperationException("No " + typeof(T).FullName + " was created in the scene");

    protected sealed override void OnCreate()
    {
        if (instance is not null && IsAlive(instance.SceneObject))
            Log.Warning("There is more than one instance of type " + typeof(T).FullName, this);
        else
            instance = (T)this;
        AwakeInstance();
    }

    /// <summary>Creation work of the derived class; runs for a duplicate too.</summary>
    protected virtual void AwakeInstance() { }
}
