using System.Text.Json.Serialization;
using Hookline.Engine;

/// <summary>The saved record's serializer, generated at build time so the first read of the save needs no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SavedData))]
public sealed partial class SavedJson : JsonSerializerContext
{
    /// <summary>With the game's JSON rules, so the file is byte for byte what the general serializer writes.</summary>
    public static SavedJson Game { get; } = new(JsonFormat.NewOptions());
}
