using System.Reflection;
using System.Reflection.Emit;

namespace Hookline.Engine;

/// <summary>Copies one component or record between two objects of the same type.</summary>
internal delegate void ReferenceCopy(object source, object target, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> visited);

/// <summary>
/// How one type is copied, compiled once per type: the fields copied as they are (values, strings) in
/// one method, the fields that need remapping or deep copies in another that hands each value to
/// <see cref="FieldCopier.CopyValue"/>. Either is null when the type has no such field. Reflection
/// reads the fields once; a copy itself reflects nothing.
/// </summary>
internal sealed record CopyPlan(Action<object, object>? CopyPlain, ReferenceCopy? CopyReferences)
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

    /// <summary>A compiled call of the type's parameterless constructor.</summary>
    public static Func<Component> Factory(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException("Component type " + type.FullName + " has no parameterless constructor");
        var method = new DynamicMethod("New" + type.Name, typeof(Component), Type.EmptyTypes, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static CopyPlan Compile(Type type, List<FieldInfo> fields)
    {
        var plain = new List<FieldInfo>();
        var references = new List<FieldInfo>();
        foreach (var f in fields) (FieldCopier.IsCopiedAsIs(f.FieldType) ? plain : references).Add(f);
        return new CopyPlan(
            plain.Count > 0 ? Emit<Action<object, object>>(type, plain, remap: false) : null,
            references.Count > 0 ? Emit<ReferenceCopy>(type, references, remap: true) : null);
    }

    // target.f = source.f for each field, or target.f = (F)CopyValue(source.f, map, visited) when remapped.
    private static T Emit<T>(Type type, List<FieldInfo> fields, bool remap) where T : Delegate
    {
        var parameters = remap
            ? new[] { typeof(object), typeof(object), typeof(Dictionary<EngineObject, EngineObject>), typeof(Dictionary<object, object>) }
            : new[] { typeof(object), typeof(object) };
        var method = new DynamicMethod((remap ? "Remap" : "Copy") + type.Name, null, parameters, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, f);
            if (remap)
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldarg_3);
                il.Emit(OpCodes.Call, s_copyValue);
                il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<T>();
    }
}
