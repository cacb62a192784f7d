/*
 * Checks line breaking in TextLayout with a measurer whose widths equal character counts at font
 * size 1. The theory walks a text with NextLine, then requires Measure to report the same line
 * count and widest line.
 */
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character one pixel per pixel of font size: widths are easy to reason about.</summary>
    private sealed class Monospace : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    [Theory]
    [InlineData("hello world", false, 5f, "hello world")]
    [InlineData("hello world", true, 5f, "hello|world")]
    [InlineData("hello world", true, 11f, "hello world")]
    [InlineData("one two three", true, 8f, "one two|three")]
    [InlineData("a\nb c", false, 100f, "a|b c")]
    [InlineData("abcdefgh", true, 3f, "abc|def|gh")]
    [InlineData("", true, 3f, "")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, bool wrap, float width, string expected)
    {
        var lines = new List<string>();
        int start = 0;
        // The body must run once even for empty text, which counts as one empty line.
        do
        {
            // The returned start skips the space or newline at the break, while end stops before
            // it: "hello world" at width 5 gives end 5 and next start 6.
            int next = TextLayout.NextLine(text, start, 1f, wrap, width, new Monospace(), out int end);
            lines.Add(text[start..end]);
            start = next;
        }
        while (start < text.Length);

        Assert.Equal(expected, string.Join('|', lines));
        var (count, widest) = TextLayout.Measure(text, 1f, wrap, width, new Monospace());
        Assert.Equal(lines.Count, count);
        Assert.Equal(lines.Max(l => l.Length), widest);
    }
}
