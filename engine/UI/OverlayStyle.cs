namespace Hookline.Engine.UI;

/// <summary>The look of a debug overlay group: bare, or on a dark box.</summary>
public enum OverlayStyle
{
    None,
    Box,
}
