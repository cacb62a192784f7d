using System.Collections;
using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<Type, CopyPlan> s_componentPlans = new();
    private static readonly ConcurrentDictionary<Type, CopyPlan> s_recordPlans = new();
    private static readonly ConcurrentDictionary<Type, ListCopy> s_listCopies = new();
    private static readonly ConcurrentDictionary<Type, bool> s_arraysCopiedWhole = new();

    // Objects already copied for the component being copied (shared references stay shared); one per
    // thread, emptied after each component, so copying a level does not make one per component.
    [ThreadStatic] private static Dictionary<object, object>? t_visited;

    public static void CopyComponent(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var type = source.GetType();
        if (!s_componentPlans.TryGetValue(type, out var plan))
            plan = s_componentPlans.GetOrAdd(type, CopyPlan.ForComponent(type, source is Transform ? typeof(Transform) : typeof(Component)));
        if (!plan.Remaps)
        {
            plan.Copy(source, target, map, null);
            return;
        }
        // Taken while in use: a copy made from inside a copy (a constructor that copies) gets its own.
        var visited = t_visited ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        t_visited = null;
        try
        {
            plan.Copy(source, target, map, visited);
        }
        finally
        {
            visited.Clear();
            t_visited = visited;
        }
    }

    // Value types are copied by value (a struct's references are not remapped), pointers as they are.
    internal static bool IsCopiedAsIs(Type type) => type == typeof(string) || type.IsPointer || type.IsValueType && !type.IsByRefLike;

    // Items of a sealed asset type are shared, whatever holds them: a list or an array of them is copied whole.
    internal static bool HoldsItemsCopiedAsIs(Type item) => IsCopiedAsIs(item) || item.IsSealed && typeof(IAsset).IsAssignableFrom(item);

    // Called by the compiled copies for every field that is neither a value nor a string.
    internal static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited)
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
        if (type.IsValueType) return value;
        if (visited.TryGetValue(value, out var done)) return done;

        // Items copied as they are (numbers, vectors, strings) are copied in one go, without boxing each.
        if (value is Array array)
        {
            var itemType = type.GetElementType()!;
            if (!s_arraysCopiedWhole.TryGetValue(itemType, out bool whole)) whole = s_arraysCopiedWhole.GetOrAdd(itemType, HoldsItemsCopiedAsIs(itemType));
            if (whole) return visited[value] = array.Clone();
            // Items are references here, so the array reads and writes as object[] (covariance).
            var items = (object?[])array;
            var copy = (object?[])Array.CreateInstance(itemType, items.Length);
            visited[value] = copy;
            for (int i = 0; i < items.Length; i++) copy[i] = CopyValue(items[i], map, visited);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (!s_listCopies.TryGetValue(type, out var lists)) lists = s_listCopies.GetOrAdd(type, ListCopy.For(type));
            if (lists.CopiedAsIs) return visited[value] = lists.Duplicate(value);
            var source = (IList)value;
            var copy = lists.WithCapacity(source.Count);
            visited[value] = copy;
            for (int i = 0; i < source.Count; i++) copy.Add(CopyValue(source[i], map, visited));
            return copy;
        }
        if (IsPlainRecord(type))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            visited[value] = copy;
            if (!s_recordPlans.TryGetValue(type, out var plan)) plan = s_recordPlans.GetOrAdd(type, CopyPlan.ForRecord(type));
            plan.Copy(value, copy, map, visited);
            return copy;
        }
        return value; // framework objects (dictionaries, streams, …) are shared
    }

    private static bool IsPlainRecord(Type type) =>
        type.IsClass && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true && !type.IsArray;
}
