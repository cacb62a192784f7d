using System.Reflection;
using System.Reflection.Emit;

namespace Hookline.Engine;

/// <summary>Copies the fields of one component or record to another object of the same type.</summary>
internal delegate void FieldCopy(object source, object target, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object>? visited);

/// <summary>
/// How one type is copied, compiled once per type into one method: fields copied as they are (values,
/// strings) are assigned, the rest are handed to <see cref="FieldCopier.CopyValue"/> for remapping or a
/// deep copy. Reflection reads the fields once; a copy itself reflects nothing.
/// </summary>
/// <param name="Copy">The compiled copy; it needs the visited map only when <paramref name="Remaps"/>.</param>
/// <param name="Remaps">Whether some field goes through <see cref="FieldCopier.CopyValue"/>.</param>
internal sealed record CopyPlan(FieldCopy Copy, bool Remaps)
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo s_copyValue = typeof(FieldCopier).GetMethod(nameof(FieldCopier.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The fields a component copies: those below <paramref name="stop"/>, not marked <see cref="NotCopiedAttribute"/>, no delegates.</summary>
    public static CopyPlan ForComponent(Type type, Type stop)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != stop && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            foreach (var f in t.GetFields(Declared))
                if (!f.IsDefined(typeof(NotCopiedAttribute)) && !typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
        return Compile(type, fields);
    }

    /// <summary>Every field of a plain record but its delegates, which its uninitialised copy leaves null.</summary>
    public static CopyPlan ForRecord(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(Declared))
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
        return Compile(type, fields);
    }

    // target.f = source.f for a field copied as it is, target.f = (F)CopyValue(source.f, map, visited) for the others.
    private static CopyPlan Compile(Type type, List<FieldInfo> fields)
    {
        var parameters = new[] { typeof(object), typeof(object), typeof(Dictionary<EngineObject, EngineObject>), typeof(Dictionary<object, object>) };
        var method = new DynamicMethod("Copy" + type.Name, null, parameters, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        bool remaps = false;
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, f);
            if (!FieldCopier.IsCopiedAsIs(f.FieldType))
            {
                remaps = true;
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, s_copyValue);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return new CopyPlan(method.CreateDelegate<FieldCopy>(), remaps);
    }
}
