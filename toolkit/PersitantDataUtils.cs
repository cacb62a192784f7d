using System.Text.Json;
using Hookline.Engine;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit;

/// <summary>
/// Whole-record JSON files in the persistent data folder. Writes are crash-safe (a complete old or new
/// file at every instant); a file that cannot be read is set aside rather than overwritten, so whatever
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

    public static void SaveData<T>(string subPath, T obj)
    {
        var path = GetFullPersitantPath(subPath);
        var text = JsonFormat.Serialize(obj);
        if (s_pendingSetAside.Contains(path) && !SetAside(path)) return;
        try
        {
            SafeFile.WriteAllText(path, text);
            s_reportedWriteFailures.Clear();
        }
        catch (IOException e)
        {
            var kind = (e.InnerException ?? e).GetType().FullName + ":" + (e.InnerException ?? e).HResult;
            if (s_reportedWriteFailures.Add(kind)) Log.Error("Saved data not written, keeping it in memory: " + e.Message);
        }
    }

    /// <summary>
    /// False with a null <paramref name="obj"/> when the file is missing or cannot be read; an unreadable
    /// file is renamed with a ".corrupt-&lt;timestamp&gt;" suffix, so the path is free for a fresh record.
    /// </summary>
    public static bool LoadData<T>(string subPath, out T? obj) where T : class
    {
        var path = GetFullPersitantPath(subPath);
        Log.Info("Loading " + path);
        obj = null;
        if (!File.Exists(path)) return false;
        try
        {
            obj = JsonFormat.Deserialize<T>(SafeFile.ReadAllText(path))
                ?? throw new JsonException("the file holds null instead of a record");
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Saved data {path} could not be read: {e.Message}");
            SetAside(path);
            obj = null;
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
            Log.Warning($"Unreadable saved data set aside as {aside}; starting from fresh data");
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
