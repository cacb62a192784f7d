using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// The text-rendering widget: text with an outline or a drop shadow in <see cref="StyleColor"/>.
/// </summary>
public sealed class StyledText : TextGraphic
{
    public TextStyle Style { get; set; } = TextStyle.Outline;

    public Color StyleColor { get; set; } = Color.Black;

    protected internal override void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale) =>
        list.Text(screenRect, Text, FontSize * pixelScale, color, AlignH, AlignV, Wrap, Style, StyleColor.WithAlpha(StyleColor.A * color.A));
}
