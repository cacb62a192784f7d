using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.UI;

/// <summary>The sounds the interface plays; any may be missing (silence).</summary>
public sealed record UiSounds(SFX? Click, SFX? CoinsPaid, SFX? CoinArrived);

/// <summary>
/// Builds the whole interface under one root: the portrait canvas with the menu controller and the
/// root controller, every screen and popup, the HUD, the button sounds and the debug panel.
/// The tree is assembled switched off and activated once complete, so every component starts fully
/// configured.
/// </summary>
public static class UiRootBuilder
{
    public static UIRootController Build(Scene scene, AppController app, PauseController pause, UiSounds sounds, string debugPasswordHash)
    {
        var rootObj = scene.CreateObject("UI");
        rootObj.SetActive(false);
        rootObj.AddComponent<Canvas>();
        var root = rootObj.Transform;

        var game = UiKit.Fill("Game", root);
        var gameUi = game.SceneObject.AddComponent<CanvasGroup>();
        var screens = game.Transform;
        var confirm = ConfirmPopupLayout.Build(screens, "ConfirmQuit", "CONFIRM_QUIT_TITLE", "CONFIRM_QUIT_MESSAGE");
        var confirmExit = ConfirmPopupLayout.Build(screens, "ConfirmExit", "CONFIRM_EXIT_TITLE", "CONFIRM_EXIT_MESSAGE");
        var coreGame = CoreGameLayout.Build(screens, confirm, app.coreGame?.def);
        // The play hints sit over the play's own screen and under every screen or popup that can cover it.
        HintLayout.Build(screens, app);
        var gameOver = GameOverLayout.Build(screens);
        var victory = VictoryLayout.Build(screens);
        var settings = SettingsLayout.Build(screens);
        var mainMenu = MainMenuLayout.Build(screens, settings, confirmExit);
        coreGame.pauseMenu = PauseMenuLayout.Build(screens, pause, settings, confirm);
        // Popups over the screens that open them.
        settings.Transform.SetAsLastSibling();
        confirm.Transform.SetAsLastSibling();
        confirmExit.Transform.SetAsLastSibling();
        var hud = HudLayout.Build(screens, sounds.CoinsPaid, sounds.CoinArrived);

        var debug = DebugPanelLayout.Build(root, gameUi, debugPasswordHash);

        rootObj.AddComponent<ButtonSoundsController>().clickSound = sounds.Click;
        var menus = rootObj.AddComponent<UIMenusController>();
        menus.defaultMenu = mainMenu;
        // The debug panel is drawn over every screen, so back closes it first (its open list before it).
        var debugList = debug.lockedPanel!.GetComponent<UIDebug>()!.searchResultMenu!;
        menus.backFirst = () => !debugList.IsShown && debug.CloseOnBack();
        var controller = rootObj.AddComponent<UIRootController>();
        controller.appController = app;
        controller.mainMenu = mainMenu;
        controller.coreGame = coreGame;
        controller.gameOver = gameOver;
        controller.victory = victory;
        controller.hud = hud;
        rootObj.SetActive(true);
        return controller;
    }
}
