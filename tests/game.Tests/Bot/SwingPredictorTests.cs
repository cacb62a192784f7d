using System.Numerics;
using Hookline.Engine.Physics;
using Hookline.Game.Tests.Play;

namespace Hookline.Game.Tests.Bot;

/// <summary>
/// The bot's look ahead with either rope, in an empty level without gravity (progress is the distance
/// along x): how a rope that arrives treats the avatar's speed, and how the node chain reels.
/// </summary>
public sealed class SwingPredictorTests
{
    private static SwingPredictor Predictor(float horizon) => new() { Survey = new LevelSurvey(), Gravity = Vector3.Zero, horizon = horizon };

    private static float Worth(float x, float speedX) => x + 0.3f * speedX;

    [Theory]
    // The node chain's arrival leaves the avatar's speed alone: 5 units a second for the whole second.
    [InlineData(0f, 5f, 5f)]
    // The grapple's plug throws it at 0.9 times its offset to the hook: from x = 1 after 0.2 s, 1.8 a second onward.
    [InlineData(0.9f, 1f + 0.8f * 1.8f, 1.8f)]
    public void A_rope_that_arrives_slack_throws_the_avatar_only_with_a_pull_gain(float pullGain, float x, float speedX)
    {
        var slack = new RopeModel { Anchor = new Vector3(3f, 10f, 0f), Max = 100f, Spring = 500f, MassScale = 1f };

        float score = Predictor(1f).Score(Vector3.Zero, new Vector3(5f, 0f, 0f), null, 0.2f, slack, pullGain);

        Assert.Equal(Worth(x, speedX), score, 0.1f);
    }

    [Theory]
    // Reeled at 4 units a second the whole way.
    [InlineData(1f, 4f)]
    // Within a unit of the hook at x = 9 after 2.25 s it coasts on at 4 through x = 10 to x = 12: reeling does not start again.
    [InlineData(3f, 12f)]
    public void The_node_chain_reels_from_afar_until_it_first_comes_within_reach(float horizon, float x)
    {
        var chain = new RopeModel { Anchor = new Vector3(10f, 0f, 0f), Max = 100f, MassScale = 1f, ReelSpeed = 4f, ReelTo = 1f };

        float score = Predictor(horizon).Score(Vector3.Zero, Vector3.Zero, chain, 0f, null, 0f);

        Assert.Equal(Worth(x, 4f), score, 0.15f);
    }

    [Theory]
    // Falling free from x = 0 at 5 a second, it ends at x = 5: a hold 3 units on is within reach, one 7 on is not.
    [InlineData(8f, 0f)]
    [InlineData(12f, 8f)]
    public void Ending_with_no_hold_in_reach_costs_the_stranded_penalty(float holdX, float cost)
    {
        var predictor = Predictor(1f);
        predictor.strandedPenalty = 8f;
        predictor.strandedReach = 5f;
        predictor.Survey!.Holds.Add(new HoldPoint(new Vector3(holdX, 0f, 0f), null!, false));

        float score = predictor.Score(Vector3.Zero, new Vector3(5f, 0f, 0f), null, 0f, null, 0f);

        Assert.Equal(Worth(5f, 5f) - cost, score, 0.1f);
    }

    [Fact]
    public void Held_on_a_chain_the_best_moment_on_the_way_counts_falling_free_only_the_end()
    {
        // A taut spring through the start swings the avatar from x = 2 to x = -2 in a second; falling free
        // at 1 a second backward it ends at x = 1. Both are best at their start.
        var spring = new RopeModel { Anchor = Vector3.Zero, Spring = float.Pi * float.Pi, MassScale = 1f };
        var start = new Vector3(2f, 0f, 0f);
        var predictor = Predictor(1f);
        predictor.speedWeight = 0f;
        predictor.bestOnTheWay = true;

        float held = predictor.Score(start, Vector3.Zero, spring, 0f, null, 0f);
        float free = predictor.Score(start, new Vector3(-1f, 0f, 0f), null, 0f, null, 0f);

        Assert.Equal(2f, held, 0.1f);
        Assert.Equal(1f, free, 0.1f);
    }

    [Theory]
    // The centre passes 0.2 under the block, its side does not: it is stopped at the block's face, 4 units short.
    [InlineData(0.2f, 4.5f - 0.33f - 4f)]
    // 0.7 under, the ball (radius 0.55) passes clear: 10 units on at 5 a second.
    [InlineData(0.7f, 10f + 0.3f * 5f)]
    public void A_ball_passing_just_under_a_corner_is_stopped_by_it(float gap, float expected)
    {
        using var s = new PlayScene();
        s.Box("Block", new Vector3(5f, 1.5f, 0f), new Vector3(1f, 1f, 2f));
        s.Host.RunFrames(1);
        var predictor = Predictor(2f);
        predictor.World = PhysicsWorld.For(s.Scene);

        float score = predictor.Score(new Vector3(0f, 1f - gap, 0f), new Vector3(5f, 0f, 0f), null, 0f, null, 0f);

        Assert.Equal(expected, score, 0.15f);
    }

    [Theory]
    // Resting on the floor (sunk in by a twentieth, as the real ball sits) and rolling at 4 a second under
    // gravity, it rolls 4 units on in a second, off the floor's end at x = 3.
    [InlineData(false)]
    // Red at its height half a unit past the floor's end: it rolls off the end into it.
    [InlineData(true)]
    public void A_ball_rolling_on_a_floor_rolls_on_along_it(bool redPastTheEnd)
    {
        using var s = new PlayScene();
        s.Box("Floor", new Vector3(1f, -0.5f, 0f), new Vector3(4f, 1f, 2f));
        s.Host.RunFrames(1);
        var predictor = Predictor(1f);
        predictor.World = PhysicsWorld.For(s.Scene);
        predictor.Gravity = new Vector3(0f, -9.81f, 0f);
        if (redPastTheEnd) predictor.Survey!.Hazards.Add(Hazard.Box(new Vector3(4f, 0.5f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f)));

        float score = predictor.Score(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 0f, 0f), null, 0f, null, 0f);

        if (redPastTheEnd) Assert.True(score < SwingPredictor.DeadScore + 1000f, $"scored {score}");
        else Assert.Equal(Worth(4f, 4f), score, 0.15f);
    }
}
