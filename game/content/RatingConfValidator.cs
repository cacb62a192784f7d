using Hookline.Engine.Content;
using Hookline.Engine.Platform;
using NIB.LoomToolkit;

/// <summary>
/// Checks the store pages at load: only absolute http and https addresses are ever handed to the
/// system's opener, and each platform has at most one page (a second one would never be opened).
/// </summary>
internal static class RatingConfValidator
{
    public static void Check(RatingConf rating, ContentLocation at)
    {
        var entriesAt = at.Member(nameof(RatingConf.platformsConf));
        var seen = new Dictionary<PlatformKind, int>();
        for (int i = 0; i < rating.platformsConf.Count; i++)
        {
            var entry = rating.platformsConf[i];
            var entryAt = entriesAt.Item(i);
            if (!UrlOpener.IsWebAddress(entry.ratingUrl))
                throw entryAt.Member(nameof(RatingPlatformConf.ratingUrl)).Error($"expected an absolute http or https address, found \"{entry.ratingUrl}\"");
            if (!seen.TryAdd(entry.platform, i))
                throw entryAt.Member(nameof(RatingPlatformConf.platform)).Error($"{entry.platform} already has its page at platformsConf[{seen[entry.platform]}]");
        }
    }
}
