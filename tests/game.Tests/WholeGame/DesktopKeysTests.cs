using Hookline.Engine.Audio;
using Hookline.Engine.Input;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>M mutes and unmutes every sound; F3 shows and hides the frames-per-second counter.</summary>
public sealed class DesktopKeysTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose()
    {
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
            seen.Add((AudioListener.Paused, fps.ActiveSelf));
        }
        Assert.Equal([(true, false), (true, false), (true, true), (true, true), (false, true), (false, true), (false, false), (false, false)], seen);
    }
}
