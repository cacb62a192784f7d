namespace NIB.LoomToolkit.Pooling;

public sealed partial class PoolsManager
{
    /// <summary>A template to create in advance when the manager starts.</summary>
    public sealed class PreloadPrefab
    {
        public PooledObject? prefab;
        public int preloadCount;
    }
}
