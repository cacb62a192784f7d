using System.Numerics;
using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// One TTF face rasterised at a ladder of pixel sizes; text is drawn from the smallest atlas at least as
/// large as asked (so glyphs are only ever scaled down a little and stay crisp). Advances come from the
/// largest atlas and are used both to measure and to place glyphs, so layout and drawing agree.
/// </summary>
internal sealed unsafe class FontAtlases : ITextMeasurer, IDisposable
{
    internal static readonly int[] Sizes = { 12, 16, 20, 26, 34, 44, 58, 76, 100 };
    private const float LineSpacing = 1.2f;

    private readonly GlyphAtlas[] _atlases;
    private readonly Dictionary<char, int> _otherIndex = new();
    private readonly int[] _latinIndex = new int[0x180];
    private readonly float[] _latinAdvance = new float[0x180];
    private readonly Dictionary<char, float> _otherAdvance = new();
    private readonly float _fallbackAdvance;

    public FontAtlases(byte[] ttf, string name)
    {
        var codepoints = Codepoints();
        _atlases = new GlyphAtlas[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
            _atlases[i] = GlyphAtlas.Rasterise(ttf, Sizes[i], codepoints) ?? throw new InvalidDataException($"Font \"{name}\" did not load at {Sizes[i]} px");
        // Glyphs are in the codepoint list's order in every atlas: look indices up once instead of per drawn letter.
        Array.Fill(_latinIndex, Array.IndexOf(codepoints, '?'));
        for (int g = 0; g < codepoints.Length; g++)
        {
            if (codepoints[g] < _latinIndex.Length) _latinIndex[codepoints[g]] = g;
            else _otherIndex[(char)codepoints[g]] = g;
        }
        var largest = _atlases[^1];
        for (int g = 0; g < largest.Glyphs.Length; g++)
        {
            var glyph = largest.Glyphs[g];
            float em = (glyph.AdvanceX > 0 ? glyph.AdvanceX : largest.Recs[g].Width) / largest.BaseSize;
            if (glyph.Value < _latinAdvance.Length) _latinAdvance[glyph.Value] = em;
            else _otherAdvance[(char)glyph.Value] = em;
        }
        _fallbackAdvance = _latinAdvance['?'];
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float em = 0f;
        foreach (char c in text) em += Advance(c);
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws one line with its line box's top-left corner at (<paramref name="x"/>, <paramref name="top"/>) in window pixels (y down).</summary>
    public void DrawLine(ReadOnlySpan<char> text, float x, float top, float fontSize, RlColor color)
    {
        var atlas = _atlases[Pick(fontSize)];
        float y = float.Round(top + fontSize * (LineSpacing - 1f) * 0.5f);
        float pen = x;
        foreach (char c in text)
        {
            if (c != ' ')
            {
                char shown = Known(c) ? c : '?';
                int glyph = shown < _latinIndex.Length ? _latinIndex[shown] : _otherIndex[shown];
                DrawGlyph(atlas, glyph, new Vector2(float.Round(pen), y), fontSize, color);
            }
            pen += Advance(c) * fontSize;
        }
    }

    /// <summary>raylib's DrawTextCodepoint with the glyph index already known.</summary>
    private static void DrawGlyph(GlyphAtlas atlas, int index, Vector2 position, float fontSize, RlColor color)
    {
        float scale = fontSize / atlas.BaseSize, pad = GlyphAtlas.Padding;
        var rec = atlas.Recs[index];
        var info = atlas.Glyphs[index];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(position.X + (info.OffsetX - pad) * scale, position.Y + (info.OffsetY - pad) * scale,
            src.Width * scale, src.Height * scale);
        DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    private static int Pick(float size)
    {
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= size) return i;
        return Sizes.Length - 1;
    }

    private bool Known(char c) => c < _latinAdvance.Length ? _latinAdvance[c] > 0 : _otherAdvance.ContainsKey(c);

    private float Advance(char c)
    {
        if (c < _latinAdvance.Length) return _latinAdvance[c] > 0 ? _latinAdvance[c] : _fallbackAdvance;
        return _otherAdvance.TryGetValue(c, out float a) ? a : _fallbackAdvance;
    }

    /// <summary>ASCII, Latin-1 and Latin Extended-A (the accented letters of our languages), and typographic punctuation.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        // Ĵ (Esperanto, in none of the locales) rasterises a pixel taller than the 12 px atlas, which raylib
        // warns about at every start; without it the letter shows as '?'.
        for (int c = 0xA0; c <= 0x17F; c++)
            if (c != 0x134) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x1E9E });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases) atlas.Dispose();
    }
}
