using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

/// <summary>Gives attract mode the buttons a player presses to play on, found where the screens' layouts put them.</summary>
public static class AttractButtons
{
    public static void Wire(AttractMode attract, UIRootController ui)
    {
        attract.buttons.AddRange([
            At(ui.mainMenu, "play"),
            At(ui.gameOver, "respawn/no-thanks"),
            At(ui.gameOver, "retry"),
            At(ui.victory, "collect"),
            At(ui.victory, "continue"),
        ]);
        attract.quitButton = At(ui.coreGame, "quit");
        attract.confirmQuitButton = ui.coreGame?.quitConfirmPopup?.confirmButton
            ?? throw new InvalidOperationException("the in-game screen has no quit confirmation");
    }

    private static Button At(UIMenuBase? screen, string path) =>
        screen?.Transform.Find(path)?.SceneObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"no button {path} on {screen?.Name ?? "a missing screen"} for attract mode");
}
