/// <summary>What the game held on the frame after one warm-up (see <see cref="WarmupSampler"/>).</summary>
/// <param name="LevelIdx">The level warmed up.</param>
/// <param name="HeapBytes">Managed heap after a full, blocking collection.</param>
/// <param name="SceneObjects">Every object of the scene, the level's included.</param>
/// <param name="OutsideLevel">Objects outside the level container and the pools: menus, managers, the camera.</param>
/// <param name="PooledObjects">Objects the pools hold, free or in use.</param>
/// <param name="PooledInUse">Pooled objects handed out and not given back.</param>
public readonly record struct WarmupSample(long LevelIdx, long HeapBytes, int SceneObjects, int OutsideLevel, int PooledObjects, int PooledInUse);
