using System.Diagnostics;
using Hookline.Engine.Content;

namespace Hookline.Engine.Tests.Content;

public sealed class ContentWatcherTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hookline-watch-").FullName;

    public ContentWatcherTests()
    {
        foreach (var folder in new[] { "sections", "config", "locales" }) Directory.CreateDirectory(Path.Combine(_root, folder));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string file) => File.WriteAllText(Path.Combine(_root, file), "{}");

    private static string? WaitForChange(ContentWatcher watcher, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            if (watcher.TryTakeChange(out var file)) return file;
            Thread.Sleep(10);
        }
        return null;
    }

    [Fact]
    public void A_burst_of_saves_is_one_change_and_only_json_in_the_watched_folders_counts()
    {
        using var watcher = new ContentWatcher(_root, "sections", "config") { Quiet = TimeSpan.FromMilliseconds(100) };

        Write("locales/en.json");
        Write("sections/notes.txt");
        Assert.Null(WaitForChange(watcher, TimeSpan.FromMilliseconds(600)));

        Write("config/core.json");
        Write("sections/flat.json");
        Write("sections/flat.json");
        Assert.Equal("sections/flat.json", WaitForChange(watcher, TimeSpan.FromSeconds(5)));
        Assert.Null(WaitForChange(watcher, TimeSpan.FromMilliseconds(400)));
    }
}
