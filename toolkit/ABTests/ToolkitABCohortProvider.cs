using Hookline.Engine;

namespace NIB.LoomToolkit.ABTests;

/// <summary>
/// Draws the player's cohort the first time it is needed and keeps it through storage callbacks that
/// its owner supplies with <see cref="Setup"/>. A stored cohort stays in force even when the authored
/// list no longer names it.
/// </summary>
public class ToolkitABCohortProvider : IABCohortProvider
{
    public static readonly string ControlCohortName = "Control";

    public ABCohortsDef? cohortsDef;

    [NotCopied] public Func<string?>? getSavedCohortDelegate;
    [NotCopied] public Action<string?>? saveCohortDelegate;

    /// <summary>The cohort known in this run of the app; null until first read or set. "" counts as set.</summary>
    [NotCopied] public string? currentCohort;

    /// <summary>Used only for the draw.</summary>
    [NotCopied] public Random random = new(unchecked((int)DateTime.UtcNow.Ticks));

    public void Setup(Func<string?> getSavedCohortDelegate, Action<string?> saveCohortDelegate)
    {
        this.getSavedCohortDelegate = getSavedCohortDelegate;
        this.saveCohortDelegate = saveCohortDelegate;
        currentCohort = null;
    }

    public override string GetPlayerCohort()
    {
        if (currentCohort is not null) return currentCohort;
        if (getSavedCohortDelegate is null)
        {
            Log.Error("Please call setup of ToolkitABCohortProvider with a valid getSavedCohortDelegate", this);
            return "";
        }
        currentCohort = getSavedCohortDelegate();
        Log.Info("Saved cohort was : " + currentCohort, this);
        if (string.IsNullOrEmpty(currentCohort)) SetPlayerCohort(DrawRandomCohort(random, RequiredDef));
        return currentCohort ?? "";
    }

    /// <summary>Null clears the cohort: the next read goes back to storage.</summary>
    public override void SetPlayerCohort(string? cohort)
    {
        if (saveCohortDelegate is null)
        {
            Log.Error("Please call setup of ToolkitABCohortProvider with a valid set saveCohortDelegate", this);
            return;
        }
        currentCohort = cohort;
        saveCohortDelegate(cohort);
        Log.Info("New cohort " + cohort + " set", this);
    }

    public override string[] GetAvailableCohorts() => GetAvailableCohorts(RequiredDef).ToArray();

    /// <summary>"Control", then every authored cohort in order, as authored.</summary>
    public static List<string> GetAvailableCohorts(ABCohortsDef def)
    {
        var names = new List<string>(def.cohorts.Count + 1) { ControlCohortName };
        names.AddRange(def.cohorts);
        return names;
    }

    /// <summary>
    /// Candidate i wins when i·p &lt; r ≤ (i+1)·p on running double sums; r = 0 gives "Control", and
    /// the range past the last candidate gives the empty text.
    /// </summary>
    public static string DrawRandomCohort(Random rand, ABCohortsDef def)
    {
        var candidates = GetAvailableCohorts(def);
        double r = rand.NextDouble();
        double sum = 0;
        var result = "";
        foreach (var candidate in candidates)
        {
            sum += def.cohortPercentageChance;
            if (r <= sum)
            {
                result = candidate;
                break;
            }
        }
        Log.Info("Draw cohort result : " + result);
        return result;
    }

    private ABCohortsDef RequiredDef => cohortsDef ?? throw new InvalidOperationException("ToolkitABCohortProvider " + Name + " has no cohortsDef");
}
