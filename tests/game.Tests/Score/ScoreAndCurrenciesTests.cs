/*
 * Checks the number handling of the score and of the run's currencies, including overflow, through
 * their events and totals. The controllers are driven directly, without frames or physics; only
 * the score needs a scene, because it is a component.
 */
using Hookline.Engine;

namespace Hookline.Game.Tests.Score;

public class ScoreAndCurrenciesTests
{
    /// <summary>
    /// Reported amounts are the low 32 bits of the gain: 2,147,483,648 is 2^31 and reads as
    /// int.MinValue, while 4,294,967,301 is 2^32 + 5 and reads as 5.
    /// </summary>
    [Theory]
    [InlineData(5L, 5)]
    [InlineData(2_147_483_648L, int.MinValue)]
    [InlineData(4_294_967_301L, 5)]
    [InlineData(-3L, -3)]
    public void The_score_keeps_64_bits_and_listeners_get_the_low_32(long inc, int reported)
    {
        var scene = new Scene();
        var score = new SceneObject("Score", scene).AddComponent<ScoreController>();
        var origin = new SceneObject("Target", scene).Transform;
        var heard = new List<(int, Transform?, ScoreController.ScoreType)>();
        score.onScore.AddListener((amount, from, type) => heard.Add((amount, from, type)));

        // A first gain of 1 makes the total differ from the second gain, so heard[1] shows that
        // listeners receive the gain and not the total.
        score.IncScore(1, null, ScoreController.ScoreType.DEFAULT_SCORE);
        score.IncScore(inc, origin, ScoreController.ScoreType.DEFAULT_SCORE);

        Assert.Equal(1 + inc, score.Score);
        Assert.Equal((reported, origin, ScoreController.ScoreType.DEFAULT_SCORE), heard[1]);
        score.Reset();
        Assert.Equal(0, score.Score);
    }

    /// <summary>
    /// The extra is 40 * (multiplier - 1): 3 gives 80, 1 gives 0, and 0 gives -40, which takes the
    /// winnings back. It is announced as a win even when it is 0.
    /// </summary>
    [Theory]
    [InlineData(0, -40, 0)]
    [InlineData(1, 0, 40)]
    [InlineData(3, 80, 120)]
    public void Multiplying_wins_the_extra_amount_once_per_run(int multiplier, int extra, int total)
    {
        var currencies = new CoreCurrenciesController();
        currencies.Setup(new CoreCurrenciesDef { currencyMultiplier = multiplier });
        var calls = new List<string>();
        currencies.onWinCurrencies += (count, _) => calls.Add("win " + count);
        currencies.onMultiplyCurrencies += () => calls.Add("multiplied");

        currencies.WinCurrency(40, null);
        currencies.MultiplyCurrencies(null);
        // The second call must change nothing and raise no event. Reset lifts that block, so the
        // next run can multiply its 10 again.
        currencies.MultiplyCurrencies(null);

        Assert.Equal(["win 40", "win " + extra, "multiplied"], calls);
        Assert.Equal(total, currencies.CurrenciesWon);
        Assert.True(currencies.CurrenciesMultiplied);

        currencies.Reset();
        currencies.WinCurrency(10, null);
        currencies.MultiplyCurrencies(null);
        Assert.Equal(10 * multiplier, currencies.CurrenciesWon);
    }

    [Fact]
    public void Gains_wrap_in_32_bits_and_negative_gains_pass_unchanged()
    {
        var currencies = new CoreCurrenciesController();
        var heard = new List<int>();
        currencies.onWinCurrencies += (count, _) => heard.Add(count);
        currencies.WinCurrency(int.MaxValue, null);
        currencies.WinCurrency(1, null);
        currencies.WinCurrency(-7, null);
        Assert.Equal([int.MaxValue, 1, -7], heard);
        // int.MaxValue + 1 wraps to int.MinValue, and taking 7 more wraps again to 2,147,483,641.
        // The compiler rejects this constant overflow unless it is marked unchecked.
        Assert.Equal(unchecked(int.MinValue - 7), currencies.CurrenciesWon);
    }
}
