using System.Reflection;

namespace Hookline.Engine.Content;

/// <summary>
/// What content may name: component types (by short name, or by full name when two share a short
/// name) and the converters of value types that are not plain records.
/// </summary>
public sealed class ContentTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ValueConverter> _converters = new();

    /// <summary>The engine's own component types and converters (vectors, rotations, colours, meshes, materials).</summary>
    public static ContentTypes CreateDefault()
    {
        var types = new ContentTypes();
        types.RegisterComponents(typeof(Component).Assembly);
        BuiltInConverters.AddTo(types);
        return types;
    }

    public void RegisterComponent(Type type)
    {
        if (!IsCreatable(type)) throw new ArgumentException(type.FullName + " is not a component type content can create", nameof(type));
        _byFullName[type.FullName ?? type.Name] = type;
        if (!_byShortName.TryGetValue(type.Name, out var sharing)) _byShortName[type.Name] = sharing = new List<Type>();
        if (!sharing.Contains(type)) sharing.Add(type);
    }

    /// <summary>Registers every public, concrete component type of the assembly that has a parameterless constructor.</summary>
    public void RegisterComponents(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
            if (IsCreatable(type)) RegisterComponent(type);
    }

    /// <summary>The component type named in content; throws <see cref="FormatException"/> for an unknown or ambiguous name.</summary>
    public Type Component(string name)
    {
        if (_byFullName.TryGetValue(name, out var type)) return type;
        if (!_byShortName.TryGetValue(name, out var sharing)) throw new FormatException($"unknown component type \"{name}\"");
        if (sharing.Count > 1)
            throw new FormatException($"component type \"{name}\" is ambiguous ({string.Join(", ", sharing.Select(t => t.FullName))}); write the full name");
        return sharing[0];
    }

    /// <summary>Reads values of exactly <paramref name="type"/> with <paramref name="converter"/>, replacing any earlier one.</summary>
    public void AddConverter(Type type, ValueConverter converter) => _converters[type] = converter;

    public bool TryGetConverter(Type type, out ValueConverter converter) => _converters.TryGetValue(type, out converter!);

    private static bool IsCreatable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition
        && type != typeof(Transform) && type.GetConstructor(Type.EmptyTypes) is not null;
}
