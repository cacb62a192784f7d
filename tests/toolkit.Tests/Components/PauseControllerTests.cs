/*
 * Follows a game through pausing, the countdown and resuming, as the application goes to the
 * background or its window loses focus. Controller records the three events in one list, so each
 * test checks their order as well as their number. StartGame must come first: until then a pause
 * notification is ignored. Coming back resumes by itself only with autoResume, and otherwise waits
 * for Resume; a countdown above zero puts a resuming phase in between, during which the game still
 * counts as paused.
 */
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Components;

public sealed class PauseControllerTests : SceneFixture
{
    private readonly List<string> _events = new();

    private PauseController Controller(int countdown, bool autoResume)
    {
        var pause = Create("Pause").AddComponent<PauseController>();
        pause.resumingCountdown = countdown;
        pause.autoResume = autoResume;
        // Handlers are attached before StartGame, so the list holds the events from the very
        // start.
        pause.onGamePaused += () => _events.Add("paused");
        pause.onGameResuming += () => _events.Add("resuming");
        pause.onGameResumed += () => _events.Add("resumed");
        return pause;
    }

    [Fact]
    public void Coming_back_counts_down_in_unscaled_time_before_resuming()
    {
        var pause = Controller(countdown: 3, autoResume: true);
        pause.StartGame();
        Scene.Clock.TimeScale = 0f; // the countdown must run while the game is frozen
        Host.FrameStep = 0.125f;   // exact in binary, so 3 s of frames is exactly 3 s

        Scene.NotifyApplicationPause(true);
        Assert.Equal(new[] { "paused" }, _events);
        Assert.True(pause.Paused);

        Scene.NotifyApplicationPause(false);
        Assert.Equal(new[] { "paused", "resuming" }, _events);
        Assert.Equal(3f, pause.ResumingRemainingTime);

        Host.RunSeconds(1f);
        Assert.Equal(2f, pause.ResumingRemainingTime, 3);
        // 24 frames of 0.125 s make exactly 3 s. The remaining time is 0 but the game is still
        // resuming, because the countdown ends only once the elapsed time exceeds its length;
        // frame 25 does that.
        Host.RunSeconds(2f);
        Assert.True(pause.Resuming);
        Assert.Equal(0f, pause.ResumingRemainingTime, 3);

        Host.RunFrames(1); // strictly more than 3 s
        Assert.Equal(new[] { "paused", "resuming", "resumed" }, _events);
        Assert.False(pause.Paused || pause.Resuming);
        Assert.Equal(0f, pause.ResumingRemainingTime);
    }

    [Fact]
    public void Without_a_countdown_the_game_resumes_at_once()
    {
        var pause = Controller(countdown: 0, autoResume: true);
        pause.StartGame();

        Scene.NotifyApplicationPause(true);
        Scene.NotifyApplicationPause(false);

        // With a countdown of 0 the resuming event is left out and the resumed event follows
        // within the same call, without a frame being run.
        Assert.Equal(new[] { "paused", "resumed" }, _events);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Without_auto_resume_the_game_waits_for_a_call_and_a_stopped_game_never_pauses()
    {
        var pause = Controller(countdown: 0, autoResume: false);
        // The game has not been started, so this notification raises no event.
        Scene.NotifyApplicationPause(true);
        Assert.Empty(_events);

        pause.StartGame();
        Scene.NotifyApplicationPause(true);
        Scene.NotifyApplicationPause(true); // already paused: nothing more
        Scene.NotifyApplicationPause(false);
        // Coming back raised nothing either, since autoResume is off; the game stays paused until
        // Resume is called.
        Assert.Equal(new[] { "paused" }, _events);
        Assert.True(pause.Paused);

        pause.Resume();
        Assert.Equal(new[] { "paused", "resumed" }, _events);

        // The game is running again here, so it is the disabled component that makes Pause do
        // nothing.
        pause.Enabled = false;
        pause.Pause();
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Following_focus_a_window_losing_it_pauses_and_regaining_it_resumes()
    {
        var pause = Controller(countdown: 0, autoResume: true);
        pause.StartGame();
        Scene.NotifyApplicationFocus(false);
        Assert.False(pause.Paused); // phones only pause on going to the background

        pause.followFocus = true;
        // The same notification as above now pauses, so the flag is read when focus changes and
        // may be set while the game runs.
        Scene.NotifyApplicationFocus(false);
        Assert.True(pause.Paused);
        Scene.NotifyApplicationFocus(true);

        Assert.Equal(new[] { "paused", "resumed" }, _events);
    }
}
