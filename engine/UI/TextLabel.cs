/*
 * Draws the whole text in one call at the size DrawnFontSize returns, measuring approximately when
 * the scene offers no measurer.
 */
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>The plain text widget: one colour, no decoration.</summary>
public sealed class TextLabel : TextGraphic
{
    protected internal override void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale) =>
        list.Text(screenRect, Text, DrawnFontSize(screenRect, pixelScale, Scene?.TextMeasurer ?? ApproximateTextMeasurer.Instance), color, AlignH, AlignV, Wrap);
}
