/*
 * Builds a popup screen under the given parent and returns its UIConfirmPopup. The caller's two
 * text keys make it a particular question, while the keys of the answers are fixed. The backdrop
 * is made before the panel, so it lies behind it.
 */
using System.Numerics;
using Hookline.Engine;

/// <summary>A yes/no question: a title, a message, yes and no.</summary>
public static class ConfirmPopupLayout
{
    public static UIConfirmPopup Build(Transform parent, string name, string titleKey, string messageKey)
    {
        var menu = UiKit.Screen<UIConfirmPopup>(name, parent);
        UiKit.Backdrop(menu.Transform);
        var panel = UiKit.Node("panel", menu.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(880f, 640f));
        UiKit.Panel(panel, UiStyle.PanelFill);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        UiKit.Text(UiKit.Node("title", panel, top, new Vector2(0f, -60f), new Vector2(760f, 110f)), UiStyle.TextHeading, UiStyle.Paper, titleKey);
        UiKit.Text(UiKit.Node("message", panel, top, new Vector2(0f, -200f), new Vector2(760f, 180f)), UiStyle.TextBody, UiStyle.Muted, messageKey);
        // Both buttons are only stored on the popup; no click handler is attached here. Centres
        // 400 apart and widths of 340 leave a gap of 60.
        menu.confirmButton = UiKit.Button(UiKit.Node("yes", panel, bottom, new Vector2(-200f, 60f), new Vector2(340f, 140f)), "CONFIRM_YES", UiStyle.Coral, UiStyle.Ink);
        menu.cancelButton = UiKit.Button(UiKit.Node("no", panel, bottom, new Vector2(200f, 60f), new Vector2(340f, 140f)), "CONFIRM_NO", UiStyle.Teal, UiStyle.Ink);
        return menu;
    }
}
