using Hookline.Engine.Raylib.Rendering;
using Hookline.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Desktop.Tests;

public sealed unsafe class FontAtlasesTests
{
    // raylib warns at start ("size is bigger than expected font size") for every glyph whose bitmap is
    // taller than the size it is rasterised at.
    [Fact]
    public void Every_glyph_fits_the_height_of_every_atlas_size()
    {
        var ttf = ResourceStore.Locate().ReadBytes(GameRun.FontFile);
        var codepoints = FontAtlases.Codepoints();
        var tooTall = new List<string>();
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            foreach (int size in FontAtlases.Sizes)
            {
                var glyphs = LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
                Assert.True(glyphs != null, $"no glyphs at {size} px");
                for (int i = 0; i < codepoints.Length; i++)
                    if (glyphs[i].Image.Height > size) tooTall.Add($"U+{glyphs[i].Value:X4} at {size} px is {glyphs[i].Image.Height} px tall");
                UnloadFontData(glyphs, codepoints.Length);
            }
        }
        Assert.Empty(tooTall);
    }
}
