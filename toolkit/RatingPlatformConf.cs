using Hookline.Engine.Platform;

namespace NIB.LoomToolkit;

/// <summary>The store page to open for rating on one kind of platform.</summary>
public sealed class RatingPlatformConf
{
    public PlatformKind platform;
    public string ratingUrl = "";
}
