/*
 * Validates a parsed CoreDef by walking its progression and throwing at the first broken rule, so
 * returning without an exception means these checks hold. GameContentLoader calls Check right
 * after reading the core file, before it reads any other configuration. Each step extends the
 * ContentLocation with Member and Item, which lets the error point at the exact field or list
 * entry. Nothing is changed or stored here.
 */
using Hookline.Engine.Content;
using NIB.LoomToolkit;

/// <summary>
/// Checks at load what would otherwise fail in the middle of a run: a surface friction the physics refuses, no level or no section to draw,
/// pools that cannot be drawn, section templates without their anchors. (Empty entries are refused
/// by the reader already.)
/// </summary>
internal static class CoreDefValidator
{
    public static void Check(CoreDef core, ContentLocation at)
    {
        float friction = core.player.surfaceFriction;
        // Written as a negated comparison because NaN compares false with everything, so NaN fails
        // here along with negatives; IsFinite then stops positive infinity. Exactly 0 passes.
        if (!(friction >= 0f) || !float.IsFinite(friction)) throw at.Member("player").Member("surfaceFriction").Error("must be zero or more and finite");
        var progression = core.progression;
        var progressionAt = at.Member("progression");
        if (progression.levels.Count == 0) throw progressionAt.Member("levels").Error("at least one level range is needed");
        if (progression.sections.Count == 0) throw progressionAt.Member("sections").Error("at least one section to draw is needed");

        CheckSection(progression.initialSection, progressionAt.Member("initialSection"));
        CheckSection(progression.finalSection, progressionAt.Member("finalSection"));
        CheckSections(progression.sections, progressionAt.Member("sections"));
        for (int i = 0; i < progression.levels.Count; i++)
        {
            var levelAt = progressionAt.Member("levels").Item(i);
            var level = progression.levels[i];
            // Zero is accepted for both counts; only negative values stop the load.
            if (level.levelCount < 0) throw levelAt.Member("levelCount").Error("cannot be negative");
            if (level.sectionCount < 0) throw levelAt.Member("sectionCount").Error("cannot be negative");
            CheckPool(level.randomDiffPool, levelAt.Member("randomDiffPool"));
            CheckPool(level.randomDiffPoolAlt, levelAt.Member("randomDiffPoolAlt"));
            CheckSections(level.forcedSections, levelAt.Member("forcedSections"));
            CheckSections(level.initialSections, levelAt.Member("initialSections"));
            CheckSections(level.finalSections, levelAt.Member("finalSections"));
        }
    }

    private static void CheckSections(List<Section> sections, ContentLocation at)
    {
        for (int i = 0; i < sections.Count; i++) CheckSection(sections[i], at.Item(i));
    }

    private static void CheckSection(Section? section, ContentLocation at)
    {
        // Null passes, so initialSection and finalSection may be left unset; a section that is
        // present needs both anchors.
        if (section is null) return;
        if (section.startLevel is null) throw at.Error($"section template {section.Name} has no startLevel anchor");
        if (section.endLevel is null) throw at.Error($"section template {section.Name} has no endLevel anchor");
    }

    private static void CheckPool(List<DifficultyPoolElem> pool, ContentLocation at)
    {
        // A total of exactly 0 passes.
        if (RandomPoolUtils.getPoolMaxValue(pool) < 0) throw at.Error("the weights add up to less than 0");
    }
}
