using Hookline.Engine.Storage;

namespace Hookline.Engine;

/// <summary>
/// Appends log lines to a capped, rotated file (<see cref="RotatingLineFile"/>), each written through at
/// once so a crash keeps the lines before it. A line that cannot be written is dropped; the first such
/// failure of a run is reported to standard error, as the rest of the log still is.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    // Lines come from more than one thread (the window opens while the scene is built, workers log): one
    // append at a time, or two would race on the file's rotation.
    private readonly Lock _writing = new();
    private bool _failureReported;

    private FileLogSink(string path) => Path = path;

    public string Path { get; }

    /// <summary>A sink on <paramref name="path"/> when the file can be written; null and the reason otherwise.</summary>
    public static FileLogSink? TryOpen(string path, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            RotatingLineFile.CheckWritable(path);
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(in LogEntry entry)
    {
        string line = LogFormat.Line(entry);
        lock (_writing) Append(line);
    }

    private void Append(string line)
    {
        try
        {
            RotatingLineFile.Append(Path, DateTime.UtcNow.ToString("O") + " " + line);
            _failureReported = false;
        }
        catch (IOException e)
        {
            if (_failureReported) return;
            _failureReported = true;
            Console.Error.WriteLine($"warning: the log {Path} cannot be written, lines go to the terminal only: {e.Message}");
        }
    }
}
