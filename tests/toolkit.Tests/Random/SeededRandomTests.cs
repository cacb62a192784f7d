/*
 * Checks that SeededRandom repeats itself for a given seed, resumes from a saved state and keeps
 * its draws within their bounds. Sequence supplies the material for the comparisons by mixing
 * three kinds of draw, so two generators match only if they stay in step across them all. The
 * remaining tests cover state bytes that cannot be restored and ranges that are extreme, empty or
 * inverted.
 */
using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Random;

public class SeededRandomTests
{
    /// <summary>
    /// Moves the given generator on by three draws per round, and some callers rely on that side
    /// effect. The integers are stored as doubles without loss, so exact comparison holds.
    /// </summary>
    private static List<double> Sequence(SeededRandom r, int n)
    {
        var values = new List<double>();
        for (int i = 0; i < n; i++)
        {
            values.Add(r.Next());
            values.Add(r.Next(-7, 1000));
            values.Add(r.NextDouble());
        }
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Assert.Equal(Sequence(new SeededRandom(7), 50), Sequence(new SeededRandom(7), 50));
        Assert.NotEqual(Sequence(new SeededRandom(7), 50), Sequence(new SeededRandom(8), 50));
        // Two generators built without a seed must differ even when created one right after the
        // other.
        Assert.NotEqual(Sequence(new SeededRandom(), 50), Sequence(new SeededRandom(), 50));
    }

    [Fact]
    public void A_restored_state_continues_the_saved_sequence_exactly()
    {
        var r = new SeededRandom(123);
        // The result is dropped on purpose: the call moves the generator on by 30 draws, so the
        // saved state is not that of a fresh seed.
        Sequence(r, 10);
        var saved = r.Save();
        var expected = Sequence(r, 20);
        Assert.Equal(expected, Sequence(RandomExtensions.Restore(saved), 20));
        // The saved bytes are a snapshot: using the original further does not change them.
        Assert.Equal(expected, Sequence(RandomExtensions.Restore(saved), 20));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    public void Restoring_bytes_that_are_not_a_saved_state_fails_clearly(byte[] bytes)
    {
        var ex = Assert.Throws<ArgumentException>(() => RandomExtensions.Restore(new RandomState { State = bytes }));
        Assert.Contains("Not a saved generator state", ex.Message);
        Assert.Throws<ArgumentException>(() => RandomExtensions.Restore(default));
    }

    /// <summary>
    /// The third row spans more values than an int can count, so computing max - min in int
    /// arithmetic would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Every_draw_stays_in_its_range(int min, int max)
    {
        var r = new SeededRandom(99);
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Next(min, max);
            Assert.InRange(v, min, max - 1);
            Assert.InRange(r.Next(), 0, int.MaxValue - 1);
            // The largest double below 1 is the upper limit, so 1 itself counts as a failure.
            Assert.InRange(r.NextDouble(), 0.0, Math.BitDecrement(1.0));
        }
    }

    [Fact]
    public void An_inverted_range_is_an_argument_error_and_an_empty_one_gives_its_bound()
    {
        var r = new SeededRandom(1);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(3, 2));
        Assert.Equal(3, r.Next(3, 3));
    }
}
