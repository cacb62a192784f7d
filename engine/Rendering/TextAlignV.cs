/*
 * Chooses the height at which text sits within its rectangle.
 */
namespace Hookline.Engine.Rendering;

public enum TextAlignV
{
    Top,
    Middle,
    Bottom,
}
