/*
 * Runs the whole game headless and checks how a run stops and restarts with the window's focus.
 * The tests send the focus change straight to the scene, step frames on the host, then read the
 * clock, the avatar's position and the overlay panel. xUnit makes a new instance for each test, so
 * both begin with a fresh game on the main menu.
 */
using Hookline.Engine;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>The window losing focus pauses a run being played; coming back counts 3, 2, 1 and resumes.</summary>
public sealed class FocusPauseTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose() => _game.Dispose();

    private Hookline.Engine.Scene Scene => _game.Scene;

    private SceneObject PausePanel => Scene.Find("Overlay/Pause")!;

    [Fact]
    public void FocusLossFreezesThePlayUntilTheCountdownAfterFocusReturnsIsOver()
    {
        _game.World.App.Go();
        _game.Host.RunFrames(30);
        Assert.True(_game.Playing);

        Scene.NotifyApplicationFocus(false);
        var avatar = _game.Core.CurrentPlayer!.Transform;
        // Time and pose are read after the notification but before another frame runs, so the
        // equalities below show that none of the 120 frames moved the run.
        float time = Scene.Clock.Time;
        var pose = avatar.Position;
        _game.Host.RunFrames(120);
        Assert.True(_game.World.Pause.Paused);
        Assert.Equal(time, Scene.Clock.Time);
        Assert.Equal(pose, avatar.Position);
        Assert.True(PausePanel.ActiveInHierarchy);
        Assert.True(Scene.Find("Overlay/Pause/Sign")!.ActiveSelf);

        Scene.NotifyApplicationFocus(true);
        var shown = new List<string>();
        double resumedAfter = Scene.Clock.UnscaledTimeExact;
        while (_game.World.Pause.Paused && shown.Count < 10_000)
        {
            _game.Host.RunFrames(1);
            var text = Scene.Find("Overlay/Pause/Countdown")!.GetComponent<TextWrapper>()!.text;
            // A text is added only when it differs from the last one, so a 3 that stays up for
            // many frames gives a single entry.
            if (PausePanel.ActiveSelf && text is not null && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            Assert.Equal(time, Scene.Clock.Time);
        }
        resumedAfter = Scene.Clock.UnscaledTimeExact - resumedAfter;

        Assert.Equal(["3", "2", "1"], shown);
        // Measured on the unscaled clock, as the scaled one stands still during the countdown; the
        // extra 0.1 s leaves room for whole frames.
        Assert.InRange(resumedAfter, GameSceneBuilder.ResumeCountdown, GameSceneBuilder.ResumeCountdown + 0.1);
        Assert.Equal(1f, Scene.Clock.TimeScale);
        _game.Host.RunFrames(2);
        Assert.False(PausePanel.ActiveSelf);
        Assert.True(Scene.Clock.Time > time);
    }

    [Fact]
    public void FocusLossOnTheMainMenuPausesNothing()
    {
        Scene.NotifyApplicationFocus(false);
        _game.Host.RunFrames(10);
        Assert.False(_game.World.Pause.Paused);
        Assert.Equal(1f, Scene.Clock.TimeScale);
        Assert.False(PausePanel.ActiveSelf);
    }
}
