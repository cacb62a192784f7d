using NIB.LoomToolkit;
using NIB.LoomToolkit.UI;

/// <summary>The main menu: level to play, best score, version, play, settings and quitting the game (asked first; back asks too).</summary>
public class UIMainMenu : UIMenu
{
    public TextWrapper? version;
    public UIIncrementableCounter? level;
    public UIIncrementableCounter? bestScore;
    /// <summary>The menu carries the publisher's cross-promotion; opening the settings hides it.</summary>
    public bool hasCrossPromo;
    public UISettings? settings;
    public UIConfirmPopup? quitGamePopup;

    public override void Show()
    {
        base.Show();
        if (version is not null) version.text = VersionUtils.GetVersionData().GetVersionLongName();
        if (appController is not null)
        {
            bestScore?.Init(appController.GetBestScore());
            level?.Init(appController.GetPlayerLevel() + 1);
        }
        var nexa = Nexa;
        nexa?.ShowGDPRBanner();
        nexa?.ShowBanner();
    }

    public void StartGame() => appController?.Go();

    public void OpenSettings()
    {
        if (hasCrossPromo) Nexa?.HideCrossPromo();
        settings?.Show();
    }

    public void AskToQuitGame()
    {
        if (quitGamePopup is null) QuitGame();
        else quitGamePopup.Show(QuitGame, StayOnMenu);
    }

    public override bool OnBack()
    {
        AskToQuitGame();
        return true;
    }

    private void QuitGame() => Scene?.RequestQuit();

    private static void StayOnMenu() { }
}
