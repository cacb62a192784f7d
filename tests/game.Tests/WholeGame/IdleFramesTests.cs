/*
 * Checks the frame rate the scene's clock asks for as the game goes from main menu to play, pause
 * menu, lost focus and application pause. One test walks through these states in order, and each
 * check builds on the state left by the steps before it. Zero is expected during play.
 */
namespace Hookline.Game.Tests.WholeGame;

/// <summary>The window is asked for fewer frames on the main and pause menus and when nobody looks, never during play.</summary>
public sealed class IdleFramesTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose() => _game.Dispose();

    private int Asked
    {
        // Reading this runs two frames first, so the rate belongs to the state just set.
        get
        {
            _game.Host.RunFrames(2);
            return _game.Scene.Clock.IdleFrameRate;
        }
    }

    [Fact]
    public void Menus_and_a_window_out_of_focus_ask_for_fewer_frames_and_play_for_all()
    {
        var frames = _game.Scene.FindComponent<IdleFrames>()!;
        Assert.Equal(frames.menuFrameRate, Asked);

        _game.World.App.Go();
        Assert.Equal(0, Asked);

        var pause = _game.World.Ui.coreGame!.pauseMenu!;
        pause.Open();
        Assert.Equal(frames.menuFrameRate, Asked);

        _game.Scene.NotifyApplicationFocus(false);
        Assert.Equal(frames.backgroundFrameRate, Asked);
        _game.Scene.NotifyApplicationFocus(true);
        pause.Resume();
        // Resume starts a countdown, so play is back only after it has run out.
        _game.Host.RunSeconds(4f);
        Assert.True(_game.Playing);
        Assert.Equal(0, Asked);

        _game.Scene.NotifyApplicationPause(true);
        Assert.Equal(frames.backgroundFrameRate, Asked);
    }
}
