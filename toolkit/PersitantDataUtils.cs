using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Hookline.Engine;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit;

/// <summary>
/// Whole-record JSON files in the persistent data folder (written crash-safe through
/// <see cref="SafeFile"/>); a file that cannot be read is set aside rather than overwritten, so whatever
/// it held can still be recovered by hand.
/// </summary>
public static class PersitantDataUtils
{
    // Kinds of write failure already reported since the last successful write: a full disk must not
    // fill the log with one line per coin.
    private static readonly HashSet<string> s_reportedWriteFailures = new(StringComparer.Ordinal);

    // Unreadable files that could not be set aside yet (a read-only disk): no save may replace one
    // before it has been.
    private static readonly HashSet<string> s_pendingSetAside = new(StringComparer.Ordinal);

    /// <summary>The data folder, "/", then <paramref name="subPath"/>; a path leaving the folder is refused.</summary>
    public static string GetFullPersitantPath(string subPath)
    {
        var folder = Path.GetFullPath(PlatformStorage.Folders.Data);
        var full = folder + "/" + subPath;
        var inside = Path.GetRelativePath(folder, Path.GetFullPath(full));
        if (string.IsNullOrWhiteSpace(subPath) || Path.IsPathRooted(subPath) || inside == "."
            || inside == ".." || inside.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(inside))
            throw new ArgumentException($"Saved data path \"{subPath}\" must name a file inside the persistent data folder {folder}", nameof(subPath));
        return full;
    }

    /// <summary>
    /// The file may be replaced now: false while an unreadable file there could not be set aside yet
    /// (it is tried again here), so that no save destroys what it held.
    /// </summary>
    public static bool MayReplace(string subPath)
    {
        var path = GetFullPersitantPath(subPath);
        return !s_pendingSetAside.Contains(path) || SetAside(path);
    }

    /// <summary>Logs a failed write once per kind of failure until a write lands (a null <paramref name="failure"/>).</summary>
    public static void ReportWrite(IOException? failure)
    {
        if (failure is null)
        {
            s_reportedWriteFailures.Clear();
            return;
        }
        var cause = failure.InnerException ?? failure;
        if (s_reportedWriteFailures.Add(cause.GetType().FullName + ":" + cause.HResult))
            Log.Error("Saved data not written, keeping it in memory: " + failure.Message);
    }

    /// <summary>
    /// False with a null <paramref name="obj"/> when neither the file nor its backup can be read; an
    /// unreadable file is renamed with a ".corrupt-&lt;timestamp&gt;" suffix, so the path is free for a fresh record.
    /// </summary>
    public static bool LoadData<T>(string subPath, JsonTypeInfo<T> type, out T? obj) where T : class =>
        Load(subPath, type, out obj) is SavedDataLoad.Loaded or SavedDataLoad.RestoredFromBackup;

    /// <summary>
    /// Reads the file; when it is missing or unreadable (and then set aside), its backup. <paramref name="obj"/>
    /// is null unless the outcome is <see cref="SavedDataLoad.Loaded"/> or <see cref="SavedDataLoad.RestoredFromBackup"/>.
    /// </summary>
    public static SavedDataLoad Load<T>(string subPath, JsonTypeInfo<T> type, out T? obj) where T : class
    {
        var path = GetFullPersitantPath(subPath);
        Log.Info("Loading " + path);
        var unreadable = false;
        if (File.Exists(path))
        {
            if (TryRead(path, type, out obj, out var error)) return SavedDataLoad.Loaded;
            Log.Error($"Saved data {path} could not be read: {error}");
            SetAside(path);
            unreadable = true;
        }
        var backup = SafeFile.BackupPath(path);
        if (File.Exists(backup))
        {
            if (TryRead(backup, type, out obj, out var error))
            {
                Log.Warning($"Saved data restored from the backup {backup}");
                return SavedDataLoad.RestoredFromBackup;
            }
            Log.Error($"Saved data backup {backup} could not be read either: {error}");
        }
        obj = null;
        return unreadable ? SavedDataLoad.SetAside : SavedDataLoad.Missing;
    }

    /// <summary>The record in the file without any side effect; false when it is missing or unreadable.</summary>
    public static bool TryReadData<T>(string subPath, JsonTypeInfo<T> type, out T? obj) where T : class =>
        TryRead(GetFullPersitantPath(subPath), type, out obj, out _);

    /// <summary>
    /// What the file holds now, to tell later whether another writer replaced it; null when it cannot be
    /// read. Its contents, not its time and length: two writes of records of the same length within the
    /// file system's clock tick leave the same time and length behind.
    /// </summary>
    public static byte[]? Stamp(string subPath)
    {
        try { return SafeFile.ReadAllBytes(GetFullPersitantPath(subPath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static bool TryRead<T>(string path, JsonTypeInfo<T> type, out T? obj, out string error) where T : class
    {
        try
        {
            obj = JsonFormat.Deserialize(SafeFile.ReadAllText(path), type)
                ?? throw new JsonException("the file holds null instead of a record");
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException or OverflowException)
        {
            obj = null;
            error = e.Message;
            return false;
        }
    }

    public static void RemoveData(string subPath)
    {
        var path = GetFullPersitantPath(subPath);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Renames the unreadable file out of the way; false, and the file kept pending, when it cannot be.</summary>
    private static bool SetAside(string path)
    {
        if (!File.Exists(path))
        {
            s_pendingSetAside.Remove(path);
            return true;
        }
        try
        {
            var aside = SafeFile.SetAside(path);
            s_pendingSetAside.Remove(path);
            Log.Warning($"Unreadable saved data set aside as {aside}");
            return true;
        }
        catch (IOException e)
        {
            if (s_pendingSetAside.Add(path))
                Log.Error($"Unreadable saved data {path} could not be set aside, so it is not overwritten until it can be: {e.Message}");
            return false;
        }
    }
}
