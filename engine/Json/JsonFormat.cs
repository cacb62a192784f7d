using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Hookline.Engine;

/// <summary>
/// The JSON settings every file of the game uses: plain records with public fields, members in declared
/// order, compact output, and no escaping of plain non-ASCII text. The files read at start go through
/// source-generated contexts built on <see cref="NewOptions"/>: the reflection the general entry points
/// fall back on costs the start a tenth of a second.
/// </summary>
public static class JsonFormat
{
    public static readonly JsonSerializerOptions Compact = Resolving(NewOptions(indented: false));

    /// <summary>For files people edit (content, preferences): same rules, indented.</summary>
    public static readonly JsonSerializerOptions Indented = Resolving(NewOptions(indented: true));

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Compact);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    /// <summary>The same text as <see cref="Serialize{T}(T)"/>, from a context made on <see cref="NewOptions"/>.</summary>
    public static string Serialize<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

    /// <summary>That text as UTF-8, written straight into bytes (what a file holds).</summary>
    public static byte[] SerializeToUtf8<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.SerializeToUtf8Bytes(value, type);

    public static T? Deserialize<T>(string json, JsonTypeInfo<T> type) => JsonSerializer.Deserialize(json, type);

    /// <summary>Fresh options with the game's rules and no resolver yet, for a source-generated context to take.</summary>
    public static JsonSerializerOptions NewOptions(bool indented = false) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static JsonSerializerOptions Resolving(JsonSerializerOptions options)
    {
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
