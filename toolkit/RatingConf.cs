using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Where each platform's players rate the game.</summary>
public sealed class RatingConf : IAsset
{
    public List<RatingPlatformConf> platformsConf = new();
}
