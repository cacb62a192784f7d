/*
 * Feeds scripted key presses to the running game and checks the sound and counter state frame by
 * frame, then the text and lifetime of the mute notice.
 */
using Hookline.Engine.Audio;
using Hookline.Engine.Input;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>M mutes and unmutes every sound and says so in a notice; F3 shows and hides the frames-per-second counter.</summary>
public sealed class DesktopKeysTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose()
    {
        // The pause flag is static and outlives the game, so a test that stopped while muted would
        // silence the ones after it.
        AudioListener.Paused = false;
        _game.Dispose();
    }

    [Fact]
    public void MTogglesTheSoundAndF3TheCounter()
    {
        var fps = _game.World.Fps.SceneObject;
        Assert.False(fps.ActiveSelf);
        Assert.False(AudioListener.Paused);
        _game.Host.Input = new ScriptedInput().KeyPress(1, Key.M).KeyPress(3, Key.F3).KeyPress(5, Key.M).KeyPress(7, Key.F3);

        var seen = new List<(bool Muted, bool Fps)>();
        for (int i = 0; i < 8; i++)
        {
            _game.Host.RunFrames(1);
            // One snapshot per frame ties each change to its key press: M at 1 mutes from the
            // first entry, F3 at 3 shows the counter from the third, and the presses at 5 and 7
            // undo them.
            seen.Add((AudioListener.Paused, fps.ActiveSelf));
        }
        Assert.Equal([(true, false), (true, false), (true, true), (true, true), (false, true), (false, true), (false, false), (false, false)], seen);
    }

    [Fact]
    public void MSaysWhetherTheSoundIsNowOffOrOnInANoticeThatThenGoesAway()
    {
        var notice = _game.World.Notice;
        string Text(string key) => NIB.LoomToolkit.Localization.LocalizationManager.Instance!.Localize(key);
        Assert.Null(notice.Shown);

        _game.Host.Input = new ScriptedInput().KeyPress(1, Key.M).KeyPress(10, Key.M);
        _game.Host.RunFrames(2);
        Assert.Equal(Text(DesktopKeys.SoundOffKey), notice.Shown);
        _game.Host.RunFrames(10);
        Assert.Equal(Text(DesktopKeys.SoundOnKey), notice.Shown);
        Assert.DoesNotContain("#", notice.Shown);

        // The notice fades in, stays and fades out, hence two fades; the two extra frames cover
        // the fraction lost in the cast.
        _game.Host.RunFrames((int)((notice.duration + 2f * notice.fade) * 60f) + 2);
        Assert.Null(notice.Shown);
    }
}
