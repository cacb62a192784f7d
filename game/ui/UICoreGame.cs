using Hookline.Engine;
using Hookline.Engine.Input;
using NIB.LoomToolkit.UI;

/// <summary>The in-game screen: level number, the run's score, the section markers and a guarded quit; back pauses.</summary>
public class UICoreGame : UIMenu
{
    public UIIncrementableCounter? level;
    public UIIncrementableCounter? score;
    public UILevelSectionsProgression? sectionsProgression;
    public UIConfirmPopup? quitConfirmPopup;
    public UIPauseMenu? pauseMenu;

    public override void OnSetup()
    {
        if (appController?.coreGame?.scoreController is { } scores) scores.onScore.AddListener(OnScore);
        if (appController is not null) sectionsProgression?.Setup(appController);
    }

    public override void Show()
    {
        base.Show();
        if (appController is null) return;
        // Animated: after a cleared level the counter ramps up and fires "Increment".
        level?.SetTargetValue(appController.GetPlayerLevel() + 1);
        score?.Init(0);
        sectionsProgression?.InitSections();
    }

    public void OnScore(int s, Transform? obj, ScoreController.ScoreType type)
    {
        if (appController?.coreGame?.scoreController is { } scores) score?.SetTargetValue(scores.Score);
    }

    public override bool OnBack()
    {
        pauseMenu?.Open();
        return true;
    }

    // The pad's Start pauses as back does, when nothing stands over the play (the quit question answers first).
    protected override void OnFrame()
    {
        if (Scene is { } scene && scene.Input.GetKeyDown(Key.GamepadStart) && menuController is { popupStack.Count: > 0 } menus && menus.popupStack[^1] == this)
            pauseMenu?.Open();
    }

    /// <summary>Freezes the run and asks; confirming quits once the interstitial is over, cancelling resumes.</summary>
    public void TryQuit()
    {
        if (Scene is not { } scene) return;
        scene.Clock.TimeScale = 0f;
        if (quitConfirmPopup is null)
        {
            ConfirmQuit();
            return;
        }
        quitConfirmPopup.Show(ConfirmQuit, CancelQuit);
    }

    private void ConfirmQuit()
    {
        if (Scene is { } scene) scene.Clock.TimeScale = 1f;
        if (Nexa is { } nexa) nexa.ShowInterstitial(QuitToMenu);
        else QuitToMenu();
    }

    private void CancelQuit()
    {
        if (Scene is { } scene) scene.Clock.TimeScale = 1f;
    }

    private void QuitToMenu() => appController?.Quit();
}
