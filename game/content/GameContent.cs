using Hookline.Engine;

/// <summary>Everything read from the content folder at start, checked and ready for the scene.</summary>
public sealed class GameContent
{
    public GameContent(CoreDef core, IReadOnlyDictionary<string, SceneObject> templates, IReadOnlyList<string> files)
    {
        Core = core;
        Templates = templates;
        Files = files;
    }

    public CoreDef Core { get; }

    /// <summary>Templates by name: the section files and the templates authored in code.</summary>
    public IReadOnlyDictionary<string, SceneObject> Templates { get; }

    /// <summary>Content-relative paths of the files read.</summary>
    public IReadOnlyList<string> Files { get; }
}
