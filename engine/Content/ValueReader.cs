/*
 * Converts JSON to .NET values by the declared type of the member that receives them. Read is the
 * entry for a single value: it applies the null rule, lets ReadValue choose a case by type, and
 * adds the location to any FormatException. Populate fills an existing object key by key through
 * Read. Lists, arrays and records call back into Read or Populate for their parts, so nested
 * values get the same checks and a more exact location. The helpers therefore throw plain
 * FormatExceptions without a location.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Hookline.Engine.Content;

/// <summary>
/// Reads JSON values into typed members by reflection: numbers, booleans, strings, enumerations (by name),
/// lists and arrays, plain records (objects whose keys are member names; absent keys keep the type's
/// defaults, unknown keys are errors), types with a registered converter, and references, which the
/// resolver turns into objects. Null is refused where the member's declaration does not allow it.
/// Every failure names the file, the object and the member.
/// </summary>
public sealed class ValueReader
{
    private readonly ContentTypes _types;
    /// <summary>
    /// Null for a reader that must refuse references, such as the one TemplateReader uses while its
    /// tree is still being built.
    /// </summary>
    private readonly IReferenceResolver? _references;

    public ValueReader(ContentTypes types, IReferenceResolver? references)
    {
        _types = types;
        _references = references;
    }

    /// <summary>Reads a value of <paramref name="type"/>; <paramref name="nullability"/> is the member's declared nullability (null: any value may be null).</summary>
    public object? Read(JsonElement json, Type type, ContentLocation at, NullabilityInfo? nullability = null)
    {
        try
        {
            // Covers reference types declared non-nullable, which the runtime type alone cannot
            // reveal. Null for a plain value type such as int is refused later, in ReadValue, even
            // without nullability data.
            if (json.ValueKind == JsonValueKind.Null && nullability?.WriteState == NullabilityState.NotNull)
                throw new FormatException("cannot be null");
            return ReadValue(json, type, at, nullability);
        }
        catch (FormatException ex)
        {
            throw at.Error(ex.Message, ex);
        }
    }

    /// <summary>Sets the members of <paramref name="target"/> named by the keys of a JSON object, except the keys in <paramref name="skip"/>.</summary>
    public void Populate(object target, JsonElement json, ContentLocation at, params string[] skip)
    {
        if (json.ValueKind != JsonValueKind.Object) throw at.Error("expected an object, found " + Describe(json));
        var members = ContentMember.Of(target.GetType());
        foreach (var property in json.EnumerateObject())
        {
            // Skipping comes before the member lookup, since skipped keys need not be members at
            // all.
            if (Array.IndexOf(skip, property.Name) >= 0) continue;
            var memberAt = at.Member(property.Name);
            if (!members.TryGetValue(property.Name, out var member))
                throw memberAt.Error("unknown field of " + target.GetType().Name);
            var value = Read(property.Value, member.Type, memberAt, member.Nullability);
            try
            {
                member.Set(target, value);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is ArgumentException or InvalidOperationException)
            {
                // Reflection wraps what a setter throws. The inner message is the useful one, so
                // it is reported at the member; other kinds of exception from a setter pass
                // through unchanged.
                throw memberAt.Error(ex.InnerException.Message, ex.InnerException);
            }
        }
    }

    /// <summary>
    /// The order of the cases matters: several types fit more than one test, and the first that
    /// fits decides.
    /// </summary>
    private object? ReadValue(JsonElement json, Type type, ContentLocation at, NullabilityInfo? nullability)
    {
        // A converter registered for exactly this type wins over each built-in case, and it is
        // also handed JSON null, as this comes before the null test.
        if (_types.TryGetConverter(type, out var converter)) return converter(json, type, this, at);
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying is null) throw new FormatException("expected a " + type.Name + ", found null");
            return null;
        }
        // Starts over with the inner type, so a converter registered for Vector3 also serves a
        // Vector3? member. Null has been dealt with above, hence no nullability is passed on.
        if (underlying is not null) return ReadValue(json, underlying, at, null);
        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected("a string", json);
        if (type == typeof(bool))
            return json.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Expected("true or false", json) };
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 or 3000000000, which end in the same error.
        if (type == typeof(int)) return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? i : throw Expected("a 32-bit integer", json);
        if (type == typeof(long)) return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l) ? l : throw Expected("a 64-bit integer", json);
        // A number too large for a float, such as 1e39, can parse as infinity, so finiteness is
        // tested as well.
        if (type == typeof(float)) return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Expected("a number", json);
        if (type == typeof(double)) return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var d) ? d : throw Expected("a number", json);
        if (type.IsEnum) return ReadEnum(json, type);
        // Has to come before the record case: engine objects are classes too and would otherwise
        // be created anew instead of looked up.
        if (ContentReferences.IsReference(type)) return ReadReference(json, type);
        if (type.IsArray) return ReadArray(json, type.GetElementType()!, at, nullability?.ElementType);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(json, type, at, nullability?.GenericTypeArguments[0]);
        // What is left over, such as a struct or an asset interface without a converter, falls
        // through to the error below.
        if (type.IsClass && !type.IsAbstract) return ReadRecord(json, type, at);
        throw new FormatException(type.Name + " values cannot be read from content");
    }

    // By name only; flag sets are written as "A, B".
    private static object ReadEnum(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            bool flags = type.IsDefined(typeof(FlagsAttribute), false);
            // Only a flags type is split, so "A, B" for an ordinary enumeration counts as one
            // unknown name and is refused.
            var names = flags ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
            // Enum.Parse alone would also accept digits such as "3"; testing each part against the
            // defined names first keeps numbers out.
            if (Array.TrueForAll(names, n => Enum.IsDefined(type, n))) return Enum.Parse(type, text);
        }
        throw new FormatException($"expected one of {string.Join(", ", Enum.GetNames(type))}, found {Describe(json)}");
    }

    private object ReadReference(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.String) throw Expected("a reference written as a string", json);
        // Thrown before any lookup, and Read then adds which member held the reference.
        if (_references is null) throw new FormatException("references cannot be used here");
        return _references.Resolve(json.GetString()!, type);
    }

    private Array ReadArray(JsonElement json, Type elementType, ContentLocation at, NullabilityInfo? itemNullability)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected("a list", json);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Going through Read gives each item its own index in errors and applies the null rule
            // of the element type.
            array.SetValue(Read(item, elementType, at.Item(index), itemNullability), index);
            index++;
        }
        return array;
    }

    private IList ReadList(JsonElement json, Type listType, ContentLocation at, NullabilityInfo? itemNullability)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected("a list", json);
        var elementType = listType.GetGenericArguments()[0];
        // The number is passed to the List constructor as a capacity; the list starts empty, so
        // items are added rather than assigned by index.
        var list = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        int index = 0;
        foreach (var item in json.EnumerateArray()) list.Add(Read(item, elementType, at.Item(index++), itemNullability));
        return list;
    }

    private object ReadRecord(JsonElement json, Type type, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Expected("an object", json);
        // Accepts a private parameterless constructor too. Testing for it here yields a load error
        // with a location instead of a MissingMethodException from the activator.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw new FormatException(type.Name + " values cannot be read from content");
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        // The record is fresh from its constructor, so members without a key keep the values set
        // there. Its own members may be records again, which recurse through Read.
        Populate(record, json, at);
        return record;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw expression
    /// inside a conditional.
    /// </summary>
    private static FormatException Expected(string what, JsonElement json) => new("expected " + what + ", found " + Describe(json));

    /// <summary>A short description of a JSON value for error messages.</summary>
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => "\"" + Shorten(json.GetString()!) + "\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => json.ValueKind.ToString(),
    };

    /// <summary>
    /// Keeps error messages short: a string of 41 characters is shown as its first 40 and an
    /// ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
