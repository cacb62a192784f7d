namespace Hookline.Engine.Raylib.Window;

/// <summary>Frame durations of a run, kept in a preallocated buffer, with the mean rate and the 95th percentile.</summary>
public sealed class FrameStats
{
    private readonly float[] _durations;

    public FrameStats(int capacity = 1 << 16) => _durations = new float[capacity];

    public int Count { get; private set; }

    /// <summary>Frames ignored at the start (loading, first uploads).</summary>
    public int WarmUp { get; set; } = 30;

    private int _seen;
    private long _firstAllocated, _lastAllocated;

    public void Add(double seconds)
    {
        if (_seen++ < WarmUp || Count == _durations.Length) return;
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        if (Count == 0) _firstAllocated = _lastAllocated;
        _durations[Count++] = (float)seconds;
    }

    /// <summary>Managed bytes the frame loop's thread allocated per counted frame.</summary>
    public double AllocatedBytesPerFrame => Count > 1 ? (_lastAllocated - _firstAllocated) / (double)(Count - 1) : 0;

    public double FramesPerSecond
    {
        get
        {
            double total = 0;
            for (int i = 0; i < Count; i++) total += _durations[i];
            return total > 0 ? Count / total : 0;
        }
    }

    /// <summary>Frame time in milliseconds that 95 % of the frames stay under.</summary>
    public double P95Milliseconds
    {
        get
        {
            if (Count == 0) return 0;
            var sorted = _durations[..Count];
            Array.Sort(sorted);
            return sorted[Math.Min(Count - 1, (int)Math.Ceiling(Count * 0.95) - 1)] * 1000.0;
        }
    }
}
