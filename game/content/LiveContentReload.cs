using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

/// <summary>
/// Development: when a file under the content's sections or configuration is saved, loads the whole
/// content again and, if it is good, hands the new configuration to the scene and rebuilds the level
/// from its own seed at the section being played. A bad edit changes nothing: its error goes to the
/// log and to the banner until a good save.
/// </summary>
public sealed class LiveContentReload : Component
{
    public CoreController? core;
    public AppController? app;
    public ABFeaturesController? features;
    public ToolkitABCohortProvider? cohorts;
    public RatingManager? rating;
    public ThemeController? themes;
    public UIContentError? banner;

    /// <summary>The content folder the game was loaded from.</summary>
    [NotCopied] public ResourceStore? store;

    [NotCopied] public IReadOnlyDictionary<string, SceneObject>? codeTemplates;

    [NotCopied] public ContentWatcher? watcher;

    /// <summary>Raised after every reload with the file that changed and the error, or null when the level was rebuilt.</summary>
    public event Action<string, string?>? onReloaded;

    protected override void OnFrame()
    {
        if (watcher is not null && watcher.TryTakeChange(out var file)) Reload(file);
    }

    protected override void OnDestruction() => watcher?.Dispose();

    /// <summary>Loads the content again after <paramref name="file"/> changed and applies it when it is good.</summary>
    public void Reload(string file)
    {
        if (store is null || core is null) return;
        GameContent content;
        try { content = GameContentLoader.Load(store, codeTemplates); }
        catch (Exception e) when (e is ContentException or InvalidDataException)
        {
            Log.Error("The edit of " + file + " is not applied, the game keeps the last good content: " + e.Message, this);
            banner?.Show(e.Message);
            onReloaded?.Invoke(file, e.Message);
            return;
        }
        banner?.Hide();
        Apply(content);
        int section = core.CurrentSectionIndex;
        Rebuild(section);
        Log.Info("Reloaded " + file + ": level " + (core.CurrentLevelIdx + 1) + " rebuilt at section " + core.CurrentSectionIndex, this);
        onReloaded?.Invoke(file, null);
    }

    private void Apply(GameContent content)
    {
        core!.def = content.Core;
        if (core.GetComponentInAncestors<CoreDefProvider>() is { } provider)
        {
            provider.coreDef = content.Core;
            // Each one keeps the definition it found first.
            foreach (var user in provider.SceneObject.GetComponentsInDescendants<CoreBehaviour>(includeInactive: true)) user.coreDef = content.Core;
        }
        if (features is not null) features.def = content.Features;
        if (cohorts is not null) cohorts.cohortsDef = content.Cohorts;
        if (rating is not null) rating.conf = content.Rating;
        // The rebuild's warm-up dresses the level in the new themes.
        if (themes is not null) themes.themes = content.Themes;
    }

    // A run goes on at its section; behind the main menu the level is rebuilt there; from an end screen
    // the game goes back to the menu, which warms the saved level up from the new content.
    private void Rebuild(int section)
    {
        var flow = core!;
        bool playing = flow.IsPlaying;
        if (playing || flow.GameStateMachine.CurrentState == flow.GS_WARMUP)
        {
            flow.RewarmAtSection(section);
            if (playing) flow.Go();
        }
        else app?.Quit();
    }
}
