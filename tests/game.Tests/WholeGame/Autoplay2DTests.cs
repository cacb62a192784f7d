namespace Hookline.Game.Tests.WholeGame;

/// <summary>The bot plays the 2D variant too: the same levels, with the avatar and the level's shapes in the 2D world.</summary>
public sealed class Autoplay2DTests
{
    [Fact]
    public void The_bot_wins_the_first_shipped_levels_with_the_2D_avatar()
    {
        var content = ShippedGame.LoadShipped();
        content.Core.player.player3D = false;
        using var game = new ShippedGame(new GameSetup { seed = 1, autoplay = true, levels = 3 }, content);
        var levels = game.World.Levels!;
        Assert.True(game.Host.RunUntil(() => levels.Done, 60 * 60 * 3), "three levels were not over within three minutes of play");

        Assert.NotNull(Assert.IsType<Player>(game.Core.CurrentPlayer).rigidbody2D);
        Assert.Equal([(0L, true), (1L, true), (2L, true)], levels.results.Select(r => (r.LevelIndex, r.Won)));
    }
}
