/*
 * Runs two logging flows side by side and checks that a sink added inside one receives that flow's
 * messages and its child task's, but nothing from the other flow or after removal.
 */
namespace Hookline.Engine.Tests.Logging;

public sealed class LogFlowTests
{
    [Fact]
    public async Task A_sink_hears_its_own_flow_and_what_that_flow_starts_never_a_flow_beside_it()
    {
        using var bothAdded = new Barrier(2);
        async Task<MemoryLogSink> Flow(string name)
        {
            await Task.Yield();
            var sink = new MemoryLogSink();
            Log.AddSink(sink);
            // Neither flow logs until both sinks are registered, so a sink that heard every flow
            // would pick up the other's name and fail the test.
            bothAdded.SignalAndWait();
            Log.Info(name);
            await Task.Run(() => Log.Info(name + " child"));
            Log.RemoveSink(sink);
            Log.Info(name + " after");
            return sink;
        }

        var sinks = await Task.WhenAll(Task.Run(() => Flow("a")), Task.Run(() => Flow("b")));

        Assert.Equal(["a", "a child"], sinks[0].Messages(LogLevel.Info));
        Assert.Equal(["b", "b child"], sinks[1].Messages(LogLevel.Info));
    }
}
