using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit.Pooling;

namespace NIB.LoomToolkit;

/// <summary>
/// Keeps one copy of <see cref="prefab"/> as its child: spawned on creation and on every take from a
/// pool, given back on every release.
/// </summary>
public abstract class GenericPrefabSpawner<T> : Component, PooledObjectListener where T : Component
{
    public T? prefab;
    protected T? instance;

    protected override void OnCreate() => Spawn();

    public void OnReset() => Spawn();

    public void OnRelease() => Clean();

    public void Spawn()
    {
        if (prefab is null) return;
        Clean();
        var copy = PoolsManager.InstantiatePrefab(prefab, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        copy.SceneObject.SetActive(true);
        instance = copy;
        OnSpawned();
    }

    /// <summary>Gives back the spawned copy and every other child present when the cleaning starts.</summary>
    public void Clean()
    {
        var children = new SceneObject[Transform.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = Transform.GetChild(i).SceneObject;
        SceneObject? given = null;
        if (IsAlive(instance) && instance.Transform.Parent == Transform)
        {
            given = instance.SceneObject;
            PoolsManager.ReleaseObject(given);
            instance = null;
        }
        // The copy was already given back above; a second release would only warn.
        foreach (var child in children)
            if (child != given) PoolsManager.ReleaseObject(child);
    }

    protected virtual void OnSpawned() { }

    /// <summary>Spawns the spawner on <paramref name="root"/>, then recursively every spawner below it.</summary>
    public static void RecursiveSpawn(Transform root)
    {
        root.GetComponent<PrefabSpawner>()?.Spawn();
        foreach (var spawner in root.SceneObject.GetComponentsInDescendants<PrefabSpawner>())
            if (spawner.SceneObject != root.SceneObject) RecursiveSpawn(spawner.Transform);
    }

    public void RecursiveSpawn() => RecursiveSpawn(Transform);
}
