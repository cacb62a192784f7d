/*
 * Registers functions that turn JSON values into engine values, and holds the readers behind them.
 * AddTo only stores the lambdas; parsing happens later, when one is invoked with a JSON element.
 * Fixed-length values and curve keys go through Numbers, while meshes, collider meshes and
 * materials go through Shared, which builds on first sight and then returns the same instance. The
 * caches are locals of AddTo captured by the lambdas, so they live as long as the registration and
 * a second AddTo call starts with empty ones. Malformed input found here raises a FormatException
 * that states the problem without its place in the file.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Hookline.Engine.Animation;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Content;

/// <summary>
/// The engine's value formats in content: vectors as number lists, rotations as Euler angles in
/// degrees [x, y, z], colours as "#RRGGBB[AA]" or [r, g, b(, a)] in 0..1, meshes as a primitive shape
/// with its named arguments ({"primitive": "Cube", "size": 2}), materials as an object of their
/// properties, collider meshes as a primitive shape too, curves as a list of keys [time, value] or
/// [time, value, inTangent, outTangent]. Identical meshes and materials written the same way are one
/// shared asset.
/// </summary>
internal static class BuiltInConverters
{
    public static void AddTo(ContentTypes types)
    {
        types.AddConverter(typeof(Vector2), (json, _, _, _) => { var v = Numbers(json, 2, 2); return new Vector2(v[0], v[1]); });
        types.AddConverter(typeof(Vector3), (json, _, _, _) => { var v = Numbers(json, 3, 3); return new Vector3(v[0], v[1], v[2]); });
        types.AddConverter(typeof(Vector4), (json, _, _, _) => { var v = Numbers(json, 4, 4); return new Vector4(v[0], v[1], v[2], v[3]); });
        types.AddConverter(typeof(Quaternion), (json, _, _, _) => { var v = Numbers(json, 3, 3); return Rotations.FromEuler(v[0], v[1], v[2]); });
        types.AddConverter(typeof(Color), (json, _, _, _) => ReadColor(json));
        var meshes = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        types.AddConverter(typeof(Mesh), (json, _, _, _) => Shared(meshes, json, () => ReadPrimitive(json)));
        // Kept apart from the mesh cache because the stored type differs: the same text used as a
        // mesh and as a collider mesh runs ReadPrimitive once for each.
        var colliderMeshes = new Dictionary<string, IColliderMesh>(StringComparer.Ordinal);
        types.AddConverter(typeof(IColliderMesh), (json, _, _, _) => Shared(colliderMeshes, json, () => ColliderMesh.From(ReadPrimitive(json))));
        types.AddConverter(typeof(AnimationCurve), (json, _, _, _) => ReadCurve(json));
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        types.AddConverter(typeof(Material), (json, _, reader, at) => Shared(materials, json, () => ReadMaterial(json, reader, at)));
    }

    /// <summary>Reads a list of <paramref name="min"/> to <paramref name="max"/> finite numbers.</summary>
    public static float[] Numbers(JsonElement json, int min, int max)
    {
        // A value that is not an array counts as -1, which falls below any minimum the callers
        // pass, so one range check refuses both wrong kinds and wrong lengths.
        int count = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : -1;
        if (count < min || count > max)
            throw new FormatException($"expected a list of {(min == max ? min.ToString() : min + " to " + max)} numbers, found {ValueReader.Describe(json)}");
        var values = new float[count];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The finite check is needed besides TryGetSingle, which can succeed with infinity for
            // a number too large for a float, such as 1e60.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var f) || !float.IsFinite(f))
                throw new FormatException($"expected a number at position {i}, found {ValueReader.Describe(item)}");
            values[i++] = f;
        }
        return values;
    }

    /// <summary>
    /// The key is the raw JSON text, so spacing and property order count:
    /// {"size":2,"primitive":"Cube"} and {"primitive":"Cube","size":2} give two assets. Users of
    /// one text hold the same instance, so a change made through one shows in the others. If create
    /// throws, nothing is stored and the next read tries again.
    /// </summary>
    private static T Shared<T>(Dictionary<string, T> cache, JsonElement json, Func<T> create)
    {
        var key = json.GetRawText();
        if (!cache.TryGetValue(key, out var value)) cache[key] = value = create();
        return value;
    }

    private static Color ReadColor(JsonElement json)
    {
        // A string is left wholly to Color.FromHex; anything else must be a list, where a missing
        // fourth number means opaque.
        if (json.ValueKind == JsonValueKind.String) return Color.FromHex(json.GetString()!);
        var v = Numbers(json, 3, 4);
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    /// <summary>
    /// Finds the shape by reflection, so the names of the public static methods of Primitives that
    /// return a Mesh, and of their parameters, are part of the content format: renaming one breaks
    /// content that uses it. Matching is case-sensitive.
    /// </summary>
    private static Mesh ReadPrimitive(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("primitive", out var shape) || shape.ValueKind != JsonValueKind.String)
            throw new FormatException("expected a mesh as {\"primitive\": name, arguments…}, found " + ValueReader.Describe(json));
        var method = typeof(Primitives).GetMethod(shape.GetString()!, BindingFlags.Public | BindingFlags.Static);
        if (method is null || method.ReturnType != typeof(Mesh))
            throw new FormatException($"unknown primitive \"{shape.GetString()}\"");
        var parameters = method.GetParameters();
        var args = new object?[parameters.Length];
        // Starts from the declared defaults, so an argument left out of the JSON keeps its default
        // and the loop below overwrites only those named.
        for (int i = 0; i < parameters.Length; i++) args[i] = parameters[i].DefaultValue;
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name == "primitive") continue;
            int index = Array.FindIndex(parameters, p => p.Name == property.Name);
            if (index < 0) throw new FormatException($"{method.Name} has no argument \"{property.Name}\"");
            var type = parameters[index].ParameterType;
            var value = property.Value;
            args[index] = type == typeof(int)
                ? value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n > 0 ? n : throw new FormatException($"{property.Name} must be a positive whole number")
                : value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && f > 0f && float.IsFinite(f) ? f
                : throw new FormatException($"{property.Name} must be a positive number");
        }
        return (Mesh)method.Invoke(null, args)!;
    }

    /// <summary>
    /// Keys are passed on in the order written, without sorting here; an empty list gives a curve
    /// built from no keys.
    /// </summary>
    private static AnimationCurve ReadCurve(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array) throw new FormatException("expected a curve as a list of keys, found " + ValueReader.Describe(json));
        var keys = new Keyframe[json.GetArrayLength()];
        int i = 0;
        foreach (var key in json.EnumerateArray())
        {
            var v = Numbers(key, 2, 4);
            // Numbers accepts 2 to 4 values, but three would leave an in tangent without its out
            // tangent: [0, 1] and [0, 1, 0, 2] pass, [0, 1, 0] is refused.
            if (v.Length == 3) throw new FormatException($"key {i} needs both tangents or neither");
            keys[i++] = v.Length == 4 ? new Keyframe(v[0], v[1], v[2], v[3]) : new Keyframe(v[0], v[1]);
        }
        return new AnimationCurve(keys);
    }

    private static Material ReadMaterial(JsonElement json, ValueReader reader, ContentLocation at)
    {
        // The name is read ahead of the other properties because the constructor takes it; a
        // missing or non-string Name falls back to "material" rather than failing.
        string name = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()!
            : "material";
        var material = new Material(name);
        reader.Populate(material, json, at, "Name");
        return material;
    }
}
