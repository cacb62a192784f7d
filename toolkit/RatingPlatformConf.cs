using System.Text.Json.Serialization;
using Hookline.Engine.Platform;

namespace NIB.LoomToolkit;

/// <summary>The store page to open for rating on one kind of platform.</summary>
public sealed class RatingPlatformConf
{
    [JsonConverter(typeof(JsonStringEnumConverter<PlatformKind>))] public PlatformKind platform;
    public string ratingUrl = "";
}
