using Hookline.Engine;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

/// <summary>
/// For soak runs: samples what the game holds after every warm-up, on the next frame, once the destroys
/// the warm-up deferred have happened. A sample forces a full collection, so it has no place in play.
/// </summary>
public sealed class WarmupSampler : Component
{
    public CoreController? core;

    [NotCopied] public readonly List<WarmupSample> samples = new();
    [NotCopied] private long _warmupFrame = -1;

    protected override void OnCreate()
    {
        if (core is not null) core.onWarmup += () => _warmupFrame = Scene!.Clock.FrameCount;
    }

    protected override void OnFrame()
    {
        if (_warmupFrame < 0 || Scene!.Clock.FrameCount <= _warmupFrame) return;
        _warmupFrame = -1;
        samples.Add(Take());
    }

    [NotCopied] private Transform? _levelOwned;

    private WarmupSample Take()
    {
        var level = core?.dynamicCont;
        var pools = PoolsManager.Instance;
        int all = 0, outside = 0;
        // The in-game row has one marker per section of the level: it is the level's, sized with it.
        _levelOwned = Scene!.FindComponent<UILevelSectionsProgression>()?.sectionsCont;
        foreach (var root in Scene!.Roots) Count(root.Transform, level, pools?.poolsContainer, inside: false, ref all, ref outside);
        int pooled = 0, inUse = 0;
        if (pools is not null)
            foreach (var (_, pool) in pools.Pools)
            {
                pooled += pool.totalObjectsCount;
                inUse += pool.usedObjets.Count;
            }
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        return new WarmupSample(core?.CurrentLevelIdx ?? -1, heap, all, outside, pooled, inUse);
    }

    private static bool InUse(PooledObject pooled)
    {
        if (PoolsManager.Instance is not { } pools) return false;
        foreach (var (_, pool) in pools.Pools)
            if (pool.usedObjets.Contains(pooled)) return true;
        return false;
    }

    private void Count(Transform node, Transform? level, Transform? pools, bool inside, ref int all, ref int outside)
    {
        // A one-shot sound (a coin of the last payout landing) is gone when it ends, or on the frame after it
        // ended, and a pooled object still in use (a coin of that payout in flight) goes back to its pool: the
        // game does not hold them.
        if (node.SceneObject.TryGetComponent<SFXInstance>(out var sound) && sound.autoDestroyOnEnd) return;
        if (!inside && node.SceneObject.TryGetComponent<PooledObject>(out var pooled) && InUse(pooled)) return;
        inside |= node == level || node == pools || node == _levelOwned;
        all++;
        if (!inside) outside++;
        for (int i = 0; i < node.ChildCount; i++) Count(node.GetChild(i), level, pools, inside, ref all, ref outside);
    }
}
