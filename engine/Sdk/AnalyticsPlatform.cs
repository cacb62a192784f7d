using Hookline.Engine.Platform;

namespace Hookline.Engine.Sdk;

/// <summary>One configured platform of the analytics settings and the build identifier reported from it.</summary>
public sealed class AnalyticsPlatform
{
    public PlatformKind platform;
    public string build = "";
}
