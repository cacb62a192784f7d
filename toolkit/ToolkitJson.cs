using System.Text.Json.Serialization;
using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>The toolkit's files read at start, with serializers generated at build time rather than made by reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(VersionData))]
internal sealed partial class ToolkitJson : JsonSerializerContext
{
    public static ToolkitJson Game { get; } = new(JsonFormat.NewOptions());
}
