/*
 * Checks how LevelGenerator puts a level together from fixed ends, forced sections and seeded
 * draws out of difficulty pools. Each test describes one range with OneRange, giving the level
 * length, the available sections and the difficulties of the main pool, then generates with a
 * fixed seed so the outcome repeats. A log sink is attached for the length of each test, because
 * refills and fallbacks show up as messages as well as in the result.
 */
using Hookline.Engine;
using static Hookline.Game.Tests.Flow.CoreFixture;

namespace Hookline.Game.Tests.Level;

public sealed class LevelGeneratorTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Log is static, while the runner creates a new instance of this class per test. Dispose must
    /// detach the sink again, or it would go on collecting from later tests.
    /// </summary>
    public LevelGeneratorTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    private static readonly Section Opening = MakeSection("Opening", 0);
    private static readonly Section Closing = MakeSection("Closing", 0);

    /// <summary>
    /// Compares the next draw with the first draw of a fresh generator of the same seed. The check
    /// itself draws a number, so it belongs after the last use of the generator.
    /// </summary>
    private static void AssertUntouched(SeededRandom random, int seed) => Assert.Equal(new SeededRandom(seed).Next(), random.Next());

    [Fact]
    public void Five_sections_with_both_ends_draw_positions_1_to_3_with_the_alternative_pool_at_odd_ones()
    {
        var easy = Enumerable.Range(0, 4).Select(i => MakeSection("Easy" + i, 1)).ToList();
        var hard = Enumerable.Range(0, 4).Select(i => MakeSection("Hard" + i, 2)).ToList();
        var def = OneRange(5, easy.Concat(hard), 1);
        def.GetLevel(0).randomDiffPoolAlt.Add(Diff(2));
        def.progression.initialSection = Opening;
        def.progression.finalSection = Closing;

        var level = LevelGenerator.GenerateLevel(def, 0, new SeededRandom(3), null, null);

        Assert.Equal(5, level.Count);
        Assert.Same(Opening, level[0]);
        Assert.Same(Closing, level[4]);
        // The ends take positions 0 and 4. Of the drawn ones, 1 and 3 are odd and use the
        // alternative difficulty 2, while position 2 uses the main difficulty 1.
        Assert.Equal([2, 1, 2], level.Skip(1).Take(3).Select(s => s.difficulty));
        // The two difficulty 2 draws must differ, as a drawn section leaves its pool.
        Assert.Equal(3, level.Skip(1).Take(3).Distinct().Count());
    }

    [Fact]
    public void A_range_that_lists_its_own_ends_uses_them_in_turn_by_level_index_and_the_same_draw_for_a_seed()
    {
        var def = OneRange(4, [MakeSection("A", 1), MakeSection("B", 1), MakeSection("C", 1)], 1);
        def.progression.initialSection = Opening;
        def.progression.finalSection = Closing;
        // Same sections and length as def, so the range's own ends are the only difference and the
        // middle draws can be compared one to one.
        var withEnds = OneRange(4, def.progression.sections, 1);
        withEnds.progression.initialSection = Opening;
        withEnds.progression.finalSection = Closing;
        var range = withEnds.GetLevel(0);
        range.initialSections.AddRange([MakeSection("Open A", 0), MakeSection("Open B", 0)]);
        range.finalSections.Add(MakeSection("Close A", 0));

        for (long idx = -1; idx < 4; idx++)
        {
            var plain = LevelGenerator.GenerateLevel(def, idx, new SeededRandom(5), null, null);
            var level = LevelGenerator.GenerateLevel(withEnds, idx, new SeededRandom(5), null, null);
            Assert.Equal(4, level.Count);
            // With two openings, even indices take the first and odd ones the second. Index -1
            // counts as odd here, since -1 % 2 is -1 in C# and not 0.
            Assert.Same(range.initialSections[idx % 2 == 0 ? 0 : 1], level[0]);
            Assert.Same(range.finalSections[0], level[3]);
            // Choosing the ends must not consume a random number, or the middles would drift apart
            // for the same seed.
            Assert.Equal(plain.Skip(1).Take(2), level.Skip(1).Take(2));
        }
    }

    [Fact]
    public void A_section_comes_in_first_at_its_level_and_is_never_drawn_before_it()
    {
        var old = Enumerable.Range(0, 3).Select(i => MakeSection("Old" + i, 1)).ToList();
        var fresh = MakeSection("Fresh", 1);
        fresh.firstLevel = 4;
        var def = OneRange(4, old.Append(fresh), 1);

        var levels = Enumerable.Range(0, 8).Select(i => LevelGenerator.GenerateLevel(def, i, new SeededRandom(i), null, null)).ToList();

        Assert.All(levels.Take(4), l => Assert.DoesNotContain(fresh, l));
        // At index 4, its firstLevel, the section is placed at position 0 rather than left to
        // chance; afterwards it is an ordinary member of the pool.
        Assert.Same(fresh, levels[4][0]);
        Assert.Contains(levels.Skip(5), l => l.Contains(fresh));
    }

    [Fact]
    public void Without_an_alternative_pool_every_position_uses_the_main_pool()
    {
        var def = OneRange(4, [MakeSection("A", 1), MakeSection("B", 1), MakeSection("C", 2)], 1);
        var level = LevelGenerator.GenerateLevel(def, 0, new SeededRandom(9), null, null);
        // Four positions share two sections of difficulty 1, so the pool runs out halfway and is
        // refilled without ever taking C.
        Assert.Equal([1, 1, 1, 1], level.Select(s => s.difficulty));
    }

    [Fact]
    public void Forced_sections_replace_the_draw_and_leave_the_generator_untouched()
    {
        var forced = new List<Section> { MakeSection("F1", 3), MakeSection("F2", 1) };
        var def = OneRange(6, [MakeSection("A", 1)], 1);
        def.GetLevel(0).forcedSections.AddRange(forced);
        def.progression.initialSection = Opening;
        def.progression.finalSection = Closing;
        var random = new SeededRandom(21);

        var level = LevelGenerator.GenerateLevel(def, 0, random, null, null);

        // The configured length of 6 does not apply: two forced sections plus the two ends give
        // four.
        Assert.Equal([Opening, forced[0], forced[1], Closing], level);
        // The caller gets a separate list, so changing a generated level cannot alter the
        // configuration.
        Assert.NotSame(def.GetLevel(0).forcedSections, LevelGenerator.GetLevelSectionList(def, 0, random, null));
        AssertUntouched(random, 21);
    }

    [Fact]
    public void A_forced_level_argument_replaces_the_middle_without_drawing()
    {
        var debug = new List<Section> { MakeSection("Debug", 5) };
        var def = OneRange(4, [MakeSection("A", 1)], 1);
        def.progression.finalSection = Closing;
        var random = new SeededRandom(4);
        // Only a closing section is configured, so the result has two entries although the range
        // asks for four.
        Assert.Equal([debug[0], Closing], LevelGenerator.GenerateLevel(def, 0, random, debug, null));
        AssertUntouched(random, 4);
    }

    [Fact]
    public void When_the_count_does_not_exceed_the_fixed_sections_nothing_is_drawn()
    {
        var def = OneRange(2, [MakeSection("A", 1)], 1);
        def.progression.initialSection = Opening;
        def.progression.finalSection = Closing;
        var random = new SeededRandom(8);
        // Length 2 minus two fixed ends leaves zero positions to draw.
        Assert.Equal([Opening, Closing], LevelGenerator.GenerateLevel(def, 0, random, null, null));
        AssertUntouched(random, 8);
    }

    [Fact]
    public void A_difficulty_that_ran_out_is_refilled_with_its_info_line()
    {
        var pair = new[] { MakeSection("Four A", 4), MakeSection("Four B", 4) };
        var def = OneRange(3, pair, 4);

        var level = LevelGenerator.GenerateLevel(def, 0, new SeededRandom(17), null, null);

        Assert.Equal(2, level.Take(2).Distinct().Count());
        Assert.Contains(level[2], pair);
        // The first two draws empty the pool of two and the third triggers the refill, hence
        // exactly one message.
        Assert.Equal(["No more section with diff 4"], _log.Messages(LogLevel.Info));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_difficulty_no_section_has_falls_back_to_every_section_with_a_warning()
    {
        var sections = new[] { MakeSection("A", 1), MakeSection("B", 2) };
        var def = OneRange(1, sections, 9);

        var level = LevelGenerator.GenerateLevel(def, 12, new SeededRandom(2), null, null);

        // Difficulty 9 matches neither section, so even the refill finds nothing and the draw
        // widens to both. That is why the info line and the warning both appear.
        Assert.Contains(level[0], sections);
        Assert.Equal(["No more section with diff 9"], _log.Messages(LogLevel.Info));
        Assert.Equal(["No section with difficulty 9 found, referenced in level 12. Will use random other difficulty"], _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Sections_to_avoid_are_left_out_of_the_pool_but_not_out_of_a_refill()
    {
        var a = MakeSection("A", 1);
        var b = MakeSection("B", 1);
        var def = OneRange(2, [a, a, b], 1);
        for (int seed = 0; seed < 30; seed++)
        {
            // The pool holds A twice, and avoiding it must remove both entries, leaving B as the
            // only choice for position 0. Position 1 then needs a refill, which may bring A back.
            // Thirty seeds are tried because a single one could pick B by luck.
            var level = LevelGenerator.GenerateLevel(def, 0, new SeededRandom(seed), null, [a]);
            Assert.Same(b, level[0]);
            Assert.Contains(level[1], new[] { a, b });
        }
    }

    [Fact]
    public void The_same_seed_and_configuration_give_the_same_level()
    {
        // The difficulties cycle through 1, 2 and 3, giving four sections of each.
        var sections = Enumerable.Range(0, 12).Select(i => MakeSection("S" + i, 1 + i % 3)).ToList();
        var def = OneRange(8, sections, 1, 2, 3);
        var first = LevelGenerator.GenerateLevel(def, 5, new SeededRandom(77), null, null);
        Assert.Equal(first, LevelGenerator.GenerateLevel(def, 5, new SeededRandom(77), null, null));
        // Holds for this pair of seeds; two different seeds may in principle produce equal levels.
        Assert.NotEqual(first, LevelGenerator.GenerateLevel(def, 5, new SeededRandom(78), null, null));
    }

    [Fact]
    public void An_empty_section_pool_is_an_index_error()
    {
        var def = OneRange(1, [], 1);
        // With no sections at all, even the widest fallback has nothing to index, and the
        // exception reaches the caller.
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelGenerator.GenerateLevel(def, 0, new SeededRandom(1), null, null));
    }
}
