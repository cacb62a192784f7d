using System.Numerics;
using Hookline.Engine;
using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.Bot;

/// <summary>
/// The novice model is the yardstick the levels are tuned against, so its parameters must not drift: the
/// reaction time, the click rate, the size of the aim error, and that it plays through the avatar's input.
/// </summary>
public sealed class NoviceBotTests
{
    [Theory]
    // seen at, last click, clicks at: the reaction time after seeing, and no sooner than half a second after the last click
    [InlineData(10.0, double.NegativeInfinity, 10.3)]
    [InlineData(10.0, 9.0, 10.3)]
    [InlineData(10.0, 9.9, 10.4)]
    [InlineData(10.0, 10.2, 10.7)]
    public void A_click_lands_a_reaction_time_after_it_is_seen_and_at_most_two_a_second(double seenAt, double lastClick, double expected)
    {
        Assert.Equal(expected, NoviceBot.ClickTime(seenAt, lastClick), 5);
    }

    [Theory]
    [InlineData(960f)]
    [InlineData(720f)]
    public void The_aim_error_is_centred_with_a_spread_of_two_hundredths_of_the_window_height(float height)
    {
        var random = new SeededRandom(7);
        var origin = new Vector2(300f, 400f);
        const int draws = 40000;
        double sumX = 0, sumY = 0, sumSq = 0;
        for (int i = 0; i < draws; i++)
        {
            var d = NoviceBot.Miss(origin, height, random) - origin;
            sumX += d.X;
            sumY += d.Y;
            sumSq += d.X * d.X + d.Y * d.Y;
        }
        double sigma = Math.Sqrt(sumSq / (2.0 * draws));
        Assert.InRange(sigma, 0.02 * height * 0.98, 0.02 * height * 1.02);
        Assert.InRange(sumX / draws, -0.05 * sigma, 0.05 * sigma);
        Assert.InRange(sumY / draws, -0.05 * sigma, 0.05 * sigma);
    }

    [Fact]
    public void It_wins_the_first_level_by_clicks_at_least_half_a_second_apart()
    {
        using var game = new ShippedGame(new GameSetup { seed = 3 }).Start();
        var novice = new SceneObject("Novice", game.Scene).AddComponent<NoviceBot>();
        novice.core = game.Core;
        var clicks = new List<double>();
        int throws = 0;
        game.World.App.Go();
        bool won = game.Host.RunUntil(() =>
        {
            if (novice.Throws != throws)
            {
                throws = novice.Throws;
                clicks.Add(game.Scene.Clock.TimeExact);
            }
            return game.Core.GameStateMachine.CurrentState == game.Core.GS_WON;
        }, 60 * 120);

        Assert.True(won, $"the first level was not won in two minutes ({clicks.Count} clicks: {novice.Clicks})");
        Assert.Equal(clicks.Count, novice.Clicks.Total);
        Assert.True(novice.Clicks.Plugged > 0);
        for (int i = 1; i < clicks.Count; i++) Assert.True(clicks[i] - clicks[i - 1] >= 0.5 - 1e-6, $"clicks {i - 1} and {i} {clicks[i] - clicks[i - 1]:0.000} s apart");
    }
}
