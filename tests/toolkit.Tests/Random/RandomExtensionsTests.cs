/*
 * Pins how MinMax and the list picks behave on a generator with a fixed seed, which makes each run
 * repeatable. The tests cover the reach of the integer range, the open end of the float range, and
 * the cases that must leave the generator untouched or throw.
 */
using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Random;

public class RandomExtensionsTests
{
    [Theory]
    [InlineData(2, 5)]
    [InlineData(5, 2)]
    [InlineData(-1, 1)]
    public void MinMax_covers_both_ends_in_either_argument_order(int n1, int n2)
    {
        var r = new SeededRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(r.MinMax(n1, n2));
        int lo = Math.Min(n1, n2), hi = Math.Max(n1, n2);
        Assert.Equal(Enumerable.Range(lo, hi - lo + 1), seen.Order());
    }

    [Fact]
    public void Equal_ends_and_one_element_lists_draw_nothing()
    {
        var r = new SeededRandom(42);
        // The twin is not drawn from until the last line, so equal values there prove that the
        // three calls before it used up no draw.
        var twin = new SeededRandom(42);
        Assert.Equal(3, r.MinMax(3, 3));
        Assert.Equal(0, r.ListIndex(1));
        Assert.Equal("only", r.ListElem(new[] { "only" }));
        Assert.Equal(twin.Next(), r.Next());
    }

    [Fact]
    public void The_float_range_keeps_its_argument_order()
    {
        var r = new SeededRandom(8);
        // With 5 given first and 1 second, a result may equal 5 but must stay above 1, so swapping
        // the arguments changes which end is excluded.
        for (int i = 0; i < 200; i++) Assert.InRange(r.MinMax(5f, 1f), 1f + 1e-6f, 5f);
    }

    [Fact]
    public void An_element_of_an_empty_list_is_an_index_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(3).ListElem(Array.Empty<int>()));
    }
}
