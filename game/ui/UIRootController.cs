using Hookline.Engine;
using NIB.LoomToolkit.UI;

/// <summary>
/// On the UI root beside the menu controller: hands the application controller to every screen, wires the
/// HUD's coin counter and switches screens on the game's events.
/// </summary>
public class UIRootController : Component
{
    public AppController? appController;
    public UIMainMenu? mainMenu;
    public UICoreGame? coreGame;
    public UIGameOver? gameOver;
    public UIVictory? victory;
    public UIHud? hud;

    protected override void OnCreate()
    {
        if (appController is null)
        {
            Log.Error("UIRootController has no application controller", this);
            return;
        }
        InitSubMenus();
        hud?.uiCoins?.Setup(appController);
        appController.onGameExited += OnGameExited;
        var core = appController.coreGame;
        if (core is not null)
        {
            core.onGameStarted += OnCoreGameStarted;
            core.onGameOver += OnGameOver;
        }
        appController.onLevelCleared += OnGameWon;
        if (core is not null) core.onRevive += OnRevive;
    }

    protected override void OnFirstFrame() => mainMenu?.Show();

    public void InitSubMenus()
    {
        foreach (var menu in SceneObject.GetComponentsInDescendants<UIMenu>(includeInactive: true))
        {
            menu.appController = appController;
            menu.OnSetup();
        }
    }

    public void OnGameExited() => Switch(mainMenu);

    public void OnCoreGameStarted() => Switch(coreGame);

    public void OnGameOver() => Switch(gameOver);

    public void OnGameWon() => Switch(victory);

    public void OnRevive() => Switch(coreGame);

    // The new screen shows (and raises its onShow) before the others hide; an empty field hides them all.
    private void Switch(UIMenu? screen)
    {
        screen?.Show();
        GetComponent<UIMenusController>()?.HideAllExcept(screen);
    }
}
