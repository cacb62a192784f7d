using Hookline.Engine;

namespace Hookline.Desktop.Replay;

/// <summary>
/// Writes an input log as JSON lines: the header, one line per frame, the end line. The header reaches
/// the disk at once and the frames at least every second, so a run that is killed keeps its input.
/// </summary>
public sealed class InputLogWriter : IDisposable
{
    private readonly StreamWriter _out;
    private long _frames;
    private InputLogFrame? _pending;
    private long _flushedAt = Environment.TickCount64;

    private const long FlushMilliseconds = 1000;

    public InputLogWriter(string path, InputLogHeader header)
    {
        Path = System.IO.Path.GetFullPath(path);
        _out = new StreamWriter(Path, append: false);
        _out.WriteLine(JsonFormat.Serialize(header));
        _out.Flush();
    }

    public string Path { get; }

    /// <summary>Adds a frame; quiet frames that repeat the one before are counted on its line, not written again.</summary>
    public void Write(InputLogFrame frame)
    {
        _frames++;
        if (Environment.TickCount64 - _flushedAt >= FlushMilliseconds)
        {
            _out.Flush();
            _flushedAt = Environment.TickCount64;
        }
        if (_pending is not null && _pending.IsQuiet() && frame.IsQuiet() && _pending.SameStateAs(frame))
        {
            _pending.n++;
            return;
        }
        Flush();
        _pending = frame;
    }

    /// <summary>Ends the log with the frame count and the final state's hash.</summary>
    public void End(string hash)
    {
        Flush();
        _out.WriteLine(JsonFormat.Serialize(new InputLogEnd { end = _frames, hash = hash }));
        _out.Flush();
    }

    private void Flush()
    {
        if (_pending is not null) _out.WriteLine(JsonFormat.Serialize(_pending));
        _pending = null;
    }

    public void Dispose() => _out.Dispose();
}
