namespace Hookline.Desktop;

/// <summary>The main menu stands ready for a press on Play: shown, with the level warmed up behind it.</summary>
public sealed class MainMenuReady(GameWorld game)
{
    private readonly UIMainMenu? _menu = game.Scene.FindComponent<UIMainMenu>(includeInactive: true);

    public bool Now => _menu is not null && _menu.SceneObject.ActiveInHierarchy && game.Core.GameStateMachine.CurrentState == game.Core.GS_WARMUP;
}
