using System.Text.Json;
using Hookline.Engine;

namespace Hookline.Desktop.Replay;

/// <summary>An input log read back whole: header, frames, and the recorded end.</summary>
public sealed class InputLog
{
    private InputLog(InputLogHeader header, List<InputLogFrame> frames, InputLogEnd end)
    {
        Header = header;
        Frames = frames;
        End = end;
    }

    public InputLogHeader Header { get; }
    public IReadOnlyList<InputLogFrame> Frames { get; }
    public InputLogEnd End { get; }

    /// <summary>Reads <paramref name="path"/>; a damaged or unfinished log is an <see cref="InvalidDataException"/> naming the file and the line.</summary>
    public static InputLog Read(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        if (lines.Length < 2) throw new InvalidDataException($"{path}: not an input log (it needs a header line and an end line)");
        var header = Line<InputLogHeader>(path, lines, 0);
        if (header.format != InputLogHeader.CurrentFormat)
            throw new InvalidDataException($"{path}: line 1: format {header.format} is not the format this game reads ({InputLogHeader.CurrentFormat})");
        if (!(header.frameStep > 0) || !double.IsFinite(header.frameStep))
            throw new InvalidDataException($"{path}: line 1: frameStep must be a positive number of seconds");
        var frames = new List<InputLogFrame>(lines.Length);
        for (int i = 1; i < lines.Length - 1; i++)
        {
            var frame = Line<InputLogFrame>(path, lines, i);
            if (frame.Problem() is { } problem) throw new InvalidDataException($"{path}: line {i + 1}: {problem}");
            for (int r = 0; r < frame.n; r++) frames.Add(frame);
        }
        var end = Line<InputLogEnd>(path, lines, lines.Length - 1);
        if (!lines[^1].StartsWith("{\"end\":", StringComparison.Ordinal) || end.end != frames.Count)
            throw new InvalidDataException($"{path}: line {lines.Length}: the log does not end with the end line for its {frames.Count} frames (was the recording cut short?)");
        return new InputLog(header, frames, end);
    }

    private static T Line<T>(string path, string[] lines, int index) where T : class
    {
        try
        {
            return JsonFormat.Deserialize<T>(lines[index]) ?? throw new JsonException("null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: line {index + 1}: not a {typeof(T).Name} record: {e.Message}", e);
        }
    }
}
