namespace Hookline.Engine.Rendering;

/// <summary>
/// Border widths in texture pixels that keep their size when a nine-sliced image is stretched;
/// the centre and edges stretch. All zero means the image is stretched whole.
/// </summary>
public readonly record struct NineSlice(float Left, float Bottom, float Right, float Top)
{
    public static readonly NineSlice None = default;

    public bool IsNone => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
