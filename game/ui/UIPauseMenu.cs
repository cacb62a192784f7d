using Hookline.Engine;
using Hookline.Engine.Input;
using NIB.LoomToolkit;

/// <summary>
/// The pause menu of a run (Escape or the pad's Start during play): the game stands frozen through the
/// pause controller, as when the window loses focus. Resume counts down and plays on; Settings opens the
/// settings over it; Quit level asks first, then goes back to the main menu. Back resumes.
/// </summary>
public class UIPauseMenu : UIMenu
{
    public PauseController? pauseController;
    public UISettings? settings;
    public UIConfirmPopup? quitConfirmPopup;

    [NotCopied] private long _openedFrame = -1;

    /// <summary>Pauses the run and shows the menu; nothing when no run is being played.</summary>
    public void Open()
    {
        if (SceneObject.ActiveSelf || pauseController is null || !pauseController.Hold()) return;
        _openedFrame = Scene?.Clock.FrameCount ?? -1;
        Show();
    }

    public void Resume()
    {
        Hide();
        pauseController?.Release();
    }

    public void OpenSettings() => settings?.Show();

    public void QuitLevel()
    {
        if (quitConfirmPopup is null) ConfirmQuit();
        else quitConfirmPopup.Show(ConfirmQuit, StayPaused);
    }

    // The pad's Start resumes, though not in the frame its press opened the menu.
    protected override void OnFrame()
    {
        if (Scene is { } scene && IsShown && scene.Clock.FrameCount != _openedFrame && scene.Input.GetKeyDown(Key.GamepadStart)) Resume();
    }

    public override bool OnBack()
    {
        Resume();
        return true;
    }

    // The quit thaws the game through the warm-up, so the pause is not released here.
    private void ConfirmQuit()
    {
        if (Nexa is { } nexa) nexa.ShowInterstitial(QuitToMenu);
        else QuitToMenu();
    }

    private static void StayPaused() { }

    private void QuitToMenu() => appController?.Quit();
}
