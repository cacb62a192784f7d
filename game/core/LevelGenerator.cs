using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// Chooses the section templates of a level: the optional opening section, a middle that is forced or
/// drawn by difficulty from the seeded generator, and the optional closing section (the ends are the level
/// range's when it lists its own, else the progression's).
/// </summary>
public static class LevelGenerator
{
    /// <summary>The level's templates in play order. A forced middle draws nothing from <paramref name="random"/>.</summary>
    public static List<Section> GenerateLevel(CoreDef def, long levelIdx, SeededRandom random, List<Section>? forceLevel, List<Section>? previousSections)
    {
        var level = new List<Section>();
        var opening = Opening(def, levelIdx);
        var finale = Finale(def, levelIdx);
        if (opening is not null) level.Add(opening);
        if (forceLevel is { Count: > 0 }) level.AddRange(forceLevel);
        else level.AddRange(GetLevelSectionList(def, levelIdx, random, previousSections));
        if (finale is not null) level.Add(finale);
        return level;
    }

    /// <summary>The section that opens the level: its range's turn when the range lists openings, else the progression's.</summary>
    public static Section? Opening(CoreDef def, long levelIdx) => InTurn(def.GetLevel(levelIdx).initialSections, levelIdx) ?? def.progression.initialSection;

    /// <summary>The section that closes the level, chosen like <see cref="Opening"/>.</summary>
    public static Section? Finale(CoreDef def, long levelIdx) => InTurn(def.GetLevel(levelIdx).finalSections, levelIdx) ?? def.progression.finalSection;

    // By level index rather than by the generator: the draw of the middle stays what it was for a seed.
    private static Section? InTurn(List<Section> choices, long levelIdx)
    {
        if (choices.Count == 0) return null;
        long turn = levelIdx % choices.Count;
        return choices[(int)(turn < 0 ? turn + choices.Count : turn)];
    }

    /// <summary>The middle of the level. Positions count the whole level, the opening section included.</summary>
    public static List<Section> GetLevelSectionList(CoreDef def, long levelIdx, SeededRandom random, List<Section>? sectionsToAvoid)
    {
        var progression = def.progression;
        var level = def.GetLevel(levelIdx);
        if (level.forcedSections.Count > 0) return new List<Section>(level.forcedSections);

        var pool = new List<Section>(progression.sections);
        pool.RemoveAll(s => s.firstLevel > Math.Max(levelIdx, 0));
        if (sectionsToAvoid is not null) pool.RemoveAll(sectionsToAvoid.Contains);

        int first = Opening(def, levelIdx) is not null ? 1 : 0;
        int end = level.sectionCount - (Finale(def, levelIdx) is not null ? 1 : 0);
        var sections = new List<Section>();
        // What this level brings in comes first, before anything is drawn.
        foreach (var s in progression.sections)
        {
            if (s.firstLevel != levelIdx || levelIdx <= 0 || first + sections.Count >= end) continue;
            sections.Add(s);
            pool.Remove(s);
        }
        for (int index = first + sections.Count; index < end; index++)
            sections.Add(DrawSection(level, def, index, levelIdx, pool, random));
        return sections;
    }

    /// <summary>
    /// Draws a difficulty (from the alternative pool at odd positions when it has entries), then a
    /// template of that difficulty still in <paramref name="currentSectionsPool"/>, and removes it there.
    /// A difficulty that has run out is refilled from every section of it the level may draw; one that no
    /// such section has falls back to all of them.
    /// </summary>
    public static Section DrawSection(LevelDef level, CoreDef coreDef, int index, long levelIdx, List<Section> currentSectionsPool, SeededRandom random)
    {
        var diffPool = index % 2 == 1 && level.randomDiffPoolAlt.Count > 0 ? level.randomDiffPoolAlt : level.randomDiffPool;
        int d = RandomPoolUtils.DrawElementFromPool(random, diffPool);

        var candidates = currentSectionsPool.FindAll(s => s.difficulty == d);
        if (candidates.Count == 0)
        {
            Log.Info("No more section with diff " + d);
            var all = coreDef.progression.sections.FindAll(s => s.firstLevel <= Math.Max(levelIdx, 0));
            candidates = all.FindAll(s => s.difficulty == d);
            if (candidates.Count > 0)
            {
                currentSectionsPool.AddRange(candidates);
            }
            else
            {
                Log.Warning("No section with difficulty " + d + " found, referenced in level " + levelIdx + ". Will use random other difficulty");
                candidates = all;
            }
        }

        var section = random.ListElem(candidates);
        currentSectionsPool.Remove(section);
        return section;
    }
}
