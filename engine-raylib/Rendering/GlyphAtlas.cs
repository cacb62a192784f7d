using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// One TTF face rasterised at one pixel size into a texture of one channel, its glyphs packed as tightly
/// as shelves allow. raylib's own atlas is a power-of-two square of two channels (white and coverage):
/// four to eight times the pixels this needs, which for the sizes the UI draws came to 20 MB in the
/// software rasteriser. The texture reads as white with the coverage as alpha, as raylib's does, so text
/// draws and blends the same.
/// </summary>
internal sealed unsafe class GlyphAtlas(int baseSize, Texture2D texture, Rectangle[] recs, GlyphInfo[] glyphs) : IDisposable
{
    /// <summary>Transparent pixels drawn around each glyph, so bilinear sampling at its edges never reaches a neighbour.</summary>
    public const int Padding = 2;

    private const int TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903, Texture2DTarget = 0x0DE1;

    public int BaseSize { get; } = baseSize;

    public Texture2D Texture { get; } = texture;

    /// <summary>Each glyph's bitmap in the texture, padding excluded, in the order of the codepoints.</summary>
    public Rectangle[] Recs { get; } = recs;

    /// <summary>Each glyph's codepoint, offsets and advance (no image: the pixels are in the texture).</summary>
    public GlyphInfo[] Glyphs { get; } = glyphs;

    /// <summary>Rasterises <paramref name="codepoints"/> at <paramref name="size"/> px; null when the face yields no glyphs.</summary>
    public static GlyphAtlas? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* loaded;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
            loaded = LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        if (loaded == null) return null;
        try
        {
            int count = codepoints.Length;
            var widths = new int[count];
            var heights = new int[count];
            for (int i = 0; i < count; i++)
            {
                widths[i] = loaded[i].Image.Width;
                heights[i] = loaded[i].Image.Height;
            }
            var corners = ShelfPacking.Pack(widths, heights, 2 * Padding, out int width, out int height);
            var recs = new Rectangle[count];
            var glyphs = new GlyphInfo[count];
            byte* pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height));
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var image = loaded[i].Image;
                    // LoadFontData gives one byte of coverage per pixel.
                    if (image.Data != null)
                        for (int row = 0; row < image.Height; row++)
                            new ReadOnlySpan<byte>((byte*)image.Data + row * image.Width, image.Width)
                                .CopyTo(new Span<byte>(pixels + (corners[i].Y + row) * width + corners[i].X, image.Width));
                    recs[i] = new Rectangle(corners[i].X, corners[i].Y, image.Width, image.Height);
                    glyphs[i] = loaded[i] with { Image = default };
                }
                var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                var texture = LoadTextureFromImage(atlas);
                ShowCoverageAsAlpha(texture);
                SetTextureFilter(texture, TextureFilter.Bilinear);
                return new GlyphAtlas(size, texture, recs, glyphs);
            }
            finally { NativeMemory.Free(pixels); }
        }
        finally { UnloadFontData(loaded, codepoints.Length); }
    }

    /// <summary>
    /// raylib shows a one-channel texture as grey (red, red, red, one); text wants white with the coverage
    /// as alpha. Set through the GL entry raylib itself loaded, which its bindings do not expose.
    /// </summary>
    private static void ShowCoverageAsAlpha(Texture2D texture)
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        var entry = *(delegate* unmanaged<int, int, int*, void>*)NativeLibrary.GetExport(library, "glad_glTexParameteriv");
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        entry(Texture2DTarget, TextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }

    public void Dispose() => UnloadTexture(Texture);
}
