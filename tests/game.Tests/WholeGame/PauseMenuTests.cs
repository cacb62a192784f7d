/*
 * Drives the menus of a headless game with key presses and checks which menu is open, whether the
 * run is frozen and whether quitting was requested. Play takes a test from the main menu into a
 * run, and Press feeds one key through the host's input and steps a few frames. Back must act on
 * the topmost open menu only, so the tests check after a press both what closed and what stayed
 * open beneath it.
 */
using Hookline.Engine;
using Hookline.Engine.Input;
using NIB.LoomToolkit.UI;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>
/// Back during play opens the pause menu and freezes the run as focus loss does; back on the main menu asks
/// to quit the game; back closes the debug panel before anything under it.
/// </summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    private UIPauseMenu PauseMenu => _game.World.Ui.coreGame!.pauseMenu!;

    private UIMenuBase Menu(string name) => Scene.Find("UI/Game/" + name)!.GetComponent<UIMenuBase>()!;

    private void Press(Key key)
    {
        // A new script replaces the last one at each press, and the three frames give the key time
        // to be read and the menus time to react.
        _game.Host.Input = new ScriptedInput().KeyPress(1, key);
        _game.Host.RunFrames(3);
    }

    private void Play()
    {
        _game.World.App.Go();
        _game.Host.RunFrames(30);
        // Fails here, before any menu is touched, if the run did not start.
        Assert.True(_game.Playing);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadEast)]
    public void BackDuringPlayFreezesTheRunBehindThePauseMenuUntilResumedAndCountedDown(Key back)
    {
        Play();
        var avatar = _game.Core.CurrentPlayer!.Transform;
        Press(back);
        // Read once the press has been handled and the clock is held, so the value must last
        // through the 330 frames below.
        float time = Scene.Clock.Time;
        var pose = avatar.Position;
        Assert.True(PauseMenu.IsShown);
        Assert.True(_game.World.Pause.Paused);
        // The overlay belongs to the pause by focus loss and must stay hidden under the player's
        // own pause.
        Assert.False(Scene.Find("Overlay/Pause")!.ActiveSelf);

        // The window going away and coming back leaves the player's pause as it is.
        Scene.NotifyApplicationFocus(false);
        _game.Host.RunFrames(30);
        Scene.NotifyApplicationFocus(true);
        // Long enough to expose a countdown wrongly started by the returning focus: 3, 2, 1 at 60
        // frames a second would be over after 180.
        _game.Host.RunFrames(300);
        Assert.Equal(time, Scene.Clock.Time);
        Assert.Equal(pose, avatar.Position);
        Assert.True(PauseMenu.IsShown);

        Press(back);
        Assert.False(PauseMenu.IsShown);
        Assert.True(_game.World.Pause.Resuming);
        // The countdown in frames at 60 a second, with 10 to spare: 3 s would give 190.
        _game.Host.RunFrames(60 * GameSceneBuilder.ResumeCountdown + 10);
        Assert.False(_game.World.Pause.Paused);
        Assert.True(Scene.Clock.Time > time);
        Assert.True(_game.Playing);
    }

    [Fact]
    public void QuitLevelAsksFirstAndThenGoesBackToTheMainMenuWithTheGameRunningAgain()
    {
        Play();
        Press(Key.Escape);
        PauseMenu.QuitLevel();
        var confirm = Menu("ConfirmQuit");
        Assert.True(confirm.IsShown);

        Press(Key.Escape);
        Assert.False(confirm.IsShown);
        Assert.True(PauseMenu.IsShown);
        Assert.True(_game.World.Pause.Paused);

        // Back has dismissed the first question, so it must be raised again before it can be
        // confirmed.
        PauseMenu.QuitLevel();
        ((UIConfirmPopup)confirm).Confirm();
        // Five frames are far fewer than a countdown takes, so quitting has to lift the pause at
        // once.
        _game.Host.RunFrames(5);
        Assert.True(_game.World.Ui.mainMenu!.IsShown);
        Assert.False(PauseMenu.IsShown);
        Assert.False(_game.World.Pause.Paused);
        Assert.Equal(1f, Scene.Clock.TimeScale);
    }

    [Fact]
    public void SettingsOpenOverThePauseMenuAndBackClosesThemFirst()
    {
        Play();
        Press(Key.Escape);
        PauseMenu.OpenSettings();
        Press(Key.Escape);
        Assert.False(Menu("Settings").IsShown);
        Assert.True(PauseMenu.IsShown);
        Assert.True(_game.World.Pause.Paused);
    }

    [Fact]
    public void BackOnTheMainMenuAsksToQuitTheGame_NoStaysYesQuits()
    {
        var confirm = (UIConfirmPopup)Menu("ConfirmExit");
        Press(Key.Escape);
        Assert.True(confirm.IsShown);
        Press(Key.Escape);
        Assert.False(confirm.IsShown);
        Assert.False(Scene.QuitRequested);

        // Opens the same popup as the key did, this time to be answered with yes.
        _game.World.Ui.mainMenu!.AskToQuitGame();
        confirm.Confirm();
        Assert.True(Scene.QuitRequested);
    }

    [Fact]
    public void BackClosesTheDebugPanelsListThenThePanelAndNothingUnderIt()
    {
        var toggle = Scene.FindComponent<UIDebugToggle>(includeInactive: true)!;
        // The lock is taken off first, so that the panel can be enabled without a password.
        toggle.passwordLocked = false;
        toggle.SetEnabled(true);
        var debug = toggle.lockedPanel!.GetComponent<UIDebug>()!;
        debug.OpenLevels();
        // One press closes one layer, first the list and then the panel. If a press also reached
        // the main menu, ConfirmExit would open.
        Press(Key.Escape);
        Assert.False(debug.searchResultMenu!.IsShown);
        Assert.True(toggle.isVisible);
        Press(Key.Escape);
        Assert.False(toggle.isVisible);
        Assert.False(Menu("ConfirmExit").IsShown);
        Assert.True(_game.World.Ui.mainMenu!.IsShown);
    }
}
