/*
 * Writes a small, complete set of content files into its own temporary directory, so that a test
 * can overwrite or delete one of them and load the rest unchanged. The constructor writes the
 * files, Store opens them for the loader, and Dispose deletes the whole directory.
 */
using Hookline.Engine.Storage;

namespace Hookline.Game.Tests.Content;

/// <summary>A throw-away content folder with a valid section and core definition that tests then spoil.</summary>
public sealed class ContentFolder : IDisposable
{
    public const string Section = """
        { "name": "Piece", "components": [ { "type": "Section", "difficulty": 2, "startLevel": "Start", "endLevel": "End" } ],
          "children": [ { "name": "Start" }, { "name": "End", "position": [10, 0, 0] } ] }
        """;

    /// <summary>
    /// "piece" is the file name without its extension, not the "Piece" inside the JSON, and element
    /// 2 matches that section's difficulty.
    /// </summary>
    public const string Core = """
        { "progression": { "levels": [ { "levelCount": 2, "sectionCount": 2, "randomDiffPool": [ { "element": 2 } ] } ], "sections": [ "piece" ] } }
        """;

    /// <summary>
    /// The GUID keeps the folders of tests that run at the same time apart.
    /// </summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), "hookline-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder()
    {
        Write("sections/piece.json", Section);
        Write("config/core.json", Core);
        Write("config/cohorts.json", """{ "cohortPercentageChance": 0.5, "cohorts": [ "A" ] }""");
        Write("config/features.json", """{ "features": [ { "id": "Ads_Rewarded", "modifierCohort": [ { "cohort": "A" } ] } ] }""");
        Write("config/themes.json", """{ "themes": [ { "name": "plain" } ], "levels": [ { "theme": "plain" } ] }""");
        // No config/rating.json is written here; the load accepts its absence.
        Write("locales/locales.json", """{ "locales": [ "en.json" ] }""");
        Write("locales/en.json", """{ "language": "English", "languageCode": "EN", "keys": {} }""");
    }

    public ResourceStore Store => new(Root);

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        // Creates missing subfolders, so a test may write to a new path such as
        // sections/more/piece.json.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
