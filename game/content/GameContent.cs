using Hookline.Engine;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;
using NIB.LoomToolkit.Localization;

/// <summary>Everything read from the content folder at start, checked and ready for the scene.</summary>
public sealed class GameContent
{
    public GameContent(CoreDef core, IReadOnlyDictionary<string, SceneObject> templates, LocalesList locales, ABCohortsDef cohorts, ABFeaturesDef features, RatingConf rating)
    {
        Rating = rating;
        Cohorts = cohorts;
        Features = features;
        Core = core;
        Templates = templates;
        Locales = locales;
    }

    public CoreDef Core { get; }

    /// <summary>Templates by name: the section files and the templates authored in code.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates { get; }

    public LocalesList Locales { get; }

    public ABCohortsDef Cohorts { get; }

    public ABFeaturesDef Features { get; }

    /// <summary>The store page of each platform; empty when the build ships none.</summary>
    public RatingConf Rating { get; }

    /// <summary>The visual themes and the level ranges that move through them.</summary>
    public ThemesDef Themes { get; init; } = new() { themes = { new ThemeDef { name = "default" } } };
}
