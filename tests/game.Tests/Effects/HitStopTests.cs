using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.Effects;

/// <summary>A hit stops game time for a moment and always gives it back, even when a pause comes in the middle.</summary>
public sealed class HitStopTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public HitStopTests()
    {
        _game.World.App.Go();
        _game.Host.RunFrames(10);
    }

    public void Dispose() => _game.Dispose();

    private float Scale => _game.Scene.Clock.TimeScale;

    private Player Avatar => (Player)_game.Core.CurrentPlayer!;

    [Fact]
    public void AHitFreezesAFewFramesAndADeathFreezesThenRunsSlowlyThenNormally()
    {
        Avatar.killPlayer();
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            _game.Host.RunFrames(1);
            seen.Add(Scale);
        }
        Assert.Equal([0f, 0f, 1f, 1f], seen); // two frames of a 60 Hz host, then on

        while (Avatar.isAlive) Avatar.killPlayer();
        _game.Host.RunFrames(6);
        Assert.Equal(RunEffects.DeathSlowScale, Scale);
        _game.Host.RunSeconds(RunEffects.DeathSlowSeconds + 0.1f);
        Assert.Equal(1f, Scale);
    }

    [Fact]
    public void APauseInTheMiddleOfAHitStillResumesAtNormalSpeed()
    {
        var pause = _game.World.Pause;
        Avatar.killPlayer();
        _game.Host.RunFrames(1);
        Assert.Equal(0f, Scale);

        pause.Pause();
        _game.Host.RunFrames(2);
        Assert.Equal(0f, Scale); // held by the pause now
        pause.Resume();
        _game.Host.RunSeconds(GameSceneBuilder.ResumeCountdown + 0.5f);

        Assert.False(pause.Paused);
        Assert.Equal(1f, Scale);
    }
}
