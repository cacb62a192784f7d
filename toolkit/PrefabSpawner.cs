using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Spawner of a plain template given by its transform.</summary>
public sealed class PrefabSpawner : GenericPrefabSpawner<Transform>
{
}
