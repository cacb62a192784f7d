using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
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
    private static readonly ConcurrentDictionary<Type, Plan> s_plans = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_recordFields = new();
    private static readonly ConcurrentDictionary<Type, bool> s_listsOfPlainItems = new();

    // Objects already copied for the component being copied (shared references stay shared); one per
    // thread, emptied after each component, so copying a level does not make one per component.
    [ThreadStatic] private static Dictionary<object, object>? t_visited;

    public static void CopyComponent(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var type = source.GetType();
        if (!s_plans.TryGetValue(type, out var plan)) plan = s_plans.GetOrAdd(type, MakePlan(type, source is Transform ? typeof(Transform) : typeof(Component)));
        plan.CopyPlain?.Invoke(source, target);
        if (plan.Others.Length == 0) return;
        // Taken while in use: a copy made from inside a copy (a constructor that copies) gets its own.
        var visited = t_visited ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        t_visited = null;
        try
        {
            foreach (var field in plan.Others)
                field.SetValue(target, CopyValue(field.GetValue(source), map, visited));
        }
        finally
        {
            visited.Clear();
            t_visited = visited;
        }
    }

    // Fields split once per type: those whose values are copied as they are (value types, strings) go
    // through one emitted method without boxing; the rest need remapping or deep copies and stay reflective.
    private sealed record Plan(Action<object, object>? CopyPlain, FieldInfo[] Others);

    private static Plan MakePlan(Type t, Type stop)
    {
        var plain = new List<FieldInfo>();
        var others = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != stop && ty != typeof(Component) && ty != typeof(EngineObject); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                (IsCopiedAsIs(f.FieldType) ? plain : others).Add(f);
            }
        }
        return new Plan(plain.Count > 0 ? EmitCopy(t, plain) : null, others.ToArray());
    }

    // Value types are copied by value by the reflective path too (a struct's references are not remapped).
    private static bool IsCopiedAsIs(Type type) => type == typeof(string) || type.IsValueType && !type.IsPointer && !type.IsByRefLike;

    private static Action<object, object> EmitCopy(Type type, List<FieldInfo> fields)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object) }, typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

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

        // Items copied as they are (numbers, vectors, strings) are copied in one go, without boxing each.
        if (value is Array array)
        {
            if (IsCopiedAsIs(type.GetElementType()!)) return visited[value] = array.Clone();
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            visited[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, visited), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (HoldsItemsCopiedAsIs(type)) return visited[value] = Activator.CreateInstance(type, value)!;
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            visited[value] = copy;
            for (int i = 0; i < source.Count; i++) copy.Add(CopyValue(source[i], map, visited));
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

    private static bool HoldsItemsCopiedAsIs(Type listType)
    {
        if (!s_listsOfPlainItems.TryGetValue(listType, out bool plain))
            plain = s_listsOfPlainItems.GetOrAdd(listType, IsCopiedAsIs(listType.GetGenericArguments()[0]));
        return plain;
    }

    private static bool IsPlainRecord(Type type) =>
        type.IsClass && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true && !type.IsArray;

    private static FieldInfo[] RecordFields(Type type) => s_recordFields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(object); ty = ty.BaseType)
            list.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
