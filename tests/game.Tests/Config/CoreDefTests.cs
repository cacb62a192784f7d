/*
 * Checks how CoreDef.GetLevel turns a level index into a level range. The ranges follow one
 * another, each starting where the levelCounts before it add up to; indices past the end stay in
 * the last range and negative ones fall to the first.
 */
namespace Hookline.Game.Tests.Config;

public class CoreDefTests
{
    private static CoreDef Levels(params int[] counts)
    {
        var def = new CoreDef();
        foreach (var c in counts) def.progression.levels.Add(new LevelDef { levelCount = c });
        return def;
    }

    [Theory]
    [InlineData(new[] { 3, 2 }, 0, 0)]
    [InlineData(new[] { 3, 2 }, 2, 0)]
    [InlineData(new[] { 3, 2 }, 3, 1)]
    [InlineData(new[] { 3, 2 }, 4, 1)]
    [InlineData(new[] { 3, 2 }, 1_000_000_000_000L, 1)]
    [InlineData(new[] { 3, 2 }, -1, 0)]
    [InlineData(new[] { 3, 2 }, long.MinValue, 0)]
    [InlineData(new[] { 0, 2 }, 0, 1)]
    [InlineData(new[] { 0, 2 }, -1, 0)]
    [InlineData(new[] { 2, 0, 3 }, 2, 2)]
    [InlineData(new[] { 5 }, 99, 0)]
    public void GetLevel_plays_the_last_range_starting_at_or_below_the_index(int[] counts, long index, int expected)
    {
        // Counts 2, 0, 3 start at 0, 2 and 2, so index 2 picks the third range and the empty one
        // is passed over.
        var def = Levels(counts);
        Assert.Same(def.progression.levels[expected], def.GetLevel(index));
    }

    [Fact]
    public void GetLevel_without_levels_is_an_index_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Levels().GetLevel(0));
    }
}
