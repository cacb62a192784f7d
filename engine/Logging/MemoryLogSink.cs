namespace Hookline.Engine;

/// <summary>Keeps every entry in memory; tests assert on exact message texts.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Entries below this level are not kept (a long run that only asks for its errors).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level >= MinimumLevel) _entries.Add(entry);
    }

    public bool Contains(LogLevel level, string message) => _entries.Exists(e => e.Level == level && e.Message == message);

    public int Count(LogLevel level, string message) => _entries.Count(e => e.Level == level && e.Message == message);

    public IEnumerable<string> Messages(LogLevel level) => _entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() => _entries.Clear();
}
