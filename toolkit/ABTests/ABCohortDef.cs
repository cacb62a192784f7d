namespace NIB.LoomToolkit.ABTests;

/// <summary>The state of a feature for the players of one cohort.</summary>
public sealed class ABCohortDef
{
    public string cohort = "";
    public bool onModifier = true;
}
