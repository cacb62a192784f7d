/// <summary>A range of consecutive level indices that share one recipe.</summary>
public sealed class LevelDef
{
    public int levelCount;

    /// <summary>Sections in a level, the initial and final sections included when they are set.</summary>
    public int sectionCount;

    public List<DifficultyPoolElem> randomDiffPool = new();

    /// <summary>Drawn from instead of <see cref="randomDiffPool"/> at odd positions when not empty.</summary>
    public List<DifficultyPoolElem> randomDiffPoolAlt = new();

    /// <summary>When not empty, these templates in this order replace the draw.</summary>
    public List<Section> forcedSections = new();

    /// <summary>
    /// When not empty, the levels of this range open with one of these in turn, by level index, instead of
    /// the progression's initial section: consecutive levels open differently and a replay the same way.
    /// </summary>
    public List<Section> initialSections = new();

    /// <summary>When not empty, the levels of this range close with one of these in turn, like <see cref="initialSections"/>.</summary>
    public List<Section> finalSections = new();
}
