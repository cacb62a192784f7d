/*
 * Takes the game-over screen through its two groups, the revive offer with its draining gauge and
 * the retry. The constructor sets a five-second offer, turns the ad features on and starts a
 * level. Each test then sets what the Nexa adapter will answer, calls Core.GameOver and reads
 * which group is active. An interstitial comes first; after it the offer appears if a revive is
 * left and a video is available, and the retry otherwise.
 */
using Hookline.Engine.Input;
using Hookline.Engine.UI;

namespace Hookline.Game.Tests.UI;

public sealed class GameOverTests : IDisposable
{
    private readonly UiFixture _f = new(frameStep: 0.125f);

    public GameOverTests()
    {
        _f.Core.def!.maxReviveDuration = 5f;
        _f.SetFeatures(true); // rewarded videos and interstitials reach the adapter
        _f.Start();
        _f.App.Go();
        _f.Host.RunFrames(2);
    }

    public void Dispose() => _f.Dispose();

    private UIGameOver Screen => _f.Root.gameOver!;

    private bool Offering => Screen.respawnCont!.ActiveSelf;

    private bool Retrying => Screen.retryCont!.ActiveSelf;

    [Fact]
    public void TheOfferDrainsOnUnscaledTimeAndTurnsIntoRetryAtItsEnd()
    {
        _f.Nexa.RewardedAvailable = true;
        _f.Core.GameOver();
        Assert.True(Offering);
        Assert.False(Retrying);
        Assert.Equal(1f, Screen.respawnGauge!.CurrentValue);

        _f.Scene.Clock.TimeScale = 0f; // a playing video must not stop the clock
        _f.Host.RunSeconds(2f);
        // Two of the five seconds are gone: 1 - 2/5 = 0.6. The three seconds that follow use up
        // the rest.
        Assert.Equal(0.6f, Screen.respawnGauge.targetValue, 3);

        _f.Host.RunSeconds(3f);
        Assert.False(Offering);
        Assert.True(Retrying);
    }

    [Theory]
    [InlineData(false, false)] // no video
    [InlineData(true, true)] // a second death in the same level
    public void WithoutAPossibleReviveTheRetryShowsRightAfterTheInterstitial(bool video, bool reviveUsed)
    {
        _f.Nexa.RewardedAvailable = video;
        // Spends the level's one revive first, so the second death gets no offer although a video
        // is available.
        if (reviveUsed)
        {
            _f.Core.GameOver();
            _f.Core.Revive();
            _f.Host.RunFrames(2);
        }
        int asked = _f.Nexa.AvailabilityQuestions;

        _f.Core.GameOver();

        Assert.True(Retrying);
        Assert.False(Offering);
        // With the revive spent the adapter is not asked at all; otherwise it is asked exactly
        // once per death.
        Assert.Equal(reviveUsed ? asked : asked + 1, _f.Nexa.AvailabilityQuestions);
    }

    [Fact]
    public void TheGroupsWaitForTheInterstitial()
    {
        _f.Nexa.RewardedAvailable = true;
        _f.Nexa.HoldInterstitials = true;
        _f.Core.GameOver();
        Assert.False(Offering || Retrying);

        _f.Nexa.FinishInterstitial();
        Assert.True(Offering);
    }

    [Fact]
    public void AWatchedVideoRevivesAndAnUnwatchedOneLeavesTheOfferRunning()
    {
        _f.Nexa.RewardedAvailable = true;
        _f.Core.GameOver();
        _f.Host.RunSeconds(1f);

        // A video that was not watched to its reward must not use up the revive, so the same offer
        // can be taken again below.
        _f.Nexa.RewardOutcome = false;
        Screen.Revive();
        Assert.Equal("Revive", _f.Nexa.LastVideoLabel);
        Assert.True(Offering);
        Assert.True(_f.Core.CanRevive());

        _f.Nexa.RewardOutcome = true;
        Screen.Revive();
        // Thirty frames of 0.125 s are 3.75 s, which gives the screen time to finish hiding before
        // its active state is read.
        _f.Host.RunFrames(30);
        Assert.False(_f.Core.CanRevive());
        Assert.True(_f.Root.coreGame!.SceneObject.ActiveSelf);
        Assert.False(Screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoThanksEndsTheOfferAtOnce()
    {
        _f.Nexa.RewardedAvailable = true;
        _f.Core.GameOver();

        Screen.NoThanks();
        // Read after the refusal and compared a second later: a countdown still running would have
        // lowered it by 1/5.
        float target = Screen.respawnGauge!.targetValue;
        _f.Host.RunSeconds(1f);

        Assert.True(Retrying);
        Assert.False(Offering);
        Assert.Equal(target, Screen.respawnGauge.targetValue); // the countdown stopped
    }

    [Theory]
    [InlineData(Key.None)] // the retry button
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void RetryStartsTheNextAttemptInOneStepThroughTheMenusWarmUp(Key key)
    {
        _f.Core.GameOver();
        Assert.True(Retrying);
        int warmups = 0;
        // Subscribed only after the death, so that just the warm-ups caused by the retry are
        // counted.
        _f.Core.onWarmup += () => warmups++;

        _f.Host.RunSeconds(1f); // the screen holds back while the death plays out
        Assert.True(Screen.reveal!.Revealed);
        // Key.None stands for the case without a key, which clicks the button itself; the others
        // script a key press.
        if (key == Key.None) Screen.retryCont!.GetComponent<Button>()!.OnPointerClick(new PointerEvent());
        else _f.Host.Input = new ScriptedInput().KeyPress(1, key);
        _f.Host.RunFrames(3);

        Assert.Equal((1, 1), (_f.Exits, warmups)); // the level warmed up again behind the menu, once
        Assert.Equal(_f.Core.GS_STARTED, _f.Core.GameStateMachine.CurrentState);
        Assert.True(_f.Root.coreGame!.SceneObject.ActiveSelf);
        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.False(_f.Root.mainMenu!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheScreenSaysHowManySectionsOfTheLevelWereDone()
    {
        _f.Core.EndSection();
        // Waits out the section's ending and the transition, with half a second to spare, so that
        // the index has moved on before the death.
        _f.Host.RunSeconds(_f.Core.def!.sectionEndingDuration + _f.Core.def.sectionTransitionDuration + 0.5f);
        Assert.Equal(1, _f.Core.CurrentSectionIndex);

        _f.Core.GameOver();

        Assert.Equal("1 of 3 sections", Screen.progressText!.text);
        Assert.Equal(1f / 3f, Screen.progressFill!.FillAmount, 3);
    }
}
