using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) stretched over its rectangle, nine-sliced when the
/// sprite has a border, optionally only partly filled: <see cref="FillAmount"/> of it shown, cut
/// horizontally, vertically or by a sweep around the centre.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Visible fraction, 0..1; only used with a fill method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The side the fill grows from; see <see cref="ImageFill.Origin"/>.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    protected internal override void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale)
    {
        var texture = Sprite?.Texture ?? SpriteShapes.White;
        var border = Sprite?.Border ?? NineSlice.None;
        list.Image(screenRect, texture, color, new ImageFill(FillMethod, _fillAmount, FillOrigin, FillClockwise), border);
    }
}
