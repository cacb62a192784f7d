using Hookline.Engine;
using Hookline.Engine.Hosting;

namespace Hookline.Toolkit.Tests;

/// <summary>A fresh scene run at 60 frames per second with the log captured; torn down after each test.</summary>
public abstract class SceneFixture : IDisposable
{
    protected SceneFixture()
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene);
        Log.AddSink(Logs);
    }

    protected Scene Scene { get; }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    protected SceneObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    /// <summary>A template object (outside the scene) with one component of type <typeparamref name="T"/>.</summary>
    protected static T Template<T>(string name) where T : Component, new() => new SceneObject(name, (Scene?)null).AddComponent<T>();

    public virtual void Dispose()
    {
        // Destroying the roots lets the next test's singletons register afresh.
        foreach (var root in Scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        Log.RemoveSink(Logs);
        GC.SuppressFinalize(this);
    }
}
