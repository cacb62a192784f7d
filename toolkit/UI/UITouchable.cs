using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit.UI;

/// <summary>An invisible area that catches touches anywhere inside its rectangle.</summary>
public class UITouchable : Graphic
{
    public override bool HitTest(Vector2 localPoint) => true;

    protected override void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale) { }
}
