using Hookline.Engine;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>
/// The bot plays the shipped levels in every avatar and rope mode the core configuration switches — the 2D
/// variant, the node-chain rope of spring links or of hinges, and both together — and wins every one, with
/// the chosen rope doing the hooking and nothing logged as an error.
/// </summary>
public sealed class AutoplayModeTests
{
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void The_bot_wins_the_first_shipped_levels_in_every_mode(bool player3D, bool grapple, bool springLinks)
    {
        const int count = 10;
        var content = ShippedGame.LoadShipped();
        content.Core.player.player3D = player3D;
        content.Core.player.ropeStayRigid = grapple;
        content.Core.player.SpringJoint = springLinks;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var game = new ShippedGame(new GameSetup { seed = 1, autoplay = true, levels = count }, content);
            var levels = game.World.Levels!;
            int arrived = 0;
            Assert.True(game.Host.RunUntil(() =>
            {
                if (game.Core.CurrentPlayer is Player { curHook.done: true }) arrived++;
                return levels.Done;
            }, 60 * 60 * count), $"{count} levels were not over within {count} minutes of play");

            var player = Assert.IsType<Player>(game.Core.CurrentPlayer);
            Assert.Equal(player3D, player.rigidbody is not null);
            Assert.Equal(!player3D, player.rigidbody2D is not null);
            Assert.Equal(Enumerable.Range(0, count).Select(i => ((long)i, true)), levels.results.Select(r => (r.LevelIndex, r.Won)));
            Assert.Equal(!grapple, arrived > 0);
            Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
