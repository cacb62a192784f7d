using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>A graphic that draws nothing but takes the ordinary hit test: a touch area over other widgets.</summary>
public class UINonDrawingGraphic : Graphic
{
    protected override void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale) { }
}
