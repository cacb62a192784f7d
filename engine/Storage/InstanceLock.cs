namespace Hookline.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive advisory lock on <see cref="FileName"/> in the folder, held for
/// the life of the process. The system drops it when the process ends however it ends, so a killed game
/// never blocks the next start.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "hookline.lock";

    // What the runtime reports when another process holds the lock: the system's "would block" on
    // Unix, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder where no lock can be made at
    /// all (read-only) does not stop the game: it cannot save there either.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // On Unix the runtime takes an advisory flock for a file opened without sharing.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No lock on {path}, so a second game on this folder would not be stopped: {e.Message}");
            return new InstanceLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();
}
