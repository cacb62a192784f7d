using Hookline.Engine.Storage;
using NIB.LoomToolkit.Localization;

/// <summary>
/// Walks a running game through its screens with the largest counts it shows (level 99 999, 9 999 999
/// coins, best score and score), so each screen can be looked at or checked in turn. Every step is entered
/// from the one before it; give the screens about a second to settle after each.
/// </summary>
public sealed class ScreenTour
{
    public const long Level = 99_999;
    public const long Coins = 9_999_999;

    private readonly GameWorld _world;

    public ScreenTour(GameWorld world) => _world = world;

    public IReadOnlyList<(string Name, Action Enter)> Steps => new (string, Action)[]
    {
        ("main-menu", MainMenu),
        ("settings", () => Ui.mainMenu!.OpenSettings()),
        ("quit-game", () =>
        {
            Ui.mainMenu!.settings!.Hide();
            Ui.mainMenu.AskToQuitGame();
        }),
        ("in-game", () =>
        {
            Ui.mainMenu!.quitGamePopup!.Cancel();
            _world.App.Go();
            _world.Core.scoreController!.IncScore(Coins, null, ScoreController.ScoreType.DEFAULT_SCORE);
        }),
        ("pause", () => Ui.coreGame!.pauseMenu!.Open()),
        ("quit-level", () => Ui.coreGame!.pauseMenu!.QuitLevel()),
        ("game-over", () =>
        {
            Ui.coreGame!.quitConfirmPopup!.Cancel();
            Ui.coreGame.pauseMenu!.Hide();
            _world.Core.GameOver();
        }),
        ("victory", () =>
        {
            _world.App.Quit();
            _world.App.Go();
            _world.Core.scoreController!.IncScore(Coins, null, ScoreController.ScoreType.DEFAULT_SCORE);
            _world.Core.Win();
        }),
    };

    /// <summary>The saved counts at their largest, then the main menu in <paramref name="language"/>.</summary>
    public void Start(Language language)
    {
        var inventory = _world.Saved.SavedData.inventory;
        inventory.SetCount(SavedDataTUType.LEVEL_IDX, Level - 1);
        inventory.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, Coins);
        inventory.SetCount(SavedDataTUType.CURRENCY, Coins - 1);
        _world.App.WinCurrencies(1);
        LocalizationManager.RequiredInstance.SetLanguage(language);
    }

    private UIRootController Ui => _world.Ui;

    // A victory saved the next level: back to the largest one before going round again.
    private void MainMenu()
    {
        _world.Saved.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, Level - 1);
        _world.App.Quit();
    }
}
