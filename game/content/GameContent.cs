using Hookline.Engine;
using NIB.LoomToolkit.Localization;

/// <summary>Everything read from the content folder at start, checked and ready for the scene.</summary>
public sealed class GameContent
{
    public GameContent(CoreDef core, IReadOnlyDictionary<string, SceneObject> templates, LocalesList locales)
    {
        Core = core;
        Templates = templates;
        Locales = locales;
    }

    public CoreDef Core { get; }

    /// <summary>Templates by name: the section files and the templates authored in code.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates { get; }

    public LocalesList Locales { get; }
}
