/*
 * Checks that NearestFirst yields its items by ascending depth through its indexer, whatever order
 * they were added in. One list is filled, read, cleared and filled again, so reuse after Clear is
 * covered too.
 */
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class NearestFirstTests
{
    private static string[] Read(NearestFirst<string> order)
    {
        var read = new string[order.Count];
        for (int i = 0; i < order.Count; i++) read[i] = order[i];
        return read;
    }

    [Fact]
    public void Reads_nearest_first_keeping_the_added_order_among_equal_depths_and_past_its_first_capacity()
    {
        var order = new NearestFirst<string>();
        (string Name, float Depth)[] items = [("far hill", 134f), ("slab", 24f), ("hold a", 23f), ("near hill", 52f), ("hold b", 23f), ("behind", -1f)];
        foreach (var (name, depth) in items) order.Add(name, depth);
        // The two holds share depth 23 and keep their added order; the negative depth comes before
        // all others.
        Assert.Equal(["behind", "hold a", "hold b", "slab", "near hill", "far hill"], Read(order));

        order.Clear();
        Assert.Equal(0, order.Count);
        // Depths run from 200 down to 1, so the item added last, "199", must be read first.
        for (int i = 0; i < 200; i++) order.Add(i.ToString(), 200 - i);
        var read = Read(order);
        Assert.Equal(200, read.Length);
        Assert.Equal("199", read[0]);
        Assert.Equal("0", read[^1]);
    }
}
