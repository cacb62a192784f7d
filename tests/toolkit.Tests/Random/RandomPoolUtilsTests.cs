/*
 * Checks weighted picks: the weights are summed, one integer is drawn from zero to that sum
 * inclusive, and a walk over the entries turns it into an element. Pool builds the entries from
 * pairs. SeedDrawing finds a seed that forces a chosen draw, so the walk can be checked at exact
 * values, while other tests sweep many seeds or use pools at the edge of validity.
 */
using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Random;

public class RandomPoolUtilsTests
{
    private static List<RandomPoolElement<int>> Pool(params (int Element, int Weight)[] entries) =>
        entries.Select(e => new RandomPoolElement<int> { element = e.Element, weight = e.Weight }).ToList();

    // A seed whose first draw in [0, total] is v: the pool walk is then checked for that exact v.
    private static int SeedDrawing(int v, int total)
    {
        // The search has no upper limit, so v must lie between 0 and total; for any other v it
        // would not end.
        for (int seed = 0; ; seed++)
            if (new SeededRandom(seed).Next(0, total + 1) == v) return seed;
    }

    /// <summary>
    /// The total of 2 allows three draws: 0 and 1 give element 1, and 2 gives element 2, so the
    /// first entry has two chances in three despite equal weights.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void With_equal_weights_the_first_entry_also_takes_the_zero_draw(int v, int expected)
    {
        var pool = Pool((1, 1), (2, 1));
        Assert.Equal(2, RandomPoolUtils.getPoolMaxValue(pool));
        Assert.Equal(expected, RandomPoolUtils.DrawElementFromPool(new SeededRandom(SeedDrawing(v, 2)), pool));
    }

    [Fact]
    public void An_entry_of_weight_zero_is_never_drawn()
    {
        var pool = Pool((1, 0), (2, 3));
        for (int seed = 0; seed < 200; seed++)
            Assert.Equal(2, RandomPoolUtils.DrawElementFromPool(new SeededRandom(seed), pool));
    }

    [Fact]
    public void Zero_and_negative_weights_count_in_the_total_but_are_skipped_by_the_walk()
    {
        // The total is -1 + 0 + 4 = 3, so draws run from 0 to 3 and the last entry's weight of 4
        // covers them all.
        var pool = Pool((1, -1), (2, 0), (3, 4));
        Assert.Equal(3, RandomPoolUtils.getPoolMaxValue(pool));
        for (int seed = 0; seed < 100; seed++)
            Assert.Equal(3, RandomPoolUtils.DrawElementFromPool(new SeededRandom(seed), pool));
    }

    [Fact]
    public void A_pool_without_a_positive_weight_gives_the_default()
    {
        Assert.Equal(0, RandomPoolUtils.DrawElementFromPool(new SeededRandom(1), Pool()));
        Assert.Equal(0, RandomPoolUtils.DrawElementFromPool(new SeededRandom(1), Pool((4, 0))));
        Assert.Null(RandomPoolUtils.DrawElementFromPool(new SeededRandom(1), new List<RandomPoolElement<string>>()));
    }

    [Fact]
    public void A_negative_total_or_a_null_entry_is_an_argument_error()
    {
        // The total is -1 here; unlike a total of zero, it throws instead of giving the default.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomPoolUtils.DrawElementFromPool(new SeededRandom(1), Pool((1, -1))));
        var withNull = Pool((1, 1));
        withNull.Add(null!);
        Assert.Throws<ArgumentException>(() => RandomPoolUtils.getPoolMaxValue(withNull));
    }
}
