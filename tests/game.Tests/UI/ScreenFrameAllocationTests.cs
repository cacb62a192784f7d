namespace Hookline.Game.Tests.UI;

public sealed class ScreenFrameAllocationTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    private long AllocatedOver(int frames)
    {
        _f.Host.RunFrames(60); // clips, counters and first-frame work settle
        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheMainMenuAndTheInGameScreenAllocateNothingPerFrame()
    {
        _f.Start();
        Assert.Equal(0, AllocatedOver(120));

        _f.App.Go();
        Assert.Equal(0, AllocatedOver(120));
    }
}
