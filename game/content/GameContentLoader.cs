using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;
using NIB.LoomToolkit.Localization;

/// <summary>
/// The one loader of the content folder: every section template under "sections/" (named after its
/// file), the core definition "config/core.json", whose template references are names, the A/B
/// cohorts and features, the store pages to rate the game on (optional), the themes and the locales.
/// A mistake fails the load with a <see cref="ContentException"/> naming the file, the object and the
/// field, so the game refuses to start instead of failing in the middle of a run. The version file is written by the build and read where it is shown.
/// </summary>
public static class GameContentLoader
{
    public const string SectionsFolder = "sections";
    public const string ConfigFolder = "config";
    public const string CoreFile = "config/core.json";
    public const string CohortsFile = "config/cohorts.json";
    public const string FeaturesFile = "config/features.json";
    public const string RatingFile = "config/rating.json";
    public const string ThemesFile = "config/themes.json";

    /// <summary>The component types and value formats content may use: the engine's, the toolkit's and the game's.</summary>
    public static ContentTypes CreateTypes()
    {
        var types = ContentTypes.CreateDefault();
        types.RegisterComponents(typeof(NIB.LoomToolkit.RandomExtensions).Assembly);
        types.RegisterComponents(typeof(CoreController).Assembly);
        return types;
    }

    /// <param name="store">Where the content files are read from.</param>
    /// <param name="codeTemplates">Templates authored in code (avatar, effects) that configuration may name too.</param>
    public static GameContent Load(ResourceStore store, IReadOnlyDictionary<string, SceneObject>? codeTemplates = null)
    {
        var types = CreateTypes();
        var templates = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var origins = new Dictionary<string, string>(StringComparer.Ordinal);
        if (codeTemplates is not null)
            foreach (var (name, template) in codeTemplates)
            {
                templates[name] = template;
                origins[name] = "code";
            }

        var reader = new TemplateReader(types);
        foreach (var file in store.List(SectionsFolder, "json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (origins.TryGetValue(name, out var first))
                throw new ContentException(new ContentLocation(file, "(file)"), $"template name \"{name}\" is already used by {first}");
            templates[name] = reader.Read(file, ReadFile(store, file));
            origins[name] = file;
        }

        var values = new ValueReader(types, new TemplateNameResolver(templates));
        var core = ReadConfig<CoreDef>(store, values, CoreFile);
        CoreDefValidator.Check(core, new ContentLocation(CoreFile, nameof(CoreDef)));
        var cohorts = ReadConfig<ABCohortsDef>(store, values, CohortsFile);
        var features = ReadConfig<ABFeaturesDef>(store, values, FeaturesFile);
        var themes = ReadConfig<ThemesDef>(store, values, ThemesFile);
        ThemesDefValidator.Check(themes, new ContentLocation(ThemesFile, nameof(ThemesDef)));
        return new GameContent(core, templates, LocalesLoader.Load(store), cohorts, features, ReadRating(store, values)) { Themes = themes };
    }

    // A build without store pages is fine: the game then has nowhere to send a player to rate it.
    private static RatingConf ReadRating(ResourceStore store, ValueReader values)
    {
        if (!store.Exists(RatingFile))
        {
            Log.Info("No " + RatingFile + ": there is no store page to rate the game on");
            return new RatingConf();
        }
        var rating = ReadConfig<RatingConf>(store, values, RatingFile);
        RatingConfValidator.Check(rating, new ContentLocation(RatingFile, nameof(RatingConf)));
        return rating;
    }

    private static T ReadConfig<T>(ResourceStore store, ValueReader values, string file) where T : class
    {
        using var document = ContentJson.Parse(file, ReadFile(store, file));
        var at = new ContentLocation(file, typeof(T).Name);
        return (T?)values.Read(document.RootElement, typeof(T), at) ?? throw new ContentException(at, "the file holds null");
    }

    private static string ReadFile(ResourceStore store, string file)
    {
        try
        {
            return store.ReadText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentLocation(file, "(file)"), "cannot be read: " + ex.Message, ex);
        }
    }
}
