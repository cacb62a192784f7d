using Hookline.Engine;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Replay;

/// <summary>
/// Writes an input log as JSON lines: the header, one line per frame, the end line. The header reaches
/// the disk at once and the frames at least every second, so a run that is killed keeps its input. A
/// disk that fills up stops the recording, never the run: the failure is said once and
/// <see cref="Failed"/> turns true.
/// </summary>
public sealed class InputLogWriter : IDisposable
{
    private readonly StreamWriter _out;
    private long _frames;
    private InputLogFrame? _pending;
    private long _flushedAt = Environment.TickCount64;

    private const long FlushMilliseconds = 1000;

    /// <summary>Opens <paramref name="path"/> and writes the header; an <see cref="IOException"/> when the file cannot be written.</summary>
    public InputLogWriter(string path, InputLogHeader header)
    {
        Path = System.IO.Path.GetFullPath(path);
        // A FIFO nobody reads would hold the start forever.
        if (File.Exists(Path) && !FileKind.IsRegularFile(Path)) throw new IOException($"{Path} is not a regular file");
        try
        {
            _out = new StreamWriter(Path, append: false);
            _out.WriteLine(JsonFormat.Serialize(header));
            _out.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _out?.Dispose();
            throw new IOException($"{Path} cannot be written: {e.Message}", e);
        }
    }

    public string Path { get; }

    /// <summary>Writing failed: the log on disk is incomplete.</summary>
    public bool Failed { get; private set; }

    /// <summary>Adds a frame; quiet frames that repeat the one before are counted on its line, not written again.</summary>
    public void Write(InputLogFrame frame)
    {
        _frames++;
        if (Failed) return;
        try
        {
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
            WritePending();
            _pending = frame;
        }
        catch (IOException e) { Fail(e); }
    }

    /// <summary>Ends the log with the frame count and the final state's hash.</summary>
    public void End(string hash)
    {
        if (Failed) return;
        try
        {
            WritePending();
            _out.WriteLine(JsonFormat.Serialize(new InputLogEnd { end = _frames, hash = hash }));
            _out.Flush();
        }
        catch (IOException e) { Fail(e); }
    }

    private void WritePending()
    {
        if (_pending is not null) _out.WriteLine(JsonFormat.Serialize(_pending));
        _pending = null;
    }

    private void Fail(IOException e)
    {
        Failed = true;
        Console.Error.WriteLine($"hookline: the input log {Path} cannot be written, the recording stops: {e.Message}");
    }

    public void Dispose()
    {
        try { _out.Dispose(); }
        // What could not be flushed was reported when it failed.
        catch (IOException) { Failed = true; }
    }
}
