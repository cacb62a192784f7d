using System.Text.Json.Nodes;
using Hookline.Engine.Platform;

namespace Hookline.Engine.Sdk;

/// <summary>
/// Progression analytics: start, complete and fail of a progression, with an optional score. Each event
/// carries the build identifier configured for the running platform.
/// </summary>
public static class AnalyticsSdk
{
    public const string Name = "analytics";

    /// <summary>The configured platforms; every platform the game knows by default.</summary>
    public static readonly List<AnalyticsPlatform> Platforms = CreateDefaultPlatforms();

    public static void AddProgressionEvent(ProgressionStatus status, string progression01) =>
        Write(status, progression01, null);

    public static void AddProgressionEvent(ProgressionStatus status, string progression01, int score) =>
        Write(status, progression01, score);

    /// <summary>The build identifier of the running platform's entry; "" when none is configured.</summary>
    public static string CurrentBuild
    {
        get
        {
            foreach (var entry in Platforms)
                if (entry.platform == PlatformInfo.Current) return entry.build;
            return "";
        }
    }

    private static void Write(ProgressionStatus status, string progression01, int? score)
    {
        var fields = new JsonObject { ["status"] = status.ToString(), ["progression"] = progression01 };
        if (score is { } s) fields["score"] = s;
        fields["build"] = CurrentBuild;
        SdkEventLog.Write(Name, "progression", fields);
    }

    private static List<AnalyticsPlatform> CreateDefaultPlatforms()
    {
        var platforms = new List<AnalyticsPlatform>();
        foreach (var kind in Enum.GetValues<PlatformKind>()) platforms.Add(new AnalyticsPlatform { platform = kind });
        return platforms;
    }
}
