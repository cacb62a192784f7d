using Hookline.Engine;

/// <summary>All tuning of a run. Code reads it and never writes it.</summary>
public sealed class CoreDef : IAsset
{
    public PlayerDef player = new();

    /// <summary>Seconds in the section-ending state before the section transition.</summary>
    public float sectionEndingDuration = 0.5f;

    /// <summary>Seconds in the section-transition state before play resumes.</summary>
    public float sectionTransitionDuration = 1f;

    /// <summary>Seconds of the revive offer's countdown.</summary>
    public float maxReviveDuration = 5f;

    public CoreCurrenciesDef currencies = new();

    public ProgressionDef progression = new();

    /// <summary>Shows a hand picture that follows the pointer while the screen is pressed.</summary>
    public bool showHumanHand;

    public ProgressionDef GetProgression() => progression;

    /// <summary>
    /// The level range that governs <paramref name="index"/>: the last entry whose start (the 32-bit sum
    /// of the counts before it) is at or below the index. Indices past the end play the last entry,
    /// negative ones the first; an empty list is an index-out-of-range error.
    /// </summary>
    public LevelDef GetLevel(long index)
    {
        var levels = progression.levels;
        LevelDef? candidate = null;
        int start = 0;
        foreach (var level in levels)
        {
            if (index < start) break;
            candidate = level;
            start = unchecked(start + level.levelCount);
        }
        return candidate ?? levels[0];
    }
}
