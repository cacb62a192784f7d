using Hookline.Engine;

namespace NIB.LoomToolkit.ABTests;

/// <summary>The cohorts a player can be drawn into, besides the control cohort, and the chance of each.</summary>
public sealed class ABCohortsDef : IAsset
{
    /// <summary>Probability of each single cohort, the control cohort included, as a fraction of 1.</summary>
    public float cohortPercentageChance;

    /// <summary>Cohort names besides the control cohort, in draw order.</summary>
    public List<string> cohorts = new();
}
