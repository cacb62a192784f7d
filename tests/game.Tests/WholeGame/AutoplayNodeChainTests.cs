using Hookline.Engine;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>
/// The bot plays the first shipped levels with the node-chain rope, of spring links and of hinges: every level
/// runs to its end (won, or lost to the dead zones or the time limit) with the chain hooking on and nothing
/// logged as an error. The bot plans for the grapple rope, so it does not win all of them.
/// </summary>
public sealed class AutoplayNodeChainTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_plays_the_first_shipped_levels_with_the_node_chain(bool springLinks)
    {
        var content = ShippedGame.LoadShipped();
        content.Core.player.ropeStayRigid = false;
        content.Core.player.SpringJoint = springLinks;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var game = new ShippedGame(new GameSetup { seed = 1, autoplay = true, levels = 3 }, content);
            var levels = game.World.Levels!;
            levels.maxLevelSeconds = 60f;
            int arrived = 0;
            Assert.True(game.Host.RunUntil(() =>
            {
                if (game.Core.CurrentPlayer is Player { curHook.done: true }) arrived++;
                return levels.Done;
            }, 60 * 60 * 4), "three levels were not over within four minutes of play");

            Assert.Equal(3, levels.results.Count);
            Assert.True(arrived > 0, "no chain ever hooked on");
            Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
