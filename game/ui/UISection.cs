using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using Hookline.Engine.Animation;

/// <summary>One section marker; its animator's "Current" and "Complete" booleans select its look.</summary>
public class UISection : Component
{
    public Animator? anim;
    public TextWrapper? levelTxt;
    /// <summary>Holder of the level number; inactive until a number is set.</summary>
    public SceneObject? levelCont;
    /// <summary>Grow sideways into a capsule when the number is wider than the round marker.</summary>
    public bool widenToNumber;
    /// <summary>The marker's dark edge, reshaped with it when it widens.</summary>
    public Image? rim;

    public void SetLevel(long level)
    {
        levelCont?.SetActive(true);
        if (levelTxt is null) return;
        levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
        if (widenToNumber) Widen(levelTxt.text);
    }

    // As tall as before, as wide as the number and a margin of half the height.
    private void Widen(string number)
    {
        if (Transform is not RectTransform rect || levelTxt?.GetComponent<TextGraphic>() is not { } label) return;
        var measurer = Scene?.TextMeasurer ?? ApproximateTextMeasurer.Instance;
        float height = rect.SizeDelta.Y;
        float width = float.Max(height, measurer.MeasureWidth(number, label.FontSize) + height * 0.5f);
        if (width == rect.SizeDelta.X) return;
        rect.SizeDelta = new Vector2(width, height);
        if (GetComponent<Image>() is { } image) image.Sprite = UiStyle.Capsule(rect.SizeDelta);
        if (rim is not null) rim.Sprite = UiStyle.CapsuleRim(rect.SizeDelta);
    }

    public void Refresh(bool current, bool complete)
    {
        if (anim is null) return;
        anim.SetBool("Current", current);
        anim.SetBool("Complete", complete);
    }

    /// <summary>Kept for bindings: a marker needs no set-up.</summary>
    public void Setup() { }
}
