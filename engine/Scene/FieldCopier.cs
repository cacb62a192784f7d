using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hookline.Engine;

/// <summary>
/// Copies component fields from a template to its copy. References into the copied tree are remapped
/// to the copy; references outside stay; lists and arrays are copied element by element; plain records
/// are copied by value; assets (<see cref="IAsset"/>) are shared; delegates are run-time bindings and
/// are not copied.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static void CopyComponent(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var stop = source is Transform ? typeof(Transform) : typeof(Component);
        var visited = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var field in FieldsOf(source.GetType(), stop))
            field.SetValue(target, CopyValue(field.GetValue(source), map, visited));
    }

    private static FieldInfo[] FieldsOf(Type type, Type stop) => s_fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != stop && ty != typeof(Component) && ty != typeof(EngineObject); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate: return null;
            case IAsset: return value;
        }
        var type = value.GetType();
        if (type.IsValueType || type.IsPointer) return value;
        if (visited.TryGetValue(value, out var done)) return done;

        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            visited[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, visited), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            visited[value] = copy;
            foreach (var item in source) copy.Add(CopyValue(item, map, visited));
            return copy;
        }
        if (IsPlainRecord(type))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            visited[value] = copy;
            foreach (var f in RecordFields(type)) f.SetValue(copy, CopyValue(f.GetValue(value), map, visited));
            return copy;
        }
        return value; // framework objects (dictionaries, streams, …) are shared
    }

    private static bool IsPlainRecord(Type type) =>
        type.IsClass && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true && !type.IsArray;

    private static FieldInfo[] RecordFields(Type type) => s_fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(object); ty = ty.BaseType)
            list.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
