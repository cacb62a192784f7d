using System.Collections.Concurrent;
using System.Reflection;

namespace Hookline.Engine.Content;

/// <summary>
/// A member content may set: a public instance field (not read-only, not <see cref="NotCopiedAttribute"/>,
/// not a delegate) or a public property with a public setter. Components expose the members their own
/// types declare, not those of <see cref="Component"/> or <see cref="Transform"/>.
/// </summary>
public sealed class ContentMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, ContentMember>> s_cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private ContentMember(FieldInfo field, NullabilityInfoContext nullability)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        Nullability = nullability.Create(field);
    }

    private ContentMember(PropertyInfo property, NullabilityInfoContext nullability)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Nullability = nullability.Create(property);
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Whether the member (and its list items) may hold null, as its declaration says.</summary>
    public NullabilityInfo Nullability { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public static IReadOnlyDictionary<string, ContentMember> Of(Type type) => s_cache.GetOrAdd(type, Collect);

    private static IReadOnlyDictionary<string, ContentMember> Collect(Type type)
    {
        var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        var nullability = new NullabilityInfoContext();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Transform) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                members.TryAdd(f.Name, new ContentMember(f, nullability));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                members.TryAdd(p.Name, new ContentMember(p, nullability));
            }
        }
        return members;
    }
}
