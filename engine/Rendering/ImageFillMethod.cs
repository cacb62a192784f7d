namespace Hookline.Engine.Rendering;

/// <summary>How a partly filled image is cut: not at all, by a horizontal or vertical edge, or by a sweep around its centre.</summary>
public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
