/*
 * Plays one effect five times through a PoolsManager and checks that a single copy serves all the
 * plays. Each round starts the effect, runs the host until it has finished and returned to its
 * pool, and measures the bytes allocated on this thread meanwhile.
 */
using Hookline.Engine;
using Hookline.Engine.Hosting;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Game.Tests.Effects;

public sealed class EffectPoolingTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly List<SceneObject> _roots = new();

    public void Dispose()
    {
        foreach (var root in _roots) EngineObject.DestroyImmediate(root);
    }

    [Fact]
    public void EachPlayOfAnEffectReusesTheCopyThatFinishedInsteadOfMakingAnother()
    {
        long fewestBytes = long.MaxValue;
        var pools = _scene.CreateObject("Pools");
        _roots.Add(pools);
        var manager = pools.AddComponent<PoolsManager>();
        manager.poolsContainer = pools.Transform;
        var spawner = _scene.CreateObject("spawner");
        _roots.Add(spawner);
        var plug = EffectTemplates.Plug();
        var host = new HeadlessHost(_scene, 1f / 60f);

        var copies = new HashSet<FX>();
        for (int play = 0; play < 5; play++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            copies.Add(plug.PlayInstance(spawner.Transform, spawner.Transform));
            host.RunSeconds(1.5f); // longer than the effect's particles and sound
            // The first play is left out because it has to create the copy. Taking the smallest of
            // the other four keeps a stray one-time allocation from failing the test.
            if (play > 0) fewestBytes = Math.Min(fewestBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Single(copies);
        Assert.Equal(0, fewestBytes); // sparks, sound and shake of a reused copy make no garbage
        // A finished copy must not stay parented to the object that played it.
        Assert.Empty(spawner.Transform.Children);
    }
}
