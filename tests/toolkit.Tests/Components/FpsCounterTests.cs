/*
 * Checks when the frame rate counter refreshes its text and how it is shown or hidden. The counter
 * adds up frames and time, and once the time exceeds its refresh interval it writes frames divided
 * by time and starts again from zero. Tests therefore advance frames and read the label together
 * with the running totals.
 */
using Hookline.Engine.UI;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Components;

public sealed class FpsCounterTests : SceneFixture
{
    private (FpsCounter Counter, TextLabel Label) Counter(bool startVisible)
    {
        var obj = Create("Fps");
        var label = obj.AddComponent<TextLabel>();
        var counter = obj.AddComponent<FpsCounter>();
        counter.targetText = obj.AddComponent<TextWrapper>();
        counter.startVisible = startVisible;
        return (counter, label);
    }

    [Fact]
    public void A_window_of_exactly_the_refresh_rate_waits_one_more_frame()
    {
        Host.FrameStep = 0.125f; // exact: 8 frames are exactly 1 s
        var (counter, label) = Counter(startVisible: true);

        Host.RunFrames(8);
        Assert.Equal("", counter.lastFpsValueStr);

        Host.RunFrames(1);
        Assert.Equal("8", label.Text); // 9 frames over 1.125 s
        Assert.Equal(0, counter.frameCount);
    }

    [Fact]
    public void A_steady_sixty_frames_shows_sixty_about_once_a_second()
    {
        var (counter, label) = Counter(startVisible: true);
        var shown = new List<long>();
        string last = "";
        for (int i = 0; i < 200; i++)
        {
            Host.RunFrames(1);
            // Both totals at zero mark the frame on which a window was closed and its value
            // written.
            if (counter.accum == 0f && counter.frameCount == 0) shown.Add(Scene.Clock.FrameCount);
            last = label.Text;
        }
        Assert.Equal("60", last);
        // A window takes 60 or 61 frames depending on rounding, so 200 frames hold three full
        // windows and the start of a fourth.
        Assert.Equal(3, shown.Count);
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 60, 61));
    }

    [Fact]
    public void Hidden_at_start_unless_asked_and_toggled_back()
    {
        var (counter, _) = Counter(startVisible: false);
        Host.RunFrames(1);
        Assert.False(counter.SceneObject.ActiveSelf);

        counter.ToggleVisibility();
        Host.RunFrames(1);
        Assert.True(counter.SceneObject.ActiveSelf);
        // The count is 1 because just the frame after the toggle was counted; the frame run before
        // it, which hid the object, left nothing behind.
        Assert.Equal(1, counter.frameCount);
    }
}
