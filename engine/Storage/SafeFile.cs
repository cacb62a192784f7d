using System.Text;

namespace Hookline.Engine.Storage;

/// <summary>
/// Whole-file reads and crash-safe writes. A write goes to a temporary file in the same folder, is
/// flushed to disk, the current file is copied to "&lt;name&gt;.bak", and the temporary file is renamed over
/// the target (rename is atomic on one file system). At every instant a complete file exists under the
/// target name (or, before the first write, none); a failure leaves the old file untouched, removes the
/// temporary file and throws an <see cref="IOException"/> naming the path.
/// </summary>
public static class SafeFile
{
    public const string BackupSuffix = ".bak";
    public const string TemporaryMarker = ".tmp-";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Test hook: called before each step; throwing from it simulates a fault at that point.</summary>
    internal static Action<SafeWriteStep, string>? FaultInjector;

    public static string BackupPath(string path) => path + BackupSuffix;

    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, s_utf8);

    /// <summary>Reads the file, or its backup when the file itself is missing; null when neither exists.</summary>
    public static string? ReadOrBackup(string path)
    {
        if (File.Exists(path)) return ReadAllText(path);
        var backup = BackupPath(path);
        return File.Exists(backup) ? ReadAllText(backup) : null;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, s_utf8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, Path.GetFileName(full) + TemporaryMarker + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(folder);
            Step(SafeWriteStep.WriteTemporary, full);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                Step(SafeWriteStep.FlushTemporary, full);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(full))
            {
                Step(SafeWriteStep.WriteBackup, full);
                WriteBackup(full);
            }
            Step(SafeWriteStep.ReplaceTarget, full);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InjectedFaultException)
        {
            TryDelete(temp);
            throw new IOException($"Could not write {full}: {e.Message}", e);
        }
    }

    // The backup is itself written through a temporary file, so a crash never leaves a torn backup.
    private static void WriteBackup(string full)
    {
        var backup = BackupPath(full);
        var temp = backup + TemporaryMarker + Environment.ProcessId;
        try
        {
            File.Copy(full, temp, overwrite: true);
            using (var s = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite)) s.Flush(flushToDisk: true);
            File.Move(temp, backup, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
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
