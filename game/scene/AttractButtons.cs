using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

/// <summary>Gives attract mode the buttons a player presses to play on, found by their names on the screens the layouts build.</summary>
public static class AttractButtons
{
    public static void Wire(AttractMode attract, UIRootController ui)
    {
        attract.buttons.AddRange([
            At(ui.mainMenu, "play"),
            At(ui.gameOver, "no-thanks"),
            At(ui.gameOver, "retry"),
            At(ui.victory, "collect"),
            At(ui.victory, "continue"),
        ]);
        attract.quitButton = At(ui.coreGame, "quit");
        attract.confirmQuitButton = ui.coreGame?.quitConfirmPopup?.confirmButton
            ?? throw new InvalidOperationException("the in-game screen has no quit confirmation");
    }

    private static Button At(UIMenuBase? screen, string name) =>
        (screen is null ? null : Named(screen.Transform, name))
        ?? throw new InvalidOperationException($"no button {name} on {screen?.Name ?? "a missing screen"} for attract mode");

    // Depth first, so a layout may group its buttons as it likes.
    private static Button? Named(Transform t, string name)
    {
        if (t.SceneObject.Name == name && t.SceneObject.GetComponent<Button>() is { } button) return button;
        foreach (var child in t.Children)
            if (Named(child, name) is { } found) return found;
        return null;
    }
}
