/*
 * Covers the life of pooled objects: preloading, taking, releasing, clearing and the fallbacks
 * when no pool applies. _coin is the shared template, and CreateManager builds a live manager,
 * optionally with parked copies of it. Tests take copies through the manager or the static
 * PoolsManager methods, then check the Used flag, the parent, the free list and the log.
 * Destruction and delays need frames, so those tests advance the host before checking.
 */
using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Toolkit.Tests.Pooling;

public sealed class PoolsManagerTests : SceneFixture
{
    /// <summary>Records the notifications its object receives.</summary>
    public sealed class Recorder : Component, PooledObjectListener
    {
        /// <summary>
        /// Each copy needs its own list; one shared with the template would mix the calls of
        /// different objects.
        /// </summary>
        [NotCopied] public List<string> calls = new();
        public void OnRelease() => calls.Add("release");
        public void OnReset() => calls.Add("reset");
    }

    private readonly PooledObject _coin = Template<PooledObject>("Coin");

    private PoolsManager CreateManager(int preload = 0)
    {
        // The manager is first built outside a scene and filled in, then instantiated, so the live
        // copy starts with its container and preload list already set. The container is a child
        // and is therefore copied along with it.
        var obj = new SceneObject("Pools", (Scene?)null);
        var container = new SceneObject("Parked", obj.Transform);
        var manager = obj.AddComponent<PoolsManager>();
        manager.poolsContainer = container.Transform;
        if (preload > 0) manager.preloadPrefabs.Add(new PoolsManager.PreloadPrefab { prefab = _coin, preloadCount = preload });
        return EngineObject.Instantiate(manager);
    }

    private PoolsManager.Pool PoolOf(PoolsManager manager) => manager.GetPoolFromPrefab(_coin);

    [Fact]
    public void Preload_parks_numbered_copies_and_the_next_new_copy_continues_the_count()
    {
        var manager = CreateManager(preload: 3);
        var pool = PoolOf(manager);

        Assert.Equal(new[] { "Coin_0", "Coin_1", "Coin_2" }, pool.freeObjects.Select(p => p.Name));
        Assert.All(pool.freeObjects, p =>
        {
            Assert.False(p.Used);
            Assert.False(p.SceneObject.ActiveSelf);
            Assert.Same(manager.poolsContainer, p.Transform.Parent);
        });

        // Four are taken from three parked copies: the first three come from the free list in
        // order, and the fourth is new. It is named after the count reached so far, 3, which gives
        // "Coin_3".
        var taken = Enumerable.Range(0, 4).Select(_ => manager.GetObjectFromPrefab(_coin, null, startActive: true)).ToList();

        Assert.Equal(new[] { "Coin_0", "Coin_1", "Coin_2", "Coin_3" }, taken.Select(p => p.Name));
        Assert.Equal(4, pool.totalObjectsCount);
        Assert.All(taken, p => Assert.True(p.Used && p.SceneObject.ActiveInHierarchy && p.PoolId == pool.id));
    }

    [Fact]
    public void Taking_reuses_the_oldest_release_first_and_places_it_under_the_parent()
    {
        var manager = CreateManager();
        var parent = Create("Parent");
        var a = manager.GetObjectFromPrefab(_coin, null);
        var b = manager.GetObjectFromPrefab(_coin, null);
        // a goes back before b, so the next take must return a and leave b parked; a last-in,
        // first-out pool would return b.
        manager.ReleaseObject(a);
        manager.ReleaseObject(b);

        var rotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), 1f);
        var again = manager.GetObjectFromPrefab(_coin, parent.Transform, new Vector3(1, 2, 3), rotation, startActive: true);

        Assert.Same(a, again);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.LocalPosition);
        Assert.Equal(rotation, again.Transform.LocalRotation);
        Assert.Equal(new[] { b }, PoolOf(manager).freeObjects);
    }

    [Fact]
    public void Listeners_hear_every_take_and_release_even_on_the_deactivated_root()
    {
        // The recorders go onto the template before anything is taken, so the copies carry them:
        // one on the root, one on an active child and one on an inactive child.
        _coin.SceneObject.AddComponent<Recorder>();
        new SceneObject("Child", _coin.Transform).AddComponent<Recorder>();
        var off = new SceneObject("Off", _coin.Transform);
        off.AddComponent<Recorder>();
        off.SetActive(false);
        var manager = CreateManager();

        var taken = manager.GetObjectFromPrefab(_coin, null, startActive: true);
        // Releasing deactivates the object, yet root and child must still record "release", so
        // inactivity caused by the release itself must not silence them.
        manager.ReleaseObject(taken);
        manager.GetObjectFromPrefab(_coin, null, startActive: true);

        // Inactive objects have to be included, or the recorder on "Off" would not be found. Its
        // list stays empty because that object was switched off by itself.
        var recorders = taken.SceneObject.GetComponentsInDescendants<Recorder>(includeInactive: true);
        Assert.Equal(new[] { "reset", "release", "reset" }, recorders[0].calls);
        Assert.Equal(new[] { "reset", "release", "reset" }, recorders[1].calls);
        Assert.Empty(recorders[2].calls);
    }

    [Fact]
    public void Misuse_is_reported_and_otherwise_ignored()
    {
        var manager = CreateManager();
        var taken = manager.GetObjectFromPrefab(_coin, null, startActive: true);
        manager.ReleaseObject(taken);
        // The second release only warns. Parking the object twice would let two later takes
        // receive the same copy.
        manager.ReleaseObject(taken);
        Assert.True(Logs.Contains(LogLevel.Warning, "Releasing a non used object"));
        Assert.Single(PoolOf(manager).freeObjects);

        var stray = EngineObject.Instantiate(_coin);
        // Gives the copy the id of a pool that the manager does not have, so the release passes
        // the check for use but fails to find the pool. The object then stays marked as used.
        stray.AddToPool(12345);
        manager.ReleaseObject(stray);
        Assert.True(Logs.Contains(LogLevel.Warning, "Releasing used object but no pool found"));
        Assert.True(stray.Used);

        // The copy released above is taken again, which is why the expected warning names Coin_0.
        var direct = manager.GetObjectFromPrefab(_coin, null, startActive: true);
        direct.SceneObject.Destroy();
        Host.RunFrames(1);
        Assert.True(Logs.Contains(LogLevel.Warning,
            "Pooled object Coin_0destroyed whereas not ready. You should not destroy a pooled , but use the PoolsManager"));
    }

    [Fact]
    public void Without_a_manager_a_pooled_template_falls_back_to_a_plain_copy()
    {
        var parent = Create("Parent");
        // With no manager in the scene the copy is made directly and keeps the id -1, which marks
        // it as belonging to no pool. Releasing it later destroys it, without the warning meant
        // for pooled objects.
        var copy = PoolsManager.InstantiatePrefab(_coin, parent.Transform, new Vector3(0, 1, 0), startActive: true);

        Assert.True(Logs.Contains(LogLevel.Warning, "Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene"));
        Assert.Equal(-1, copy.PoolId);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.LocalPosition);
        Assert.True(copy.SceneObject.ActiveInHierarchy);

        PoolsManager.ReleaseObject(copy.SceneObject);
        Host.RunFrames(1);
        Assert.True(copy.IsDestroyed);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m.StartsWith("Pooled object "));
    }

    [Fact]
    public void Giving_back_destroys_objects_that_cannot_be_parked()
    {
        var manager = CreateManager();
        var plain = Create("Plain");
        var unpooled = EngineObject.Instantiate(_coin); // a plain copy: pool id -1
        var template = Template<Recorder>("Plain template");
        var plainCopy = PoolsManager.InstantiatePrefab(template, null, startActive: true);

        // Three kinds cannot be parked: an object without a pooled component, a pooled type that
        // came from no pool, and a copy of an unpooled template. Each has to be destroyed and not
        // left in the scene.
        PoolsManager.ReleaseObject(plain);
        PoolsManager.ReleasePooledObject(unpooled);
        PoolsManager.ReleaseObject(plainCopy.SceneObject);
        Host.RunFrames(1);

        Assert.True(plain.IsDestroyed && unpooled.IsDestroyed && plainCopy.IsDestroyed);
        Assert.Empty(PoolOf(manager).freeObjects);
    }

    [Fact]
    public void Clear_destroys_every_instance_quietly_and_restarts_the_count()
    {
        var manager = CreateManager(preload: 2);
        // Takes one of the two preloaded copies, so Clear meets one in use and one parked. The
        // parked one is fetched beforehand, because the pool no longer offers it afterwards.
        var inUse = manager.GetObjectFromPrefab(_coin, null, startActive: true);
        var parked = PoolOf(manager).freeObjects[0];

        manager.Clear();
        Host.RunFrames(1);

        Assert.True(inUse.IsDestroyed && parked.IsDestroyed);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m.StartsWith("Pooled object "));
        Assert.Equal(0, PoolOf(manager).totalObjectsCount);
        // Numbering follows the pool's total, which is back at 0, so the name Coin_0 is used
        // again.
        Assert.Equal("Coin_0", manager.GetObjectFromPrefab(_coin, null).Name);
    }

    [Fact]
    public void Releasing_all_pooled_children_includes_inactive_ones()
    {
        var manager = CreateManager();
        var level = Create("Level");
        var a = manager.GetObjectFromPrefab(_coin, level.Transform, startActive: true);
        // b hangs inactive below a, so the search must go deeper than direct children and include
        // inactive objects. Otherwise b would be parked along with a while still marked as used.
        var b = manager.GetObjectFromPrefab(_coin, a.Transform, startActive: false);

        PoolsManager.ReleaseAllPooledChildren(level.Transform);

        Assert.False(a.Used);
        Assert.False(b.Used);
        Assert.Equal(0, level.Transform.ChildCount);
    }

    [Fact]
    public void Delayed_release_waits_game_time_and_zero_delay_releases_on_the_first_frame()
    {
        _coin.SceneObject.AddComponent<DelayedDestroy>().delay = 0.5f;
        var manager = CreateManager();
        var timed = manager.GetObjectFromPrefab(_coin, null, startActive: true);

        var instantTemplate = Template<PooledObject>("Spark");
        // The delay is not set here, so this object takes the zero-delay path and is released in
        // the first frame.
        instantTemplate.SceneObject.AddComponent<DelayedDestroy>();
        var instant = manager.GetObjectFromPrefab(instantTemplate, null, startActive: true);

        Host.RunFrames(1);
        Assert.False(instant.Used);
        Assert.True(timed.Used);

        Host.RunFrames(28); // 29 frames: just under 0.5 s
        Assert.True(timed.Used);
        // With frames of 1/60 s, 31 frames make about 0.517 s and pass the delay of 0.5 s.
        Host.RunFrames(2);
        Assert.False(timed.Used);

        // Taken again, the delay starts afresh.
        var again = manager.GetObjectFromPrefab(_coin, null, startActive: true);
        Assert.Same(timed, again);
        // A reused copy must get its full delay back; keeping the used-up rest would release it at
        // once.
        Assert.Equal(0.5f, again.GetComponent<DelayedDestroy>()!.remainingDelay);
    }

    [Fact]
    public void Delay_release_routine_gives_back_after_the_delay()
    {
        var manager = CreateManager();
        var taken = manager.GetObjectFromPrefab(_coin, null, startActive: true);
        // The recorder serves only as a component to run the routine, on an object that the
        // release does not deactivate.
        var runner = Create("Runner").AddComponent<Recorder>();

        runner.StartRoutine(PoolsManager.DelayReleaseObject(taken.SceneObject, 0.25f));
        // At 1/60 s a frame, 14 frames are about 0.233 s, short of 0.25, and 16 are about 0.267 s,
        // past it.
        Host.RunFrames(14);
        Assert.True(taken.Used);
        Host.RunFrames(2);
        Assert.False(taken.Used);
    }

    [Fact]
    public void Saving_to_preloading_records_the_sizes_reached()
    {
        var manager = CreateManager(preload: 1);
        // The first take uses the preloaded copy and the second creates another, so the pool
        // reaches 2. Saving updates the existing entry to that size and does not add a second
        // entry or sum 1 + 2.
        manager.GetObjectFromPrefab(_coin, null);
        manager.GetObjectFromPrefab(_coin, null);

        manager.SaveCurrentToPreloading();

        var entry = Assert.Single(manager.preloadPrefabs);
        Assert.Same(_coin, entry.prefab);
        Assert.Equal(2, entry.preloadCount);
    }
}
