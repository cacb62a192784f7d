namespace Hookline.Engine.Rendering;

/// <summary>
/// Line breaking shared by the UI layout and the renderer, so both agree on where lines end: breaks at
/// '\n', and when wrapping at the last space that fits (a word wider than the line is cut between letters).
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Finds the line starting at <paramref name="start"/>: returns where the next line starts and gives the
    /// end of this line's visible text (trailing break space excluded) in <paramref name="lineEnd"/>.
    /// </summary>
    public static int NextLine(ReadOnlySpan<char> text, int start, float fontSize, bool wrap, float maxWidth,
        ITextMeasurer measurer, out int lineEnd)
    {
        int newline = text[start..].IndexOf('\n');
        int hardEnd = newline < 0 ? text.Length : start + newline;
        int next = newline < 0 ? text.Length : hardEnd + 1;
        if (!wrap || measurer.MeasureWidth(text[start..hardEnd], fontSize) <= maxWidth)
        {
            lineEnd = hardEnd;
            return next;
        }
        int lastSpace = -1;
        for (int i = start + 1; i <= hardEnd; i++)
        {
            if (measurer.MeasureWidth(text[start..i], fontSize) > maxWidth)
            {
                if (lastSpace > start)
                {
                    lineEnd = lastSpace;
                    return lastSpace + 1;
                }
                // Nothing to break at: cut the word, keeping at least one letter so the loop advances.
                lineEnd = Math.Max(start + 1, i - 1);
                return lineEnd;
            }
            if (i < hardEnd && text[i] == ' ') lastSpace = i;
        }
        lineEnd = hardEnd;
        return next;
    }

    /// <summary>Number of lines and widest line width of <paramref name="text"/> laid out as the renderer will.</summary>
    public static (int Lines, float Width) Measure(ReadOnlySpan<char> text, float fontSize, bool wrap, float maxWidth,
        ITextMeasurer measurer)
    {
        int lines = 0;
        float widest = 0f;
        int start = 0;
        do
        {
            int next = NextLine(text, start, fontSize, wrap, maxWidth, measurer, out int end);
            widest = float.Max(widest, measurer.MeasureWidth(text[start..end], fontSize));
            lines++;
            start = next;
        }
        while (start < text.Length);
        return (lines, widest);
    }
}
