/*
 * Chooses which side of its rectangle a text lines up with.
 */
namespace Hookline.Engine.Rendering;

public enum TextAlignH
{
    Left,
    Center,
    Right,
}
