// Scenes, singletons and the saved-data folders are process-wide, so the game's tests run one at a time in
// the assembly's own collection. Tests that read and write none of that state have a collection of their
// own and run beside it; tests that measure the whole process's heap run alone, after the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Hookline.Game.Tests;

[CollectionDefinition(Name)]
public sealed class ContentLoadCollection
{
    public const string Name = "content loads";
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapMeasurementCollection
{
    public const string Name = "heap measurements";
}
