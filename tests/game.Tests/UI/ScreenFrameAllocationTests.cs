namespace Hookline.Game.Tests.UI;

public sealed class ScreenFrameAllocationTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Frame by frame, so a failure says when the screen allocated: a rare failure in the whole suite
    // is otherwise one number with nothing to follow.
    private string AllocationsOver(int frames)
    {
        _f.Host.RunFrames(60); // clips, counters and first-frame work settle
        var allocating = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _f.Host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        return string.Join(", ", allocating);
    }

    [Fact]
    public void TheMainMenuAndTheInGameScreenAllocateNothingPerFrame()
    {
        _f.Start();
        Assert.Equal("", AllocationsOver(120));

        _f.App.Go();
        Assert.Equal("", AllocationsOver(120));
    }
}
