using Hookline.Engine;

/// <summary>Levels and section pools.</summary>
public sealed class ProgressionDef : IAsset
{
    /// <summary>Warming up the same level index again reuses its seed: the same layout comes back.</summary>
    public bool replaySameLevelsAfterGameOver = true;

    /// <summary>When the level index changes, the previous level's sections are left out of the next draw.</summary>
    public bool removePreviousSectionsForNextGame;

    public List<LevelDef> levels = new();

    public Section? initialSection;

    public Section? finalSection;

    /// <summary>Every section template that can be drawn.</summary>
    public List<Section> sections = new();

    /// <summary>Authoring folders of the section templates; never read while the game runs.</summary>
    public List<string> sectionDirs = new() { "Assets/Prefabs/Sections" };
}
