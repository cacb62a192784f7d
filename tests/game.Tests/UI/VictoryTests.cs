/*
 * Checks the victory screen from the win to the return to the menu: score count-up, best badge,
 * payout and the multiplier gauge offered for a rewarded video. Most tests go through
 * WinWithScore, which sets the offer, starts a level, adds the score and wins. Payouts are
 * measured as the difference in the saved currency around an action, so that a double payment
 * shows up.
 */
namespace Hookline.Game.Tests.UI;

public sealed class VictoryTests : IDisposable
{
    /// <summary>
    /// Eighth-second frames keep the waits short and add up exactly in floating point: 0.25 s is
    /// two frames, 2 s is sixteen.
    /// </summary>
    private readonly UiFixture _f = new(frameStep: 0.125f);

    public VictoryTests() => _f.Start();

    public void Dispose() => _f.Dispose();

    private UIVictory Screen => _f.Root.victory!;

    private UIValueForGaugeMultiply Gauge => Screen.currencyMultiplierGaugeButton!;

    private void WinWithScore(long score, bool offerGauge = false)
    {
        // The offer is settled before the level starts, so features and video availability are
        // already in place when the win brings up the screen.
        _f.Nexa.RewardedAvailable = offerGauge;
        _f.SetFeatures(offerGauge);
        _f.App.Go();
        _f.Host.RunFrames(2);
        // A score of 0 adds nothing at all, which leaves the run as an untouched one.
        if (score > 0) _f.Core.scoreController!.IncScore(score, null, ScoreController.ScoreType.DEFAULT_SCORE);
        _f.Core.Win();
        _f.Host.RunFrames(1);
    }

    [Fact]
    public void TheScoreCountsUpAndTheClearedLevelShows()
    {
        WinWithScore(37);

        Assert.True(Screen.SceneObject.ActiveSelf);
        Assert.Equal(1, Screen.levelCounter!.currentValue); // level index 0 cleared: number 1
        Assert.Equal(37, Screen.scoreCounter!.targetValue);
        _f.Host.RunSeconds(2f);
        Assert.Equal(37, Screen.scoreCounter.currentValue);
        Assert.True(Screen.continueCoins!.ActiveSelf);
        Assert.False(Screen.continueNoCoins!.ActiveSelf);
        Assert.False(Gauge.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0L, 0L, true)] // a first run of 0 ties the saved 0
    [InlineData(50L, 80L, false)]
    [InlineData(80L, 80L, true)] // a tie shows the badge
    public void TheBestBadgeShowsForANewOrTiedBest(long score, long savedBest, bool badge)
    {
        // Saved before the win, since the badge depends on how the run compares with this value.
        _f.SetBestScore(savedBest);

        WinWithScore(score);

        Assert.Equal(badge, Screen.best!.ActiveSelf);
        Assert.Equal(score == 0, Screen.continueNoCoins!.ActiveSelf);
    }

    [Fact]
    public void CollectingPaysTheScoreOnceAndLeavesAfterTheDelay()
    {
        WinWithScore(37);
        // Read after the win, so the 37 coins can only come from collecting.
        long before = _f.App.GetCurrencies();

        Screen.CollectAndContinue();
        Screen.CollectAndContinue(); // a second tap while the screen waits

        Assert.Equal(before + 37, _f.App.GetCurrencies());
        Assert.False(Screen.canGetMoney);
        // The payment is immediate but the exit is not: the game leaves only once collectDuration
        // has passed.
        Assert.Equal(0, _f.Exits);
        _f.Host.RunSeconds(Screen.collectDuration + 0.2f);
        Assert.Equal(1, _f.Exits);
        Assert.True(_f.Root.mainMenu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StoppingTheGaugeAt2Point7PaysTwiceTheScoreAfterAWatchedVideo()
    {
        WinWithScore(37, offerGauge: true);
        Assert.True(Gauge.SceneObject.ActiveSelf);
        Assert.True(Screen.continueCoins!.ActiveSelf);
        long before = _f.App.GetCurrencies();
        var sweep = Gauge.gaugeMultiply!;

        _f.Host.RunFrames(1);
        Gauge.ButtonTapped();
        // Set after the tap to fix the result. The fraction is dropped, not rounded: 2.7 counts as
        // 2, so 37 pays 74 and not 111.
        sweep.MultiplierValue = 2.7f; // where the cursor stood
        _f.Host.RunSeconds(Gauge.delayStayMultiply + 0.3f);

        Assert.Equal(2, Gauge.multiplier!.targetValue);
        Assert.Equal(74, Gauge.counter!.targetValue);
        Assert.Equal(74, Gauge.GetCurrentValue());
        Assert.Equal("multiplyCoins", _f.Nexa.LastVideoLabel);
        Assert.Equal(before + 74, _f.App.GetCurrencies());
        Assert.False(Gauge.button!.Interactable);

        Screen.CollectAndContinue(); // the show has paid already
        Assert.Equal(before + 74, _f.App.GetCurrencies());
    }

    [Fact]
    public void AnUnwatchedVideoPaysNothingAndKeepsTheExits()
    {
        WinWithScore(37, offerGauge: true);
        // Changed after the win but before the tap: the video is still offered, and its callback
        // then reports false.
        _f.Nexa.RewardOutcome = false;
        long before = _f.App.GetCurrencies();

        Gauge.ButtonTapped();
        _f.Host.RunSeconds(Gauge.delayStayMultiply + 0.3f);

        // A refused reward must leave the score collectable, so the plain exit below still pays
        // the single 37.
        Assert.Equal(before, _f.App.GetCurrencies());
        Assert.True(Screen.canGetMoney);
        Assert.True(Screen.continueCoins!.ActiveSelf);
        Screen.CollectAndContinue();
        Assert.Equal(before + 37, _f.App.GetCurrencies());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheGaugeNeedsBothFeaturesAndAVideo(bool features, bool video)
    {
        _f.SetFeatures(features);
        _f.Nexa.RewardedAvailable = video;
        _f.App.Go();
        _f.Host.RunFrames(2);
        // Won without scoring, so the exit for no coins is the one expected.
        _f.Core.Win();

        Assert.False(Gauge.SceneObject.ActiveSelf);
        Assert.True(Screen.continueNoCoins!.ActiveSelf); // shown in the same frame as the screen
    }

    [Fact]
    public void TheSweepFollowsTheRotationWhenBothRunAndStandsStillWhenFrozen()
    {
        var sweep = Gauge.gaugeMultiply!;
        sweep.moveRotationDuration = 0.5f;
        sweep.rotationDelta = new System.Numerics.Vector3(0f, 0f, 90f);
        // Time 0 to 1 maps to 0 to 10 while the cursor turns 0 to 90 degrees, so value and angle
        // can be compared through a factor of 9.
        sweep.valueMultiplyWithTime = Hookline.Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 10f);
        WinWithScore(10, offerGauge: true);

        _f.Host.RunSeconds(0.25f);
        var q = sweep.cursor!.Transform.LocalRotation;
        // For a turn about Z the quaternion holds the sine and cosine of half the angle in Z and
        // W: 0.383 and 0.924 give 45 degrees.
        float degrees = 2f * float.Atan2(q.Z, q.W) * 180f / float.Pi;
        Assert.InRange(degrees, 10f, 80f); // mid-sweep, where the two phases differ
        // Precision 0 compares both sides rounded to whole numbers; 45 degrees, for instance, must
        // go with a value near 5.
        Assert.Equal(degrees / 9f, sweep.MultiplierValue, 0); // 0..90 degrees map to 0..10

        // Frames still run at time scale 0, so an unchanged value shows that the sweep follows the
        // scaled clock.
        _f.Scene.Clock.TimeScale = 0f;
        float frozen = sweep.MultiplierValue;
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(frozen, sweep.MultiplierValue);
    }
}
