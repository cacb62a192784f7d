namespace NIB.LoomToolkit.Pooling;

public sealed partial class PoolsManager
{
    /// <summary>The instances of one template: parked ones, oldest release first, and those in use.</summary>
    public sealed class Pool
    {
        public int id = -1;
        public PooledObject prefab = null!;
        public readonly List<PooledObject> freeObjects = new();
        public readonly HashSet<PooledObject> usedObjets = new();
        public int totalObjectsCount;
    }
}
