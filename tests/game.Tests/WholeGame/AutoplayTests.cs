/*
 * Runs the shipped game with the bot until the level runner reports Done, then checks its recorded
 * results against the saved player level. One test covers wins that move on, the other covers
 * timeouts that repeat the level.
 */
namespace Hookline.Game.Tests.WholeGame;

/// <summary>The bot plays the shipped levels through the avatar's input interface; the level runner starts, records and moves on.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void TheBotWinsShippedLevelsOneAfterTheOtherAndTheProgressIsSaved()
    {
        using var game = new ShippedGame(new GameSetup { seed = 21, autoplay = true, levels = 4 });
        var levels = game.World.Levels!;
        // The limit is in frames: 60 * 60 * 5 is 18000, five minutes at 60 a second.
        Assert.True(game.Host.RunUntil(() => levels.Done, 60 * 60 * 5), "four levels were not over within five minutes of play");

        Assert.Equal([0L, 1L, 2L, 3L], levels.results.Select(r => r.LevelIndex));
        Assert.All(levels.results, r =>
        {
            Assert.True(r.Won, $"level {r.LevelIndex} lost");
            Assert.True(r.Throws > 0 && r.Seconds > 0, $"level {r.LevelIndex}: {r.Throws} throws in {r.Seconds} s");
        });
        // The saved level is the index of the next one to play: winning 0 to 3 leaves 4.
        Assert.Equal(4, game.World.App.GetPlayerLevel());
    }

    [Fact]
    public void ALevelThatRunsPastTheTimeLimitEndsAsALossAndIsPlayedAgain()
    {
        using var game = new ShippedGame(new GameSetup { seed = 21, autoplay = true, levels = 2 });
        var levels = game.World.Levels!;
        // A bot that cannot finish: switched off, it never throws.
        game.World.Bot!.Enabled = false;
        // Two runs of two seconds fit well within the 600 frames allowed below.
        levels.maxLevelSeconds = 2f;
        Assert.True(game.Host.RunUntil(() => levels.Done, 60 * 10));

        // Both entries are level 0, because a loss counts towards the requested number of levels
        // but does not advance the player.
        Assert.Equal([(0L, false), (0L, false)], levels.results.Select(r => (r.LevelIndex, r.Won)));
        Assert.All(levels.results, r => Assert.Equal(0, r.Throws));
        Assert.Equal(0, game.World.App.GetPlayerLevel());
    }
}
