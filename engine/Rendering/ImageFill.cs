namespace Hookline.Engine.Rendering;

/// <summary>
/// The visible part of an image. <see cref="Amount"/> is 0..1. <see cref="Origin"/> is the side the fill
/// grows from: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom, 1 = left,
/// 2 = top, 3 = right, sweeping clockwise when <see cref="Clockwise"/> is set.
/// </summary>
public readonly record struct ImageFill(ImageFillMethod Method, float Amount = 1f, int Origin = 0, bool Clockwise = true)
{
    public static readonly ImageFill Full = new(ImageFillMethod.None);
}
