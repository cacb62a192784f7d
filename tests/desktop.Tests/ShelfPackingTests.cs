/*
 * Checks the shelf packer's result as geometry, not against fixed coordinates: both tests hand box
 * sizes to AssertPacked, which packs them and compares each pair, so any layout that keeps the
 * gaps passes. The first test takes its sizes from the shipped font, rasterised at each atlas
 * size, and also limits the area used. The second feeds hand-made extremes, where only the
 * geometry counts.
 */
using Hookline.Engine.Raylib.Rendering;
using Hookline.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Desktop.Tests;

public sealed unsafe class ShelfPackingTests
{
    /// <summary>
    /// Two paddings, so that neighbouring glyphs can each keep a full GlyphAtlas.Padding on their
    /// own side.
    /// </summary>
    private const int Gap = 2 * GlyphAtlas.Padding;

    [Fact]
    public void The_shipped_glyphs_pack_apart_in_little_more_than_their_own_area()
    {
        var ttf = ResourceStore.Locate().ReadBytes(GameRun.FontFile);
        var codepoints = FontAtlases.Codepoints();
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            foreach (int size in FontAtlases.Sizes)
            {
                var glyphs = LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
                var widths = new int[codepoints.Length];
                var heights = new int[codepoints.Length];
                // The sizes are copied out here because the next call frees the glyph images.
                for (int i = 0; i < codepoints.Length; i++) (widths[i], heights[i]) = (glyphs[i].Image.Width, glyphs[i].Image.Height);
                UnloadFontData(glyphs, codepoints.Length);

                long area = AssertPacked(widths, heights);
                long boxes = 0;
                // Each box is charged one gap per axis, and the cast makes the product a long. The
                // 1.3 below leaves 30 % for unfilled shelf ends and the outer margin.
                for (int i = 0; i < widths.Length; i++) boxes += (long)(widths[i] + Gap) * (heights[i] + Gap);
                Assert.True(area <= boxes * 1.3, $"{size} px: {area} pixels for {boxes} of glyphs");
            }
        }
    }

    /// <summary>
    /// With no boxes the pair loops do not run, and only the width's multiple of 4 is checked.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 0, 0, 5 }, new[] { 0, 9, 0 })]
    [InlineData(new[] { 500, 3, 3, 3 }, new[] { 2, 40, 40, 1 })]
    [InlineData(new[] { 7, 7, 7, 7, 7 }, new[] { 7, 7, 7, 7, 7 })]
    public void Odd_boxes_still_pack_apart_and_inside(int[] widths, int[] heights) => AssertPacked(widths, heights);

    // Every box inside the area with the gap to its edges, no two closer than the gap; returns the area.
    private static long AssertPacked(int[] widths, int[] heights)
    {
        var at = ShelfPacking.Pack(widths, heights, Gap, out int width, out int height);
        Assert.Equal(0, width % 4);
        for (int i = 0; i < at.Length; i++)
        {
            Assert.True(at[i].X >= Gap && at[i].Y >= Gap && at[i].X + widths[i] + Gap <= width && at[i].Y + heights[i] + Gap <= height,
                $"box {i} at {at[i]} ({widths[i]}×{heights[i]}) leaves the {width}×{height} area");
            for (int j = 0; j < i; j++)
            {
                // A full gap on one axis is enough: boxes in one row may share their Y as long as
                // their X ranges keep the distance.
                bool apart = at[i].X >= at[j].X + widths[j] + Gap || at[j].X >= at[i].X + widths[i] + Gap
                    || at[i].Y >= at[j].Y + heights[j] + Gap || at[j].Y >= at[i].Y + heights[i] + Gap;
                Assert.True(apart, $"boxes {j} at {at[j]} and {i} at {at[i]} are closer than {Gap} px");
            }
        }
        return (long)width * height;
    }
}
