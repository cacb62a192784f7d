namespace Hookline.Engine.Storage;

/// <summary>
/// Writes one file through <see cref="SafeFile"/>, in the background when asked: the caller hands the
/// bytes over and goes on, so a frame never waits for the disk. A write handed over while another is
/// under way replaces any not yet begun (the newest record is the one that counts); the file is a whole
/// old or new one at every instant, as with <see cref="SafeFile"/> itself. Outcomes are taken on the
/// owner's thread with <see cref="TryTakeOutcome"/>; <see cref="Finish"/> waits for what was handed over.
/// </summary>
public sealed class BackgroundFileWriter
{
    private readonly object _gate = new();
    // Null for a write that landed.
    private readonly Queue<IOException?> _outcomes = new();
    private readonly Action _drain;
    private byte[]? _queued, _writing, _written;
    private bool _queuedKeepable, _diskKeepable, _running;

    /// <summary>With <paramref name="background"/> false every write is done before <see cref="Write"/> returns.</summary>
    public BackgroundFileWriter(string path, bool background)
    {
        Path = System.IO.Path.GetFullPath(path);
        Background = background;
        _drain = Drain;
    }

    public string Path { get; }

    public bool Background { get; }

    /// <summary>
    /// What the file holds now, as read by its owner (null when unknown), and whether the next write may
    /// copy it over the backup.
    /// </summary>
    public void Known(byte[]? onDisk, bool keepable)
    {
        lock (_gate)
        {
            _written = onDisk;
            _diskKeepable = keepable;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> in place of the file. The file it replaces goes to the backup only
    /// when it came from a write that was itself <paramref name="keepable"/> (or was known as such).
    /// </summary>
    public void Write(byte[] bytes, bool keepable)
    {
        bool start;
        lock (_gate)
        {
            _queued = bytes;
            _queuedKeepable = keepable;
            start = !_running;
            _running = true;
        }
        if (!start) return;
        if (Background) Task.Run(_drain);
        else Drain();
    }

    /// <summary>
    /// The file holds what this writer last wrote or one of its writes still under way: nobody else wrote
    /// it since. False when nothing is known of it.
    /// </summary>
    public bool HoldsOwnWrite()
    {
        byte[]? written, writing, queued;
        lock (_gate) (written, writing, queued) = (_written, _writing, _queued);
        return (written is not null && SafeFile.Holds(Path, written))
            || (writing is not null && SafeFile.Holds(Path, writing))
            || (queued is not null && SafeFile.Holds(Path, queued));
    }

    /// <summary>How the oldest finished write not yet taken ended: <paramref name="failure"/> is null when it landed.</summary>
    public bool TryTakeOutcome(out IOException? failure)
    {
        lock (_gate) return _outcomes.TryDequeue(out failure);
    }

    /// <summary>Waits until every write handed over is on disk or has failed.</summary>
    public void Finish()
    {
        lock (_gate)
        {
            while (_running) Monitor.Wait(_gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            bool keepable, replaceBackup;
            lock (_gate)
            {
                if (_queued is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (bytes, keepable, replaceBackup) = (_queued, _queuedKeepable, _diskKeepable);
                _queued = null;
                _writing = bytes;
            }
            IOException? failure = null;
            try { SafeFile.WriteAllBytes(Path, bytes, replaceBackup); }
            catch (IOException e) { failure = e; }
            // Anything else is a fault of ours, but a worker that dies would leave Finish waiting forever.
            catch (Exception e) { failure = new IOException($"Could not write {Path}: {e.Message}", e); }
            lock (_gate)
            {
                _writing = null;
                if (failure is null) (_written, _diskKeepable) = (bytes, keepable);
                _outcomes.Enqueue(failure);
            }
        }
    }
}
