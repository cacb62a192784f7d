using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

/// <summary>
/// The notice box low in the middle of the screen: a dark capsule with one or two lines of text. It
/// takes no clicks, so a notice never stands between the player and the game.
/// </summary>
public static class NoticeLayout
{
    public static UINotice Build(Transform parent)
    {
        var box = UiKit.Node("Notice", parent, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(800f, 130f));
        var group = box.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiKit.Image(box, UiStyle.PanelFill, UiStyle.Capsule(box.SizeDelta));
        var text = UiKit.Text(UiKit.Fill("message", box, 16f), UiStyle.TextBody, UiStyle.Paper);
        var notice = parent.SceneObject.AddComponent<UINotice>();
        notice.panel = box.SceneObject;
        notice.group = group;
        notice.message = text;
        box.SceneObject.SetActive(false);
        return notice;
    }
}
