using Hookline.Engine.Hosting;

namespace Hookline.Engine.Tests;

public class JitWarmupTests
{
    [Fact]
    public void PreparesTheEngineAndGivenAssembliesWithoutThrowing()
    {
        var warmup = JitWarmup.Start(typeof(JitWarmupTests).Assembly);
        warmup.Wait();
        Assert.True(warmup.IsDone);
        // The engine alone holds well over a thousand methods that can be prepared.
        Assert.True(warmup.MethodsPrepared > 1000, $"only {warmup.MethodsPrepared} methods prepared");
    }
}
