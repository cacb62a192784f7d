using System.Text.Json;
using Hookline.Engine;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Replay;

/// <summary>
/// An input log read back: header, the runs of frames (each line once, with its count), and the recorded
/// end. Logs are shared between players, so one is read as untrusted input: only a regular file, of a
/// bounded size, line length and number of frames, its run counts added up against the end line and
/// never expanded.
/// </summary>
public sealed class InputLog
{
    /// <summary>About 64 MiB: hours of play, far more than any shared run.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The header carries the save and the preferences; a frame line is far shorter.</summary>
    public const int MaxLineChars = 1 << 20;

    /// <summary>Twelve hours at 60 frames a second.</summary>
    public const long MaxFrames = 12L * 3600 * 60;

    private InputLog(InputLogHeader header, List<InputLogFrame> runs, long frameCount, InputLogEnd end)
    {
        Header = header;
        Runs = runs;
        FrameCount = frameCount;
        End = end;
    }

    public InputLogHeader Header { get; }

    /// <summary>The frame lines in order; each stands for <see cref="InputLogFrame.n"/> frames.</summary>
    public IReadOnlyList<InputLogFrame> Runs { get; }

    public long FrameCount { get; }

    public InputLogEnd End { get; }

    /// <summary>Reads <paramref name="path"/>; a damaged, unfinished or oversized log is an <see cref="InvalidDataException"/> naming the file and the line.</summary>
    public static InputLog Read(string path)
    {
        try
        {
            if (File.Exists(path) && !FileKind.IsRegularFile(path)) throw new InvalidDataException("not a regular file");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes, the most a log may hold");
            return Read(new BoundedLineReader(new StreamReader(stream), MaxLineChars));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    private static InputLog Read(BoundedLineReader reader)
    {
        var first = reader.ReadLine();
        var second = first is null ? null : reader.ReadLine();
        if (second is null) throw new InvalidDataException("not an input log (it needs a header line and an end line)");
        var header = Line<InputLogHeader>(first!, 1);
        if (header.format != InputLogHeader.CurrentFormat)
            throw new InvalidDataException($"line 1: format {header.format} is not the format this game reads ({InputLogHeader.CurrentFormat})");
        if (!(header.frameStep > 0) || !double.IsFinite(header.frameStep))
            throw new InvalidDataException("line 1: frameStep must be a positive number of seconds");

        var runs = new List<InputLogFrame>();
        long frames = 0;
        // Each line is known to be a frame once another follows it; the last one must be the end line.
        var pending = second;
        while (reader.ReadLine() is { } next)
        {
            int number = reader.LineNumber - 1;
            var frame = Line<InputLogFrame>(pending, number);
            if (frame.Problem() is { } problem) throw new InvalidDataException($"line {number}: {problem}");
            frames += frame.n;
            if (frames > MaxFrames) throw new InvalidDataException($"line {number}: more than {MaxFrames} frames, the most a log may hold");
            runs.Add(frame);
            pending = next;
        }
        var last = reader.LineNumber;
        var end = Line<InputLogEnd>(pending, last);
        if (!pending.StartsWith("{\"end\":", StringComparison.Ordinal) || end.end != frames)
            throw new InvalidDataException($"line {last}: the log does not end with the end line for its {frames} frames (was the recording cut short?)");
        return new InputLog(header, runs, frames, end);
    }

    private static T Line<T>(string text, int number) where T : class
    {
        try
        {
            return JsonFormat.Deserialize<T>(text) ?? throw new JsonException("null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"line {number}: not a {typeof(T).Name} record: {e.Message}", e);
        }
    }
}
