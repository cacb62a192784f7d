namespace Hookline.Engine.Rendering;

/// <summary>
/// One UI drawing command. Which fields matter depends on <see cref="Kind"/>; rectangles are screen pixels
/// with a bottom-left origin and y up.
/// </summary>
public readonly record struct UiCommand
{
    public UiCommandKind Kind { get; init; }
    public Rect Rect { get; init; }
    public Color Color { get; init; }
    /// <summary>Corner radius in pixels (rounded rectangles).</summary>
    public float Radius { get; init; }
    public Texture? Texture { get; init; }
    public ImageFill Fill { get; init; }
    public NineSlice Border { get; init; }
    public string? Text { get; init; }
    /// <summary>Font size in pixels (the line's em height).</summary>
    public float FontSize { get; init; }
    public TextAlignH AlignH { get; init; }
    public TextAlignV AlignV { get; init; }
    public bool Wrap { get; init; }
    public TextStyle Style { get; init; }
    /// <summary>Outline or shadow colour.</summary>
    public Color StyleColor { get; init; }
}
