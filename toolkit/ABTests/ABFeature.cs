namespace NIB.LoomToolkit.ABTests;

/// <summary>One switchable feature: its state for every cohort no modifier names, and per-cohort overrides.</summary>
public sealed class ABFeature
{
    /// <summary>Compared by exact, case-sensitive equality.</summary>
    public string id = "";
    public bool defaultOn;

    /// <summary>Applied in list order; when several name the player's cohort, the last wins.</summary>
    public List<ABCohortDef> modifierCohort = new();
}
