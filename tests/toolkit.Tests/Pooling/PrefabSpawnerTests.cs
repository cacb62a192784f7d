/*
 * Checks that a PrefabSpawner keeps one copy of its prefab under its own transform, first through
 * pooled take and release, then through RecursiveSpawn. The constructor puts a PoolsManager in the
 * fixture's scene and prepares the gem template. The first test takes and releases a holder
 * through that manager, while the second nests spawners on plain objects that carry no
 * PooledObject.
 */
using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Toolkit.Tests.Pooling;

public sealed class PrefabSpawnerTests : SceneFixture
{
    private readonly PoolsManager _manager;
    private readonly PooledObject _gem = Template<PooledObject>("Gem");

    public PrefabSpawnerTests()
    {
        _manager = Create("Pools").AddComponent<PoolsManager>();
        // Neither value is the neutral one, so a copy that kept the template's position or scale
        // would fail the checks for zero and one.
        _gem.Transform.LocalPosition = new Vector3(5, 5, 5);
        _gem.Transform.LocalScale = new Vector3(2, 2, 2);
    }

    private PooledObject SpawnerTemplate()
    {
        var holder = Template<PooledObject>("Holder");
        holder.SceneObject.AddComponent<PrefabSpawner>().prefab = _gem.Transform;
        return holder;
    }

    [Fact]
    public void Spawns_a_reset_copy_on_creation_and_swaps_it_on_each_release_and_take()
    {
        var template = SpawnerTemplate();
        var holder = _manager.GetObjectFromPrefab(template, null, startActive: true);
        var first = Assert.Single(holder.Transform.Children);
        Assert.Equal("Gem_0", first.Name);
        Assert.Equal(Vector3.Zero, first.LocalPosition);
        Assert.Equal(Vector3.One, first.LocalScale);
        Assert.True(first.SceneObject.ActiveSelf);

        // Releasing the holder must also hand its gem back unused, which is what lets the next
        // take show the same two instances again.
        _manager.ReleaseObject(holder);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.False(first.GetComponent<PooledObject>()!.Used);

        Assert.Same(holder, _manager.GetObjectFromPrefab(template, null, startActive: true));
        Assert.Same(first, Assert.Single(holder.Transform.Children));
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m == "Releasing a non used object");
    }

    [Fact]
    public void Recursive_spawn_respawns_the_root_and_the_spawners_inside_its_copy()
    {
        var gem = new SceneObject("Plain gem", (Scene?)null);
        var inner = new SceneObject("Inner", (Scene?)null);
        inner.AddComponent<PrefabSpawner>().prefab = gem.Transform;
        var root = Create("Root");
        // The root stays inactive until prefab is assigned, so the spawn on activation already has
        // something to copy.
        root.SetActive(false);
        root.AddComponent<PrefabSpawner>().prefab = inner.Transform;
        root.SetActive(true); // creation spawns the first copy
        var firstInner = Assert.Single(root.Transform.Children);
        var firstGem = Assert.Single(firstInner.Children);

        PrefabSpawner.RecursiveSpawn(root.Transform);
        // The checks wait one frame, so they do not demand that the old copies vanish within the
        // call itself.
        Host.RunFrames(1);

        var innerCopy = Assert.Single(root.Transform.Children);
        var gemCopy = Assert.Single(innerCopy.Children);
        Assert.NotSame(firstInner, innerCopy);
        Assert.True(firstGem.IsDestroyed);
        Assert.Equal("Plain gem", gemCopy.Name);
    }
}
