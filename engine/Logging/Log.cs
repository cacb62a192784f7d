namespace Hookline.Engine;

/// <summary>
/// The platform log. Messages keep their exact text (fixed lines are asserted by tests); sinks decide
/// where they go. Everything runs on the main thread, but adding a sink from a test thread is safe.
/// </summary>
public static class Log
{
    private static ILogSink[] s_sinks = { new ConsoleLogSink() };
    private static readonly object s_gate = new();

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.GetType().FullName + ": " + exception.Message, context, exception));

    public static void AddSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = [.. s_sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = Array.FindAll(s_sinks, s => s != sink);
    }

    /// <summary>Replaces every sink (the desktop head sets console and file; tests keep a capture).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (s_gate) s_sinks = sinks.ToArray();
    }

    public static IReadOnlyList<ILogSink> Sinks => s_sinks;

    private static void Write(in LogEntry entry)
    {
        foreach (var sink in s_sinks)
        {
            try { sink.Write(entry); }
            catch (IOException) { /* a broken sink must never take the game down */ }
        }
    }
}
