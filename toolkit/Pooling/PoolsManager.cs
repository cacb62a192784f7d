using System.Collections;
using System.Numerics;
using Hookline.Engine;

namespace NIB.LoomToolkit.Pooling;

/// <summary>
/// Keeps one pool of reusable instances per template carrying a <see cref="PooledObject"/>. The static
/// entry points also serve templates that are not pooled (plain copies and destroys), so callers never
/// need to know which kind they hold.
/// </summary>
public sealed partial class PoolsManager : UniqueInstance<PoolsManager>
{
    public Transform? poolsContainer;
    public List<PreloadPrefab> preloadPrefabs = new();
    private Dictionary<int, Pool> pools = new();

    public IReadOnlyDictionary<int, Pool> Pools => pools;

    protected override void AwakeInstance()
    {
        pools = new Dictionary<int, Pool>();
        foreach (var entry in preloadPrefabs)
        {
            if (entry.prefab is null) continue;
            GrowPool(GetPoolFromPrefab(entry.prefab), entry.prefab, entry.preloadCount);
        }
    }

    protected override void OnApplicationQuit() => Clear();

    protected override void OnDestruction() => Clear();

    // ---- static entry points ----

    /// <summary>
    /// A copy of <paramref name="prefab"/> under <paramref name="parent"/> at a local pose: taken from its
    /// pool when the template is pooled and a manager runs, a plain copy otherwise.
    /// </summary>
    public static T InstantiatePrefab<T>(T prefab, Transform? parent, Vector3 position = default, Quaternion? rotation = null, bool startActive = false)
        where T : Component
    {
        var local = rotation ?? Quaternion.Identity;
        var pooled = prefab.GetComponent<PooledObject>();
        if (pooled is not null)
        {
            if (IsAlive(instance))
                return instance.GetObjectFromPrefab(pooled, parent, position, local, startActive).GetComponent<T>()!;
            Log.Warning("Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene");
        }
        var copy = CopyTemplate(prefab, parent, startActive);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = local;
        return copy;
    }

    /// <summary>Gives an object back: parks it in its pool, or destroys it at the end of the frame.</summary>
    public static void ReleaseObject(SceneObject obj)
    {
        var pooled = obj.GetComponent<PooledObject>();
        if (pooled is not null) ReleasePooledObject(pooled);
        else Destroy(obj);
    }

    public static void ReleasePooledObject(PooledObject pooledObject)
    {
        if (IsAlive(instance) && pooledObject.PoolId != -1) instance.ReleaseObject(pooledObject);
        else Destroy(pooledObject.SceneObject);
    }

    /// <summary>Gives back every pooled object in use on or below <paramref name="parent"/>, inactive ones included.</summary>
    public static void ReleaseAllPooledChildren(Transform parent)
    {
        foreach (var pooled in parent.SceneObject.GetComponentsInDescendants<PooledObject>(includeInactive: true))
            if (pooled.Used) ReleasePooledObject(pooled);
    }

    /// <summary>A frame routine (run it on any component) that gives <paramref name="go"/> back after <paramref name="delay"/> game seconds.</summary>
    public static IEnumerator DelayReleaseObject(SceneObject go, float delay)
    {
        yield return new WaitGameSeconds(delay);
        ReleaseObject(go);
    }

    // ---- pools ----

    public static int GetPrefabPoolId(PooledObject prefab) => prefab.SceneObject.InstanceId;

    public Pool GetPoolFromPrefab(PooledObject prefab)
    {
        int key = GetPrefabPoolId(prefab);
        if (!pools.TryGetValue(key, out var pool))
        {
            pool = new Pool { id = key, prefab = prefab };
            pools.Add(key, pool);
        }
        return pool;
    }

    public Pool? GetPoolId(int poolId) => pools.GetValueOrDefault(poolId);

    public PooledObject GetObjectFromPrefab(PooledObject prefab, Transform? parent, Vector3 position = default, Quaternion? rotation = null, bool startActive = false)
    {
        var pool = GetPoolFromPrefab(prefab);
        PooledObject taken;
        if (pool.freeObjects.Count == 0)
        {
            taken = InstantiateObjectForPool(pool, prefab, parent, startActive);
        }
        else
        {
            taken = pool.freeObjects[0];
            pool.freeObjects.RemoveAt(0);
            pool.usedObjets.Add(taken);
            taken.Transform.SetParent(parent, keepWorldPose: false);
        }
        taken.Transform.LocalPosition = position;
        taken.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        taken.SceneObject.SetActive(startActive);
        taken.Use();
        return taken;
    }

    /// <summary>Creates a new instance in use, named after the template with the pool's running count.</summary>
    public PooledObject InstantiateObjectForPool(Pool pool, PooledObject prefab, Transform? parent, bool startActive)
    {
        var copy = CopyTemplate(prefab, parent, startActive);
        copy.AddToPool(pool.id);
        copy.Name = prefab.Name + "_" + pool.totalObjectsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        pool.usedObjets.Add(copy);
        pool.totalObjectsCount++;
        return copy;
    }

    public void GrowPool(Pool pool, PooledObject prefab, int num)
    {
        for (int i = 0; i < num; i++) ReleaseObject(InstantiateObjectForPool(pool, prefab, poolsContainer, startActive: false));
    }

    /// <summary>Parks an instance: inactive, under the container, at the end of its pool's free list.</summary>
    public void ReleaseObject(PooledObject pooledObject)
    {
        if (!pooledObject.Used)
        {
            Log.Warning("Releasing a non used object", pooledObject);
            return;
        }
        var pool = GetPoolId(pooledObject.PoolId);
        if (pool is null)
        {
            Log.Warning("Releasing used object but no pool found", pooledObject);
            return;
        }
        pool.usedObjets.Remove(pooledObject);
        pool.freeObjects.Add(pooledObject);
        pooledObject.SceneObject.SetActive(false);
        pooledObject.Transform.SetParent(poolsContainer, keepWorldPose: false);
        pooledObject.Release();
    }

    /// <summary>Destroys every instance of every pool; the pools stay, their counts restart from 0.</summary>
    public void Clear()
    {
        foreach (var pool in pools.Values)
        {
            foreach (var free in pool.freeObjects) DestroyUnpooled(free);
            foreach (var used in pool.usedObjets) DestroyUnpooled(used);
            pool.freeObjects.Clear();
            pool.usedObjets.Clear();
            pool.totalObjectsCount = 0;
        }
    }

    /// <summary>Records the sizes the pools have reached as the preload list.</summary>
    public void SaveCurrentToPreloading()
    {
        preloadPrefabs = new List<PreloadPrefab>(pools.Count);
        foreach (var pool in pools.Values)
            preloadPrefabs.Add(new PreloadPrefab { prefab = pool.prefab, preloadCount = pool.totalObjectsCount });
    }

    private static void DestroyUnpooled(PooledObject pooled)
    {
        pooled.RemoveFromPool(); // its destruction is intended: no warning
        Destroy(pooled.SceneObject);
    }

    // The template's own flag decides whether the copy starts active, so a copy meant to start
    // inactive never runs its creation hooks at the template's pose.
    private static T CopyTemplate<T>(T prefab, Transform? parent, bool startActive) where T : Component
    {
        var template = prefab.SceneObject;
        bool wasActive = template.ActiveSelf;
        if (wasActive != startActive) template.SetActive(startActive);
        try { return Instantiate(prefab, parent); }
        finally { if (wasActive != startActive) template.SetActive(wasActive); }
    }
}
