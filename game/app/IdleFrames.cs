using Hookline.Engine;
using NIB.LoomToolkit.UI;

/// <summary>
/// Asks the window for fewer frames while nothing calls for them: <see cref="menuFrameRate"/> while the main
/// menu or the pause menu shows (the level behind them stands, and is redrawn only now and then), and
/// <see cref="backgroundFrameRate"/> while the window is unfocused or minimised (play is paused then). The
/// game's fixed steps keep their rate; only the frames drawn are fewer.
/// </summary>
public sealed class IdleFrames : Component
{
    public UIMenuBase? mainMenu;
    public UIMenuBase? pauseMenu;
    public int menuFrameRate = 30;
    public int backgroundFrameRate = 3;

    [NotCopied] private bool _unfocused, _minimised;

    protected override void OnApplicationFocus(bool focused) => _unfocused = !focused;

    protected override void OnApplicationPause(bool paused) => _minimised = paused;

    protected override void OnFrame()
    {
        bool menu = (mainMenu?.IsShown ?? false) || (pauseMenu?.IsShown ?? false);
        Scene!.Clock.IdleFrameRate = _unfocused || _minimised ? backgroundFrameRate : menu ? menuFrameRate : 0;
    }
}
