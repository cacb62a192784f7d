/*
 * Checks how many lines and dots each debug shape records, where they lie, and that recording does
 * not allocate once the list has grown. DrawEveryShape calls each drawing method once, which gives
 * the allocation and count tests a fixed load. The geometry tests draw a single shape and measure
 * its lines.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public sealed class DebugDrawListTests
{
    /// <summary>
    /// Three edges of a triangle as pairs of ends. Held in a static field so that the test's own
    /// data adds nothing to the measured allocations.
    /// </summary>
    private static readonly Vector3[] Segments = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 1f, 0f), new(0f, 0f, 0f)];

    private static void DrawEveryShape(DebugDrawList list)
    {
        var world = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        list.Line(Vector3.Zero, Vector3.One, Color.White);
        list.Dot(Vector3.One, 4f, Color.White);
        list.Cross(Vector3.One, 1f, Color.White);
        list.PlaneCircle(Vector3.Zero, 2f, Color.White);
        list.Box(world, Vector3.Zero, Vector3.One, Color.White);
        list.Sphere(world, Vector3.Zero, 1f, Color.White);
        list.Capsule(world, Vector3.Zero, 0.5f, 2f, Color.White);
        list.Segments(world, Segments, Color.White, dashed: true);
    }

    [Fact]
    public void Switched_off_it_records_nothing_and_allocates_nothing()
    {
        var list = new DebugDrawList();
        // A first pass outside the measurement takes one-time costs, such as static
        // initialisation, out of the count.
        DrawEveryShape(list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        DrawEveryShape(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0, 0), (list.LineCount, list.DotCount));
    }

    [Fact]
    public void Switched_on_it_keeps_every_shape_until_cleared_and_refills_without_allocating()
    {
        var list = new DebugDrawList { Enabled = true };
        for (int i = 0; i < 40; i++) DrawEveryShape(list);
        int lines = list.LineCount;
        Assert.Equal(40 * (1 + 3 + 32 + 12 + 3 * 32 + 4 * 32 + 4 + 3), lines);
        list.Clear();
        Assert.Equal((0, 0), (list.LineCount, list.DotCount));

        // Clear has to keep the grown storage: the same load again must fit without a new
        // allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) DrawEveryShape(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((lines, 40), (list.LineCount, list.DotCount));
    }

    [Fact]
    public void A_placed_box_has_the_twelve_edges_of_its_world_corners()
    {
        var list = new DebugDrawList { Enabled = true };
        // Row-vector order: scale, then turn, then move. Swapping them would change where the box
        // lands.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(float.Pi / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        list.Box(world, new Vector3(1f, 0f, 0f), new Vector3(2f, 1f, 1f), Color.Red);

        Assert.Equal(12, list.LineCount);
        var lengths = list.Lines.ToArray().Select(l => float.Round(Vector3.Distance(l.From, l.To), 3)).Order().ToArray();
        // The size (2, 1, 1) doubles to (4, 2, 2), giving four edges of 4 and eight of 2. Sorting
        // makes the order of drawing irrelevant.
        Assert.Equal([2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 4f, 4f, 4f, 4f], lengths);
        // Local centre (1, 0, 0) scaled by 2 and turned a quarter about z lands at (10, 2, 0).
        var centre = list.Lines.ToArray().Aggregate(Vector3.Zero, (sum, l) => sum + l.From + l.To) / 24f;
        // Each of the eight corners ends three edges, so the mean of all 24 ends is the centre of
        // the box.
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, 0f), centre) < 1e-4f, $"centre {centre}");
    }

    [Fact]
    public void A_circle_in_the_play_plane_closes_on_its_radius()
    {
        var list = new DebugDrawList { Enabled = true };
        var centre = new Vector3(3f, -1f, 2f);
        list.PlaneCircle(centre, 1.5f, Color.Red);

        var lines = list.Lines.ToArray();
        Assert.Equal(DebugDrawList.CircleSegments, lines.Length);
        Assert.All(lines, l => Assert.Equal(1.5f, Vector3.Distance(centre, l.From), 4));
        // Exact equality, so the last segment must end on the very point where the first began,
        // with no rounding gap.
        Assert.Equal(lines[0].From, lines[^1].To);
    }
}
