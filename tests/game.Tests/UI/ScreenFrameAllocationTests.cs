namespace Hookline.Game.Tests.UI;

public sealed class ScreenFrameAllocationTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Frame by frame, so a failure says when the screen allocated: a rare failure in the whole suite
    // is otherwise one number with nothing to follow. Alone, this test is the process's first to reach
    // every path the screens take, so a lazily built cache (a comparer, a lambda's delegate) shows here.
    private string AllocationsOver(int frames)
    {
        _f.Host.RunFrames(60); // clips, counters and first-frame work settle
        var allocating = new List<string>();
        for (int frame = 0; frame < frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            _f.Host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Whether a collection (most likely another thread's) ran in the frame tells a heap effect from a game path.
            if (bytes != 0) allocating.Add($"frame {frame}: {bytes} B" + (GC.CollectionCount(0) != collections ? " (a collection ran)" : ""));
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
