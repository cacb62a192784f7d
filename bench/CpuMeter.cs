using System.Diagnostics;

namespace Hookline.Bench;

/// <summary>The process's CPU seconds over wall seconds, and frames per second, between <see cref="Start"/> and <see cref="Stop"/>.</summary>
public sealed class CpuMeter
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuStart;
    private int _frames;

    public bool Running => _wall.IsRunning;

    public double Share { get; private set; }

    public double FramesPerSecond { get; private set; }

    public double Seconds => _wall.Elapsed.TotalSeconds;

    public void Start()
    {
        _cpuStart = Cpu();
        _wall.Restart();
    }

    /// <summary>Counts one presented frame.</summary>
    public void Frame() => _frames++;

    public void Stop()
    {
        if (!_wall.IsRunning) return;
        _wall.Stop();
        double wall = _wall.Elapsed.TotalSeconds;
        Share = wall > 0 ? (Cpu() - _cpuStart).TotalSeconds / wall : 0;
        FramesPerSecond = wall > 0 ? _frames / wall : 0;
    }

    /// <summary>CPU milliseconds per presented frame: comparable when a loaded machine keeps one side under its cap.</summary>
    public double CpuMsPerFrame => FramesPerSecond > 0 ? Share * 1000 / FramesPerSecond : 0;

    public string Report() => $"{Share * 100,6:0.0} % of a core  at {FramesPerSecond:0.0} fps  ({CpuMsPerFrame:0.00} CPU ms a frame)";

    private static TimeSpan Cpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
