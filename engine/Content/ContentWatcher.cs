using System.Diagnostics;

namespace Hookline.Engine.Content;

/// <summary>
/// Tells the main thread that a JSON file under some folders of a content root was saved. The file
/// system reports on its own threads, often several times for one save (editors write a temporary file
/// and rename it): <see cref="TryTakeChange"/> hands over the last file changed once the folders have
/// been quiet for <see cref="Quiet"/>. Polling it costs a field read while nothing changed.
/// </summary>
public sealed class ContentWatcher : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private readonly string _root;
    private readonly string[] _folders;
    private readonly Lock _gate = new();
    private volatile string? _changed;
    private long _changedAt;

    /// <param name="root">The content folder.</param>
    /// <param name="folders">Folders under it, relative ("sections"), whose files count.</param>
    public ContentWatcher(string root, params string[] folders)
    {
        _root = Path.GetFullPath(root);
        _folders = folders;
        _watcher = new FileSystemWatcher(_root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Changed += OnChanged;
        _watcher.Created += OnChanged;
        _watcher.Deleted += OnChanged;
        _watcher.Renamed += OnChanged;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>How long the folders must stay unchanged before a change is handed over.</summary>
    public TimeSpan Quiet { get; set; } = TimeSpan.FromMilliseconds(200);

    /// <summary>The file last changed (relative to the root, '/' separated), once things are quiet; false while nothing is due.</summary>
    public bool TryTakeChange(out string file)
    {
        file = "";
        if (_changed is null) return false;
        lock (_gate)
        {
            if (_changed is not { } changed || Stopwatch.GetElapsedTime(_changedAt) < Quiet) return false;
            file = changed;
            _changed = null;
            return true;
        }
    }

    private void OnChanged(object sender, FileSystemEventArgs e)
    {
        if (!e.FullPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return;
        var relative = Path.GetRelativePath(_root, e.FullPath).Replace('\\', '/');
        if (!InWatchedFolder(relative)) return;
        lock (_gate)
        {
            _changed = relative;
            _changedAt = Stopwatch.GetTimestamp();
        }
    }

    private bool InWatchedFolder(string relative)
    {
        foreach (var folder in _folders)
            if (relative.StartsWith(folder + "/", StringComparison.Ordinal)) return true;
        return false;
    }

    public void Dispose() => _watcher.Dispose();
}
