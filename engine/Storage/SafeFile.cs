using System.Buffers;
using System.Text;

namespace Hookline.Engine.Storage;

/// <summary>
/// Whole-file reads and crash-safe writes. A write goes to a temporary file in the same folder, is
/// flushed to disk, the current file is copied to "&lt;name&gt;.bak", and the temporary file is renamed over
/// the target (rename is atomic on one file system). At every instant a complete file exists under the
/// target name (or, before the first write, none); a failure leaves the old file untouched, removes the
/// temporary file and throws an <see cref="IOException"/> naming the path. Temporary files of this
/// target that a killed writer left behind are removed after this process's first successful write
/// to it (and again after a failed one). The backup is best effort: when it cannot be written the
/// target is replaced all the same and a warning is logged once. Only regular files are read: a FIFO
/// or a device in place of a file is an <see cref="IOException"/>, never waited on.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string TemporaryMarker = ".tmp-";
    public const string CorruptMarker = ".corrupt-";

    /// <summary>Saves, preferences and settings are small; a larger file is refused rather than read whole.</summary>
    public const long DefaultMaxReadBytes = 4 << 20;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Backups whose failure was reported: a full disk must not add a line per save.
    private static readonly HashSet<string> s_backupFailures = new(StringComparer.Ordinal);

    // Temporary files of writes under way in this process: a sweep must not take them.
    private static readonly HashSet<string> s_inFlight = new(StringComparer.Ordinal);

    // Targets whose litter this process has swept since its last failed write to them: litter comes from
    // writers killed before this process started, or from a failed write of its own, so one sweep each
    // is enough, not one per save.
    private static readonly HashSet<string> s_swept = new(StringComparer.Ordinal);

    /// <summary>Test hook: called before each step; throwing from it simulates a fault at that point.</summary>
    internal static Action<SafeWriteStep, string>? FaultInjector;

    public static string BackupPath(string path) => path + BackupSuffix;

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// The whole text of a regular file of at most <paramref name="maxBytes"/> bytes; anything else (not a
    /// regular file, too large, unreadable) is an <see cref="IOException"/> naming the path.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxReadBytes)
    {
        if (File.Exists(path) && !FileKind.IsRegularFile(path)) throw new IOException($"{path} is not a regular file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes");
            using var reader = new StreamReader(stream, s_utf8);
            return reader.ReadToEnd();
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The whole content of a regular file of at most <paramref name="maxBytes"/> bytes, as <see cref="ReadAllText"/> reads it, without decoding it.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxReadBytes)
    {
        if (File.Exists(path) && !FileKind.IsRegularFile(path)) throw new IOException($"{path} is not a regular file");
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes");
            var bytes = new byte[length];
            int read = 0, n;
            while (read < bytes.Length && (n = RandomAccess.Read(handle, bytes.AsSpan(read), read)) > 0) read += n;
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Whether the regular file holds exactly <paramref name="expected"/>; false when it is missing, not a
    /// regular file or cannot be read. Reads into a pooled buffer: a save asks it every time.
    /// </summary>
    public static bool Holds(string path, ReadOnlySpan<byte> expected)
    {
        if (!FileKind.IsRegularFile(path)) return false;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (RandomAccess.GetLength(handle) != expected.Length) return false;
            var buffer = ArrayPool<byte>.Shared.Rent(expected.Length + 1);
            try
            {
                // One byte more than expected shows a file that grew since its length was taken.
                int read = 0, n;
                while (read <= expected.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(read, expected.Length + 1 - read), read)) > 0) read += n;
                return buffer.AsSpan(0, read).SequenceEqual(expected);
            }
            finally { ArrayPool<byte>.Shared.Return(buffer); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Reads the file, or its backup when the file itself is missing; null when neither exists.</summary>
    public static string? ReadOrBackup(string path)
    {
        if (File.Exists(path)) return ReadAllText(path);
        var backup = BackupPath(path);
        return File.Exists(backup) ? ReadAllText(backup) : null;
    }

    /// <summary>
    /// Renames an unreadable file to "&lt;name&gt;.corrupt-&lt;UTC timestamp&gt;" (with a counter when that
    /// name is taken), so whatever it held can still be recovered by hand and the path is free for a fresh
    /// file. Returns the new path; throws an <see cref="IOException"/> naming the file when it cannot.
    /// </summary>
    public static string SetAside(string path)
    {
        var stamp = path + CorruptMarker + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ");
        var aside = stamp;
        for (var n = 1; File.Exists(aside); n++) aside = stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Could not set {path} aside: {e.Message}", e);
        }
    }

    /// <summary>Writes <paramref name="text"/> in place of the file; with <paramref name="replaceBackup"/> false the current file is not copied over the backup.</summary>
    public static void WriteAllText(string path, string text, bool replaceBackup = true) => WriteAllBytes(path, s_utf8.GetBytes(text), replaceBackup);

    public static void WriteAllBytes(string path, byte[] bytes, bool replaceBackup = true)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, Path.GetFileName(full) + TemporaryMarker + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        lock (s_inFlight) s_inFlight.Add(temp);
        try
        {
            Directory.CreateDirectory(folder);
            Step(SafeWriteStep.WriteTemporary, full);
            // Unbuffered: the whole file goes in one write, and a buffer would only be garbage after every save.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                Step(SafeWriteStep.FlushTemporary, full);
                stream.Flush(flushToDisk: true);
            }
            if (replaceBackup && FileKind.IsRegularFile(full))
            {
                Step(SafeWriteStep.WriteBackup, full);
                TryWriteBackup(full);
            }
            Step(SafeWriteStep.ReplaceTarget, full);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InjectedFaultException)
        {
            TryDelete(temp);
            lock (s_swept) s_swept.Remove(full);
            throw new IOException($"Could not write {full}: {e.Message}", e);
        }
        finally
        {
            lock (s_inFlight) s_inFlight.Remove(temp);
        }
        bool sweep;
        lock (s_swept) sweep = s_swept.Add(full);
        if (sweep) SweepStrays(folder, Path.GetFileName(full));
    }

    // A writer killed mid-write leaves its temporary file (or its backup's) behind. Once a write has
    // succeeded, those of processes that no longer run, and this process's own that no write is using,
    // are litter. A name that does not parse is not ours and stays.
    private static void SweepStrays(string folder, string name)
    {
        string[] strays;
        try
        {
            strays = [.. Directory.GetFiles(folder, name + TemporaryMarker + "*"), .. Directory.GetFiles(folder, name + BackupSuffix + TemporaryMarker + "*")];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var stray in strays)
        {
            var rest = Path.GetFileName(stray)[(Path.GetFileName(stray).LastIndexOf(TemporaryMarker, StringComparison.Ordinal) + TemporaryMarker.Length)..];
            var dash = rest.IndexOf('-');
            if (!int.TryParse(dash < 0 ? rest : rest[..dash], out var pid)) continue;
            bool inUse;
            if (pid == Environment.ProcessId) lock (s_inFlight) inUse = s_inFlight.Contains(stray);
            else inUse = IsRunning(pid);
            if (!inUse) TryDelete(stray);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    // The backup is itself written through a temporary file, so a crash never leaves a torn backup. A
    // backup that cannot be written (no room, a folder in its place) must not cost the save itself.
    private static void TryWriteBackup(string full)
    {
        var backup = BackupPath(full);
        var temp = backup + TemporaryMarker + Environment.ProcessId;
        lock (s_inFlight) s_inFlight.Add(temp);
        try
        {
            File.Copy(full, temp, overwrite: true);
            using (var s = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0)) s.Flush(flushToDisk: true);
            File.Move(temp, backup, overwrite: true);
            lock (s_backupFailures) s_backupFailures.Remove(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (s_backupFailures) first = s_backupFailures.Add(full);
            if (first) Log.Warning($"Backup {backup} not written, saving without it: {e.Message}");
        }
        finally
        {
            TryDelete(temp);
            lock (s_inFlight) s_inFlight.Remove(temp);
        }
    }

    private static void Step(SafeWriteStep step, string path) => FaultInjector?.Invoke(step, path);

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
