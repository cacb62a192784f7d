using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>What the two text widgets share: the text, its size in canvas units, alignment and wrapping.</summary>
public abstract class TextGraphic : Graphic
{
    private string _text = "";
    [NotCopied] private string? _fitText;
    [NotCopied] private float _fitWidth, _fitHeight, _fitSize, _fitResult;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Em height in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignH AlignH { get; set; } = TextAlignH.Center;

    public TextAlignV AlignV { get; set; } = TextAlignV.Middle;

    /// <summary>Break lines at the rectangle's width; otherwise only at '\n'.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Draw smaller than <see cref="FontSize"/> where the text would not fit its rectangle: a line (or, when
    /// wrapping, a word) wider than it, or more lines than its height holds. Never drawn larger.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// The size in screen pixels the text is drawn at in <paramref name="screenRect"/>: <see cref="FontSize"/>
    /// times <paramref name="pixelScale"/>, shrunk to fit when asked. Remembered until the text or the
    /// rectangle changes, so a still label measures nothing per frame.
    /// </summary>
    public float DrawnFontSize(Rect screenRect, float pixelScale, ITextMeasurer measurer)
    {
        float size = FontSize * pixelScale;
        if (!ShrinkToFit || _text.Length == 0) return size;
        if (ReferenceEquals(_fitText, _text) && _fitWidth == screenRect.Width && _fitHeight == screenRect.Height && _fitSize == size)
            return _fitResult;
        _fitText = _text;
        _fitWidth = screenRect.Width;
        _fitHeight = screenRect.Height;
        _fitSize = size;
        _fitResult = size * FitScale(_text, size, screenRect.Width, screenRect.Height, Wrap, measurer);
        return _fitResult;
    }

    private static float FitScale(string text, float size, float width, float height, bool wrap, ITextMeasurer measurer)
    {
        var (lines, widest) = TextLayout.Measure(text, size, wrap, width, measurer);
        // A wrapped line never runs wider than the box, but a word too long for it would be cut.
        if (wrap) widest = WidestWord(text, size, measurer);
        float scale = 1f;
        if (widest > width && widest > 0f) scale = width / widest;
        float tall = lines * measurer.LineHeight(size);
        if (tall > height && tall > 0f) scale = float.Min(scale, height / tall);
        return scale;
    }

    private static float WidestWord(ReadOnlySpan<char> text, float size, ITextMeasurer measurer)
    {
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            if (i > start) widest = float.Max(widest, measurer.MeasureWidth(text[start..i], size));
            start = i + 1;
        }
        return widest;
    }
}
