/*
 * Creates the menu screen through UiKit, which leaves it switched off until it is shown, then
 * places its widgets from the top and bottom edges. Buttons call methods of the UIMainMenu
 * directly, while texts and counters that change are stored in its fields. The settings screen and
 * the quit popup are built by the caller and only linked here, so they must exist first.
 */
using System.Numerics;
using Hookline.Engine;

/// <summary>The main menu: title, level to play, best score, play, quit, settings and the version.</summary>
public static class MainMenuLayout
{
    public static UIMainMenu Build(Transform parent, UISettings settings, UIConfirmPopup quitGamePopup)
    {
        var menu = UiKit.Screen<UIMainMenu>("MainMenu", parent);
        var root = menu.Transform;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        UiKit.Text(UiKit.Node("title", root, top, new Vector2(0f, -330f), new Vector2(1000f, 200f)), UiStyle.TextHuge, UiStyle.Gold, "MENU_TITLE");
        // The key is a localized format for the counter's number, not a fixed label.
        menu.level = UiKit.Counter(UiKit.Node("level", root, top, new Vector2(0f, -520f), new Vector2(800f, 110f)), UiStyle.TextHeading, UiStyle.Paper, "MENU_LEVEL");
        menu.bestScore = UiKit.Counter(UiKit.Node("best", root, top, new Vector2(0f, -620f), new Vector2(800f, 80f)), UiStyle.TextBody, UiStyle.Muted, "MENU_BEST_SCORE");

        // Asks for MENU_PLAY on a touch screen and MENU_PLAY_DESKTOP elsewhere, so the locale
        // needs both keys. The pivot is the bottom edge: the button covers 470 to 650, and the
        // desktop quit button 330 to 440 below it.
        var play = UiKit.Button(UiKit.Node("play", root, bottom, new Vector2(0f, 470f), new Vector2(680f, 180f)), GestureWords.Key("MENU_PLAY"), UiStyle.Gold, UiStyle.Ink, UiStyle.TextHeading);
        play.Clicked += menu.StartGame;
        // A phone app is left with the system's buttons; a desktop game says how to leave it.
        if (!GestureWords.TouchScreen)
        {
            var quit = UiKit.Button(UiKit.Node("quit", root, bottom, new Vector2(0f, 330f), new Vector2(420f, 110f)), "MENU_QUIT", UiStyle.PanelFill, UiStyle.Paper, UiStyle.TextBody);
            quit.Clicked += menu.AskToQuitGame;
        }
        // Linked on every platform, even where no quit button is built.
        menu.quitGamePopup = quitGamePopup;
        var gear = UiKit.IconButton(UiKit.Node("settings", root, new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(140f)), UiStyle.Gear, UiStyle.PanelFill, UiStyle.Paper);
        gear.Clicked += menu.OpenSettings;

        menu.version = UiKit.Text(UiKit.Node("version", root, bottom, new Vector2(0f, 60f), new Vector2(600f, 60f)), UiStyle.TextSmall, UiStyle.Muted);
        menu.settings = settings;
        return menu;
    }
}
