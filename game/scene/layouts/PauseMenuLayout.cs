/*
 * Creates a screen that starts switched off, links it to the pause controller, settings and quit
 * popup supplied by the caller, and fills a centred panel with three buttons. Each button calls a
 * method of the UIPauseMenu. The backdrop and the panel are raycast targets, so touches beside the
 * buttons do not reach what lies behind.
 */
using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>The pause menu: a title and, one under the other, resume, settings and quit level.</summary>
public static class PauseMenuLayout
{
    public static UIPauseMenu Build(Transform parent, PauseController pauseController, UISettings settings, UIConfirmPopup quitPopup)
    {
        var menu = UiKit.Screen<UIPauseMenu>("Pause", parent);
        menu.pauseController = pauseController;
        menu.settings = settings;
        menu.quitConfirmPopup = quitPopup;
        UiKit.Backdrop(menu.Transform);
        var panel = UiKit.Node("panel", menu.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(820f, 800f));
        UiKit.Panel(panel, UiStyle.PanelFill);
        var top = new Vector2(0.5f, 1f);
        UiKit.Text(UiKit.Node("title", panel, top, new Vector2(0f, -60f), new Vector2(700f, 120f)), UiStyle.TextTitle, UiStyle.Paper, "PAUSE_TITLE");
        // All three buttons share this size, and their tops are 170 apart, which leaves a gap of
        // 30. The last one ends at 580 + 140 = 720 in the 800-unit panel; a fourth at this spacing
        // needs a taller panel.
        var size = new Vector2(620f, 140f);
        UiKit.Button(UiKit.Node("resume", panel, top, new Vector2(0f, -240f), size), "PAUSE_RESUME", UiStyle.Gold, UiStyle.Ink).Clicked += menu.Resume;
        UiKit.Button(UiKit.Node("settings", panel, top, new Vector2(0f, -410f), size), "MENU_SETTINGS", UiStyle.PanelInset, UiStyle.Paper).Clicked += menu.OpenSettings;
        UiKit.Button(UiKit.Node("quit", panel, top, new Vector2(0f, -580f), size), "PAUSE_QUIT_LEVEL", UiStyle.Coral, UiStyle.Ink).Clicked += menu.QuitLevel;
        return menu;
    }
}
