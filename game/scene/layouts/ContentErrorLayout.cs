using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>The content error banner across the top of the screen: a dark red box of small wrapped text that takes no clicks.</summary>
public static class ContentErrorLayout
{
    public static readonly Color Fill = Color.FromHex("#7A0F1E").WithAlpha(0.92f);

    public static UIContentError Build(Transform parent)
    {
        var box = UiKit.Node("Content Error", parent, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(1020f, 300f));
        var group = box.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiKit.Image(box, Fill, UiStyle.Rounded(box.SizeDelta, 24f));
        var text = UiKit.Text(UiKit.Fill("message", box, 20f), UiStyle.TextSmall, UiStyle.Paper, align: TextAlignH.Left);
        var banner = parent.SceneObject.AddComponent<UIContentError>();
        banner.panel = box.SceneObject;
        banner.message = text;
        box.SceneObject.SetActive(false);
        return banner;
    }
}
