namespace Hookline.Engine.Content;

/// <summary>Picks what a reference to a scene object means for a member of a given type.</summary>
public static class ContentReferences
{
    /// <summary>Whether members of this type are written as references rather than values (asset interfaces are values).</summary>
    public static bool IsReference(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type) || (type.IsInterface && !typeof(IAsset).IsAssignableFrom(type));

    /// <summary>The object itself, its transform, or its first component of <paramref name="type"/>.</summary>
    public static object Select(SceneObject obj, Type type, string reference)
    {
        if (type == typeof(SceneObject) || type == typeof(EngineObject)) return obj;
        foreach (var c in obj.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw new FormatException($"\"{reference}\" has no {type.Name}");
    }
}
