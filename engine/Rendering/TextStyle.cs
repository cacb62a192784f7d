namespace Hookline.Engine.Rendering;

/// <summary>How text is decorated: plain, with an outline, or with a drop shadow, in the command's style colour.</summary>
public enum TextStyle
{
    Plain,
    Outline,
    Shadow,
}
