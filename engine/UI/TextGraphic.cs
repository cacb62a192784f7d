using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>What the two text widgets share: the text, its size in canvas units, alignment and wrapping.</summary>
public abstract class TextGraphic : Graphic
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Em height in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignH AlignH { get; set; } = TextAlignH.Center;

    public TextAlignV AlignV { get; set; } = TextAlignV.Middle;

    /// <summary>Break lines at the rectangle's width; otherwise only at '\n'.</summary>
    public bool Wrap { get; set; } = true;
}
