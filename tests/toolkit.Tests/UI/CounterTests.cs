/*
 * Checks a counter that ramps its shown number to a target after a delay, fires animator triggers
 * and formats its text. The constructor wires the counter to a label through a TextWrapper and
 * sets it to zero. Tests then set a target and step the host by whole frames, reading the label at
 * known times. Trigger tests add an animator first, and the format test sets up a locale.
 */
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Localization;
using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

public class CounterTests : SceneFixture
{
    private readonly UIIncrementableCounter _counter;
    private readonly TextLabel _label;

    public CounterTests()
    {
        // An eighth of a second is exact in binary, so the ramp's fractions land exactly on frames.
        Host.FrameStep = 0.125f;
        var obj = Create("counter");
        _label = Create("label", obj.Transform).AddComponent<TextLabel>();
        obj.AddComponent<TextWrapper>();
        _counter = obj.AddComponent<UIIncrementableCounter>();
        _counter.text = obj.GetComponent<TextWrapper>();
        _counter.Init(0);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Only the trigger tests call this, so the ramp tests run with no animator assigned. Idle has
    /// no transitions that could use up a trigger, so a set one can still be read afterwards.
    /// </summary>
    private Animator AddAnimator()
    {
        var controller = new AnimatorController()
            .AddParameter("Increment", AnimatorParameterKind.Trigger)
            .AddParameter("Decrement", AnimatorParameterKind.Trigger);
        controller.AddState("Idle", null);
        var animator = Create("anim").AddComponent<Animator>();
        animator.Controller = controller;
        _counter.animator = animator;
        return animator;
    }

    [Fact]
    public void ARampWaitsItsDelayThenCountsLinearlyToTheTarget()
    {
        _counter.delay = 0.5f;
        _counter.incDuration = 1f;
        // At 1 s the ramp has run for 1 - 0.5 = 0.5 s of its 1 s, which gives 50; it ends at 1.5
        // s, after 12 frames.
        _counter.SetTargetValue(100);

        Host.RunFrames(3); // 0.375 s
        Assert.Equal("0", _label.Text);
        Host.RunFrames(5); // 1 s
        Assert.Equal("50", _label.Text);
        Host.RunFrames(4); // 1.5 s
        Assert.Equal("100", _label.Text);
        Assert.Equal(100, _counter.currentValue);
    }

    [Fact]
    public void ANewTargetMidRampRestartsFromTheShownValueAfterAFreshDelay()
    {
        _counter.delay = 0.5f;
        _counter.incDuration = 1f;
        _counter.SetTargetValue(100);
        Host.RunFrames(8); // shows 50

        // The new ramp starts at 50, waits four frames, then after four more is half done: 50 + (0
        // - 50) * 0.5 = 25.
        _counter.SetTargetValue(0);
        Assert.Equal(50, _counter.lastTargetChangeValue);
        Host.RunFrames(4); // inside the fresh delay
        Assert.Equal("50", _label.Text);
        Host.RunFrames(4); // half way from 50 down to 0
        Assert.Equal("25", _label.Text);
    }

    [Fact]
    public void TheRampRunsOnUnscaledTimeWhileTheGameIsFrozen()
    {
        // A time scale of zero stops scaled time, so a ramp that used it would still show 0 after
        // these frames.
        Scene.Clock.TimeScale = 0f;
        _counter.incDuration = 1f;
        _counter.SetTargetValue(10);

        Host.RunFrames(8);

        Assert.Equal("10", _label.Text);
    }

    [Fact]
    public void TriggersCompareWithTheOldTargetAndTheSameTargetFiresNothing()
    {
        var animator = AddAnimator();
        _counter.Init(5);

        _counter.SetTargetValue(5);
        Assert.False(animator.IsTriggerSet("Increment") || animator.IsTriggerSet("Decrement"));

        _counter.SetTargetValue(8);
        Assert.True(animator.IsTriggerSet("Increment"));
        _counter.SetTargetValue(6); // still above the shown 5, but below the old target
        Assert.True(animator.IsTriggerSet("Decrement"));
        // No frame runs between the two target changes, so the second call itself must have
        // cleared the earlier trigger.
        Assert.False(animator.IsTriggerSet("Increment"));
    }

    [Fact]
    public void InitJumpsWithoutRampOrTrigger()
    {
        var animator = AddAnimator();

        _counter.Init(42);

        Assert.Equal("42", _label.Text);
        Assert.Equal(42, _counter.targetValue);
        // 42 is above the starting 0, so setting it as a target would have fired this trigger.
        Assert.False(animator.IsTriggerSet("Increment"));
    }

    /// <summary>
    /// An empty format shows the bare number. When localized is set, the format is a key to look
    /// up, and a key the locale lacks is shown between # marks.
    /// </summary>
    [Theory]
    [InlineData("x{0}", false, -3, "x-3")]
    [InlineData("", false, -3, "-3")]
    [InlineData("{0:N0} pts", false, 12345, "12,345 pts")]
    [InlineData("score_fmt", true, 7, "Score 7")]
    [InlineData("missing_key", true, 7, "#missing_key#")]
    public void TheTextFollowsTheFormat(string format, bool localized, long value, string expected)
    {
        _counter.strFormat = format;
        _counter.localized = localized;
        var locale = new LocaleDef();
        locale.keys.Add("score_fmt", "Score {0}");
        var manager = Create("locales").AddComponent<LocalizationManager>();
        Host.RunFrames(1);
        manager.CurrentLocale = locale;

        // The label is read with no frame in between, so this call must update the text at once.
        _counter.SetCurrentValue(value);

        Assert.Equal(expected, _label.Text);
    }
}
