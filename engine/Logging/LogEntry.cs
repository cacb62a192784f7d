namespace Hookline.Engine;

/// <summary>One log line: the message text exactly as given, and what it is about.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);
