using Hookline.Engine;
using Hookline.Engine.Storage;

namespace Hookline.Game.Tests.App;

/// <summary>
/// A fresh data, config and state folder for one test, a log capture, and a scene with a host; both are
/// undone on dispose so tests never see each other's files or lines.
/// </summary>
public class TempStorage : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "hookline-test-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLogSink LogSink = new();

    public TempStorage()
    {
        Directory.CreateDirectory(Folder);
        PlatformStorage.Use(DataFolders.Under(Folder));
        Log.AddSink(LogSink);
    }

    public string SavePath => Folder + "/save.json";

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
