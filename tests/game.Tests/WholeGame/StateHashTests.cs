namespace Hookline.Game.Tests.WholeGame;

/// <summary>One seed gives one run: two games built alike end in the same state hash; another seed does not.</summary>
public sealed class StateHashTests
{
    private static string Play(int seed)
    {
        using var game = new ShippedGame(new GameSetup { seed = seed, autoplay = true, levels = 3 });
        Assert.True(game.Host.RunUntil(() => game.World.Levels!.Done, 60 * 60 * 5));
        return game.World.StateHash();
    }

    [Fact]
    public void TheSameSeedEndsInTheSameStateAndAnotherSeedElsewhere()
    {
        string first = Play(8);
        Assert.Equal(first, Play(8));
        Assert.NotEqual(first, Play(9));
    }
}
