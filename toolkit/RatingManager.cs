using Hookline.Engine;
using Hookline.Engine.Platform;

namespace NIB.LoomToolkit;

/// <summary>Opens the running platform's store page so the player can rate the game.</summary>
public sealed class RatingManager : UniqueInstance<RatingManager>
{
    public RatingConf? conf;

    /// <summary>The platform whose entry is used; the running one unless a test says otherwise.</summary>
    [NotCopied] public PlatformKind platform = PlatformInfo.Current;

    /// <summary>
    /// Opens the store page of the running platform. False when no entry exists, and also when the
    /// system refused to open it (a non-web address, or no opener), so a failure never reads as success.
    /// </summary>
    public bool OpenRating()
    {
        if (conf is not null)
            foreach (var entry in conf.platformsConf)
                if (entry.platform == platform) return Scene!.UrlOpener.Open(entry.ratingUrl);
        Log.Error("OpenRating called but no conf defined for current platform.", this);
        return false;
    }

    /// <summary>Opens the store page through the scene's instance; false when there is none or it could not be opened.</summary>
    public static bool TryOpenRating()
    {
        if (!IsAlive(Instance))
        {
            Log.Error("TryOpenRating but there is not RatingManager instance in the scene.");
            return false;
        }
        return Instance.OpenRating();
    }
}
