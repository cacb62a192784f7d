namespace Hookline.Engine.Physics;

/// <summary>
/// Names of the 32 physics layers (a scene object's <see cref="SceneObject.Layer"/>) and layer masks
/// built from them. Layer 0 is "Default"; the game names the others at start-up.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>A mask with every layer set.</summary>
    public const int All = ~0;

    /// <summary>The mask of layer 0 only.</summary>
    public const int DefaultMask = 1;

    private static readonly string?[] s_names = CreateNames();

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        return names;
    }

    /// <summary>Names layer <paramref name="layer"/> (0 to 31); null or empty clears the name.</summary>
    public static void SetName(int layer, string? name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0 to 31");
        s_names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public static string? NameOf(int layer) => (uint)layer > 31 ? null : s_names[layer];

    /// <summary>The layer with this name, or -1.</summary>
    public static int IndexOf(string name) => Array.IndexOf(s_names, name);

    /// <summary>The mask of the named layers; an unknown name is an error naming it.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = IndexOf(name);
            if (layer < 0) throw new ArgumentException("Unknown physics layer \"" + name + "\"", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
