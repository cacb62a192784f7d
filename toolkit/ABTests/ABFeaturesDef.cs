using Hookline.Engine;

namespace NIB.LoomToolkit.ABTests;

/// <summary>The features of the game and how each is switched per cohort.</summary>
public sealed class ABFeaturesDef : IAsset
{
    public List<ABFeature> features = new();
}
