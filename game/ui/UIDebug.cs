/*
 * Drives a debug panel whose buttons pass straight to the app controller, found once at creation;
 * with none found, those actions do nothing. The two pickers share one result list: each clears
 * it, shows its menu and adds buttons whose closures hold the chosen section or cohort. Picking a
 * section stores it on the core game and then quits the run, while picking a cohort goes through
 * the app controller and rewrites the info text. That text is a snapshot, refreshed only on the
 * first frame, after a data reset and after a cohort change.
 */
using Hookline.Engine;
using Hookline.Engine.UI;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

/// <summary>
/// The debug panel's content: version and cohort, actions on the saved data and the run, a list of the
/// section templates to force one as the next level, and the cohorts to switch to.
/// </summary>
public class UIDebug : Component
{
    public const string DefaultLevelsLabel = "DEFAULT LEVELS";
    public const string NoCohortLabel = "NO COHORT";
    public const string SeparatorLabel = "========================";
    public const string InactiveCohortPrefix = "[OFF]";

    public TextWrapper? infos;
    /// <summary>The game's whole interface, made transparent by <see cref="ToggleUI"/>.</summary>
    public CanvasGroup? ui;
    public AppController? app;
    public Transform? searchResultList;
    public UIMenu? searchResultMenu;
    /// <summary>One list entry; carries a styled label.</summary>
    public Button? searchResultButtonPrefab;

    /// <summary>
    /// The search covers inactive objects too, and its result replaces whatever the field held
    /// before.
    /// </summary>
    protected override void OnCreate() => app = Scene?.FindComponent<AppController>(includeInactive: true);

    protected override void OnFirstFrame() => UpdateInfo();

    public void UpdateInfo()
    {
        if (infos is null) return;
        string version = VersionUtils.GetVersionData().GetFullDebugVersion();
        // The cohort stays blank while no live SDK instance exists; the version is written either
        // way.
        infos.text = "Version : " + version + "\n A/B Cohort : " + (IsAlive(MetaNexa.Instance) ? MetaNexa.Instance.GetPlayerCohort() : "");
    }

    public void ResetData()
    {
        app?.ResetData();
        UpdateInfo();
    }

    public void RestartLevel() => app?.Restart();

    public void QuitLevel() => app?.Quit();

    public void Rich() => app?.DebugRich();

    public void Poor() => app?.DebugPoor();

    public void LevelUp() => app?.DebugNextLevel();

    /// <summary>Hides the interface by opacity only: it stays in place and touchable.</summary>
    public void ToggleUI(bool value)
    {
        if (ui is not null) ui.Alpha = value ? 1f : 0f;
    }

    public void OpenLevels()
    {
        ClearSearchResult();
        searchResultMenu?.Show();
        // Added before the sections are looked up, so a forced level can be undone even when there
        // is no progression to list.
        AddSearchResult(UseDefaultLevels, DefaultLevelsLabel);
        var sections = app?.coreGame?.def?.progression?.sections;
        if (sections is null) return;
        foreach (var section in sections)
        {
            if (section is null) continue;
            var chosen = section;
            AddSearchResult(() => ForceLevel(chosen), chosen.Name);
        }
    }

    public void OpenAbCohorts()
    {
        ClearSearchResult();
        searchResultMenu?.Show();
        AddSearchResult(() => SetCohort(null), NoCohortLabel);
        // Without a live SDK nothing counts as offered, so every cohort the features name lands
        // below the separator with the inactive prefix.
        var tests = IsAlive(MetaNexa.Instance) ? MetaNexa.Instance.GetAbTests() : Array.Empty<string>();
        foreach (var name in tests)
        {
            var cohort = name;
            AddSearchResult(() => SetCohort(cohort), cohort);
        }
        // The separator is an ordinary list button, hence the empty action.
        AddSearchResult(static () => { }, SeparatorLabel);
        foreach (var cohort in ExtraCohorts(tests))
        {
            var chosen = cohort;
            AddSearchResult(() => SetCohort(chosen), InactiveCohortPrefix + chosen);
        }
    }

    /// <summary>Cohorts the features name that the SDK does not offer, first occurrence first, each once.</summary>
    public static List<string> ExtraCohorts(IReadOnlyCollection<string> offered)
    {
        var extra = new List<string>();
        var features = IsAlive(ABFeaturesController.Instance) ? ABFeaturesController.Instance.def?.features : null;
        if (features is null) return extra;
        foreach (var feature in features)
        {
            if (feature?.modifierCohort is null) continue;
            foreach (var modifier in feature.modifierCohort)
            {
                var name = modifier?.cohort;
                // With A offered and the features naming B, A, B, C in turn, the result is B, C: A
                // is offered and the second B is already in the list.
                if (name is null || offered.Contains(name) || extra.Contains(name)) continue;
                extra.Add(name);
            }
        }
        return extra;
    }

    public void ClearSearchResult()
    {
        if (searchResultList is null) return;
        // Walking from the last child down keeps the remaining indices valid whether or not a
        // destroyed entry leaves the list at once. Deactivating first hides it immediately in
        // either case.
        for (int i = searchResultList.ChildCount - 1; i >= 0; i--)
        {
            var entry = searchResultList.GetChild(i).SceneObject;
            entry.SetActive(false);
            Destroy(entry);
        }
    }

    public void AddSearchResult(Action action, string name)
    {
        if (searchResultButtonPrefab is null || searchResultList is null) return;
        var entry = Instantiate(searchResultButtonPrefab, searchResultList);
        entry.SceneObject.SetActive(true);
        entry.Clicked += action;
        // An entry without a styled label still works, but keeps the prefab's look.
        if (entry.GetComponentInDescendants<StyledText>() is { } label) label.Text = name;
    }

    private void UseDefaultLevels()
    {
        // Null lifts the forcing; the run is quit even when there is no core game to clear.
        if (app?.coreGame is { } core) core.debugForcedLevel = null;
        app?.Quit();
    }

    private void ForceLevel(Section section)
    {
        // A one-element list, replacing any section forced earlier. It is set before the quit, so
        // the choice is in place when the run ends.
        if (app?.coreGame is { } core) core.debugForcedLevel = new List<Section> { section };
        app?.Quit();
    }

    private void SetCohort(string? cohort)
    {
        // Null stands for no cohort. The info text is then read back from the SDK rather than from
        // the argument.
        app?.SetPlayerCohort(cohort);
        UpdateInfo();
    }
}
