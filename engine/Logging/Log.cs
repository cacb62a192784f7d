namespace Hookline.Engine;

/// <summary>
/// The platform log. Messages keep their exact text (fixed lines are asserted by tests); sinks decide
/// where they go. The host sets the sinks of the whole process once; a sink added with
/// <see cref="AddSink"/> hears only the flow of execution that added it (a test, a soak run, and the
/// threads and tasks they start), so tests that each capture the log can run side by side.
/// </summary>
public static class Log
{
    private static ILogSink[] s_sinks = { new ConsoleLogSink() };
    private static readonly AsyncLocal<ILogSink[]?> s_flowSinks = new();

    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, context, null));

    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, context, null));

    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, context, null));

    public static void Exception(Exception exception, object? context = null) =>
        Write(new LogEntry(LogLevel.Exception, exception.GetType().FullName + ": " + exception.Message, context, exception));

    /// <summary>Adds a sink for what this flow of execution logs from now on, besides the process's sinks.</summary>
    public static void AddSink(ILogSink sink) => s_flowSinks.Value = [.. s_flowSinks.Value ?? [], sink];

    public static void RemoveSink(ILogSink sink)
    {
        if (s_flowSinks.Value is { } sinks) s_flowSinks.Value = Array.FindAll(sinks, s => s != sink);
    }

    /// <summary>Replaces the process's sinks (the desktop head sets console and file).</summary>
    public static void SetSinks(params ILogSink[] sinks) => s_sinks = sinks.ToArray();

    private static void Write(in LogEntry entry)
    {
        WriteTo(s_sinks, entry);
        if (s_flowSinks.Value is { } flow) WriteTo(flow, entry);
    }

    private static void WriteTo(ILogSink[] sinks, in LogEntry entry)
    {
        foreach (var sink in sinks)
        {
            try { sink.Write(entry); }
            catch (IOException) { /* a broken sink must never take the game down */ }
        }
    }
}
