/*
 * Selects how a UiCommand is drawn; PopClip alone carries no rectangle.
 */
namespace Hookline.Engine.Rendering;

public enum UiCommandKind
{
    FillRect,
    FillRoundedRect,
    Image,
    Text,
    PushClip,
    PopClip,
}
