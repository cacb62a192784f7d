namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// Places boxes on shelves, the tallest first, in a near-square area only as large as they need: a
/// power-of-two atlas leaves up to three quarters of its pixels empty, and every one of them costs
/// memory in the rasteriser.
/// </summary>
internal static class ShelfPacking
{
    /// <summary>
    /// Top-left corners of boxes of <paramref name="widths"/> × <paramref name="heights"/>, each kept
    /// <paramref name="gap"/> pixels clear of its neighbours and of the edges; the area's width is a
    /// multiple of 4.
    /// </summary>
    public static (int X, int Y)[] Pack(int[] widths, int[] heights, int gap, out int width, out int height)
    {
        if (widths.Length != heights.Length) throw new ArgumentException($"{widths.Length} widths for {heights.Length} heights");
        long area = 0;
        int widest = 0;
        for (int i = 0; i < widths.Length; i++)
        {
            area += (long)(widths[i] + gap) * (heights[i] + gap);
            widest = Math.Max(widest, widths[i]);
        }
        // Shelves waste a little at their right ends and under their shorter boxes.
        width = Math.Max(widest + 2 * gap, (int)Math.Ceiling(Math.Sqrt(area * 1.05)) + gap);
        width = (width + 3) & ~3;

        var order = new int[widths.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => heights[b] != heights[a] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));

        var corners = new (int X, int Y)[widths.Length];
        int x = gap, y = gap, shelf = 0;
        foreach (int i in order)
        {
            if (x + widths[i] + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            corners[i] = (x, y);
            x += widths[i] + gap;
            shelf = Math.Max(shelf, heights[i]);
        }
        height = y + shelf + gap;
        return corners;
    }
}
