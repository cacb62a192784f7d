/*
 * Draws colour-tagged text as separate single-coloured draw calls. Emit is the entry: when an
 * input of the layout has changed it calls Build, which strips the tags through TryTag, breaks the
 * plain text into lines and stores each piece with its line number and offset. Emit then places
 * the stored pieces in the rectangle on every call, so alignment, position, style and the widget's
 * colour can change without a rebuild.
 */
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// Text with colour tags ("&lt;color=#RRGGBB&gt;…&lt;/color&gt;", nestable, "#RRGGBBAA" too) cut into
/// single-coloured pieces placed line by line. The pieces are rebuilt only when the text, the width
/// or the font size changes, so drawing an unchanged text allocates nothing.
/// </summary>
internal sealed class RichTextLayout
{
    private readonly List<Piece> _pieces = new();
    /// <summary>
    /// Indexed by Piece.Line; the count also gives the height of the text.
    /// </summary>
    private readonly List<float> _lineWidths = new();
    private string? _text;
    private float _width = float.NaN, _fontSize = float.NaN;
    private bool _wrap;
    private ITextMeasurer? _measurer;

    /// <summary>Whether <paramref name="text"/> has a colour tag worth the piecewise layout.</summary>
    public static bool HasTags(string text) => text.Contains("<color=", StringComparison.Ordinal);

    public void Emit(UiDrawList list, string text, Rect rect, float fontSize, Color color, TextAlignH alignH, TextAlignV alignV,
        bool wrap, TextStyle style, Color styleColor, ITextMeasurer measurer)
    {
        // The text is compared by reference, so an equal string in a new instance rebuilds too.
        // The height is left out because it only affects the vertical placement below.
        if (!ReferenceEquals(text, _text) || rect.Width != _width || fontSize != _fontSize || wrap != _wrap || measurer != _measurer)
            Build(text, rect.Width, fontSize, wrap, measurer);
        float lineHeight = measurer.LineHeight(fontSize);
        float height = _lineWidths.Count * lineHeight;
        // Y grows upwards and top is the upper edge of the first line. Centred, with Y 0, height
        // 100 and two lines of 20, top is 70 and the lines start at 50 and 30.
        float top = alignV switch
        {
            TextAlignV.Top => rect.YMax,
            TextAlignV.Bottom => rect.Y + height,
            _ => rect.Y + (rect.Height + height) * 0.5f,
        };
        foreach (var piece in _pieces)
        {
            float lineWidth = _lineWidths[piece.Line];
            float left = alignH switch
            {
                TextAlignH.Left => rect.X,
                TextAlignH.Right => rect.XMax - lineWidth,
                _ => rect.X + (rect.Width - lineWidth) * 0.5f,
            };
            // A tag's alpha is multiplied by the widget's, so tagged parts fade along with the
            // rest.
            var pieceColor = piece.Color is { } c ? c.WithAlpha(c.A * color.A) : color;
            var r = new Rect(left + piece.X, top - (piece.Line + 1) * lineHeight, piece.Width, lineHeight);
            list.Text(r, piece.Text, fontSize, pieceColor, TextAlignH.Left, TextAlignV.Top, false, style, styleColor);
        }
    }

    private void Build(string text, float width, float fontSize, bool wrap, ITextMeasurer measurer)
    {
        _text = text;
        _width = width;
        _fontSize = fontSize;
        _wrap = wrap;
        _measurer = measurer;
        _pieces.Clear();
        _lineWidths.Clear();

        // Strip the tags, remembering each visible character's colour (null: the widget's own).
        var plain = new System.Text.StringBuilder(text.Length);
        var colours = new List<Color?>(text.Length);
        var stack = new Stack<Color>();
        for (int i = 0; i < text.Length; i++)
        {
            // The loop's increment then steps past the '>'; a rejected tag falls through and its
            // '<' is kept as text.
            if (text[i] == '<' && TryTag(text, i, stack, out int end)) { i = end; continue; }
            plain.Append(text[i]);
            colours.Add(stack.Count > 0 ? stack.Peek() : null);
        }

        var s = plain.ToString();
        int start = 0, line = 0;
        do
        {
            int next = TextLayout.NextLine(s, start, fontSize, wrap, width, measurer, out int lineEnd);
            // A blank line adds a width but no piece, so it still takes up height.
            _lineWidths.Add(measurer.MeasureWidth(s.AsSpan(start, lineEnd - start), fontSize));
            int runStart = start;
            for (int i = start + 1; i <= lineEnd; i++)
            {
                // Reaching lineEnd closes the last run, and is tested first because colours[i] may
                // not exist there. For "ab" with only b coloured, i = 1 stores "a" and i = 2
                // stores "b".
                if (i < lineEnd && colours[i] == colours[runStart]) continue;
                float x = measurer.MeasureWidth(s.AsSpan(start, runStart - start), fontSize);
                var piece = s.AsSpan(runStart, i - runStart);
                _pieces.Add(new Piece(piece.ToString(), line, x, measurer.MeasureWidth(piece, fontSize), colours[runStart]));
                runStart = i;
            }
            line++;
            start = next;
        }
        while (start < s.Length);
    }

    private static bool TryTag(string text, int at, Stack<Color> stack, out int end)
    {
        end = text.IndexOf('>', at);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.SequenceEqual("/color"))
        {
            // A closing tag with nothing open is swallowed, not shown.
            if (stack.Count > 0) stack.Pop();
            return true;
        }
        if (!tag.StartsWith("color=")) return false;
        try
        {
            stack.Push(Color.FromHex(tag["color=".Length..].ToString()));
            return true;
        }
        catch (FormatException)
        {
            return false; // not a colour we know: shown as typed
        }
    }

    private readonly record struct Piece(string Text, int Line, float X, float Width, Color? Color);
}
