using Hookline.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>Conversions from the engine's types to raylib's.</summary>
internal static class RlConvert
{
    public static RlColor ToRl(this Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>A bottom-left, y-up rectangle as raylib's top-left, y-down window rectangle.</summary>
    public static RlRectangle ToWindow(this Rect r, float windowHeight) => new(r.X, windowHeight - r.YMax, r.Width, r.Height);
}
