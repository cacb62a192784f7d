using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Fills a component reference from the hierarchy when the author left it empty.</summary>
public static class ComponentsUtils
{
    public static T? GetRequiredComponent<T>(Component parent) where T : class => parent.GetComponent<T>();

    /// <summary>A living reference is kept without searching; an empty or destroyed one is looked up on <paramref name="parent"/>'s object.</summary>
    public static bool GetRequiredComponent<T>(Component parent, ref T? componentToFind) where T : class
    {
        if (componentToFind is EngineObject held ? EngineObject.IsAlive(held) : componentToFind is not null) return true;
        componentToFind = parent.GetComponent<T>();
        return componentToFind is not null;
    }

    /// <summary>Any held reference is kept (destroyed or not); otherwise the first match on the object or its active descendants, depth first.</summary>
    public static bool GetRequiredComponentInChildren<T>(Component parent, ref T? componentToFind) where T : class
    {
        if (componentToFind is not null) return true;
        componentToFind = parent.GetComponentInDescendants<T>();
        return componentToFind is not null;
    }

    /// <summary>Any held reference is kept; otherwise the first match on the object, then its ancestors.</summary>
    public static bool GetRequiredComponentInParent<T>(Component parent, ref T? componentToFind) where T : class
    {
        if (componentToFind is not null) return true;
        componentToFind = parent.GetComponentInAncestors<T>();
        return componentToFind is not null;
    }
}
