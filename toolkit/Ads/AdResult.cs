/*
 * Distinguishes ads that ended normally, were skipped, or could not be shown.
 */
namespace NIB.LoomToolkit.Ads;

public enum AdResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
