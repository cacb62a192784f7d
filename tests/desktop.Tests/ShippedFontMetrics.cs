using Hookline.Engine.Raylib.Rendering;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The shipped font's advances read from its glyph data without a window, as the renderer's atlases take
/// them (from the 100 px rasterisation, the largest), so layout checks measure what a window would draw.
/// </summary>
internal sealed unsafe class ShippedFontMetrics : ITextMeasurer
{
    private const int Size = 100;
    private readonly Dictionary<char, float> _advance = new();
    private readonly float _fallback;

    public ShippedFontMetrics()
    {
        var ttf = ResourceStore.Locate().ReadBytes(GameRun.FontFile);
        var codepoints = FontAtlases.Codepoints();
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(data, ttf.Length, Size, points, codepoints.Length, FontType.Default);
            for (int i = 0; i < codepoints.Length; i++)
                _advance[(char)glyphs[i].Value] = (glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width) / (float)Size;
            UnloadFontData(glyphs, codepoints.Length);
        }
        _fallback = _advance['?'];
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (char c in text) em += _advance.TryGetValue(c, out float a) ? a : _fallback;
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
