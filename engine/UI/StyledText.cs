using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// The text-rendering widget: text with an outline or a drop shadow in <see cref="StyleColor"/>,
/// and, with <see cref="RichText"/>, parts coloured by tags: "Score &lt;color=#FFD700&gt;120&lt;/color&gt;".
/// </summary>
public sealed class StyledText : TextGraphic
{
    [NotCopied] private RichTextLayout? _rich;

    public TextStyle Style { get; set; } = TextStyle.Outline;

    public Color StyleColor { get; set; } = Color.Black;

    /// <summary>Read colour tags instead of showing them.</summary>
    public bool RichText { get; set; } = true;

    protected internal override void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale)
    {
        var styleColor = StyleColor.WithAlpha(StyleColor.A * color.A);
        float size = DrawnFontSize(screenRect, pixelScale, Scene?.TextMeasurer ?? ApproximateTextMeasurer.Instance);
        if (RichText && RichTextLayout.HasTags(Text))
        {
            _rich ??= new RichTextLayout();
            _rich.Emit(list, Text, screenRect, size, color, AlignH, AlignV, Wrap, Style, styleColor, Scene!.TextMeasurer);
        }
        else list.Text(screenRect, Text, size, color, AlignH, AlignV, Wrap, Style, styleColor);
    }
}
