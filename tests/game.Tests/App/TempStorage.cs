using Hookline.Engine;
using Hookline.Engine.Storage;

namespace Hookline.Game.Tests.App;

/// <summary>
/// A fresh data, config and state folder for one test, a log capture and a scene; all undone on dispose
/// (the scene's objects destroyed, so unique instances registered by one test give way in the next).
/// </summary>
public class TempStorage : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "hookline-test-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLogSink LogSink = new();
    public readonly Scene Scene = new();

    public TempStorage()
    {
        Directory.CreateDirectory(Folder);
        PlatformStorage.Use(DataFolders.Under(Folder));
        Log.AddSink(LogSink);
    }

    public string SavePath => Folder + "/save.json";

    /// <summary>Adds a component to a new object of the scene, configured before its creation hook runs.</summary>
    public T Create<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var obj = new SceneObject(name, Scene);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    public virtual void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        if (Scene.Active == Scene) Scene.Active = null;
        Log.RemoveSink(LogSink);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
