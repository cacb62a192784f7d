using Hookline.Engine;

namespace NIB.LoomToolkit.ABTests;

/// <summary>Knows the player's cohort and the cohorts that can be drawn.</summary>
public abstract class IABCohortProvider : Component
{
    public abstract string GetPlayerCohort();

    public abstract string[] GetAvailableCohorts();

    public abstract void SetPlayerCohort(string? cohort);
}
