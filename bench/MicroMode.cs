/*
 * Adds a short in-process job to BenchmarkDotNet's default configuration, passes the mode's
 * arguments on to the runner and turns the resulting summary into an exit code.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Hookline.Bench;

/// <summary>BenchmarkDotNet over <see cref="MicroBenchmarks"/>, in this process (no generated projects to build), with the memory diagnoser.</summary>
public sealed class MicroMode : IBenchMode
{
    public string Name => "micro";

    public string Description => "BenchmarkDotNet micro benchmarks with allocations: a game frame, a HUD counter, a UI hit test, an aim, a save [BenchmarkDotNet options]";

    public int Run(string[] args)
    {
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default);
        var summary = BenchmarkRunner.Run<MicroBenchmarks>(config, args);
        // One unsuccessful report is enough for exit code 1; with no reports, Any is false and
        // only critical validation errors count.
        return summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success) ? 1 : 0;
    }
}
