/*
 * Checks UniqueInstance, which keeps one static instance per manager type, and the ComponentsUtils
 * lookups for required components. The manager tests add one or two CountingManager components and
 * compare the static Instance, the warnings and the counters. The lookup test walks one small tree
 * through held, missing and destroyed references in sequence, so each step depends on the state
 * left by the one before.
 */
using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests;

public sealed class UniqueInstanceTests : SceneFixture
{
    public sealed class CountingManager : UniqueInstance<CountingManager>
    {
        /// <summary>
        /// Counted per object, which shows that a duplicate runs its creation work as well.
        /// </summary>
        public int awakeRuns;
        protected override void AwakeInstance() => awakeRuns++;
    }

    /// <summary>
    /// Needs a type of its own, because Instance is static and could still hold a CountingManager
    /// from another test.
    /// </summary>
    public sealed class NeverCreated : UniqueInstance<NeverCreated> { }

    /// <summary>
    /// The "+" is how .NET writes a nested type in a full type name, so renaming or moving the
    /// class changes this text.
    /// </summary>
    private const string Warning = "There is more than one instance of type Hookline.Toolkit.Tests.UniqueInstanceTests+CountingManager";

    [Fact]
    public void Duplicate_warns_with_full_type_name_keeps_first_and_both_run_their_creation_work()
    {
        var first = Create("A").AddComponent<CountingManager>();
        var second = Create("B").AddComponent<CountingManager>();

        Assert.Same(first, CountingManager.Instance);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, Warning));
        Assert.Equal(1, first.awakeRuns);
        Assert.Equal(1, second.awakeRuns);
        // A duplicate only causes a warning. It stays alive, and it is simply not the one that
        // Instance returns.
        Assert.True(EngineObject.IsAlive(second));
    }

    [Fact]
    public void Destroyed_instance_gives_way_to_the_next_without_warning()
    {
        var first = Create("A").AddComponent<CountingManager>();
        first.SceneObject.Destroy();
        // Destroy takes effect with the frame, so one must run before the instance counts as gone.
        Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(CountingManager.Instance));

        var next = Create("B").AddComponent<CountingManager>();

        Assert.Same(next, CountingManager.Instance);
        Assert.Empty(Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Instance_is_null_before_any_creation()
    {
        Assert.Null(NeverCreated.Instance);
    }

    [Fact]
    public void Required_component_lookups_keep_held_references_and_search_otherwise()
    {
        var root = Create("Root");
        var child = Create("Child", root.Transform);
        var owner = root.AddComponent<CountingManager>();
        var elsewhere = Create("Elsewhere").Transform;
        Transform? held = elsewhere;

        // A living reference is kept without searching, even though Root has another transform.
        Assert.True(ComponentsUtils.GetRequiredComponent(owner, ref held));
        Assert.Same(elsewhere, held);

        // The marker sits on the child and not on the root, so a search of the root alone would
        // miss it.
        var target = child.AddComponent<Marker>();
        Marker? found = null;
        Assert.True(ComponentsUtils.GetRequiredComponentInChildren(owner, ref found));
        Assert.Same(target, found);

        // Only the own-object variant treats a destroyed reference as empty.
        EngineObject.DestroyImmediate(target);
        Assert.True(ComponentsUtils.GetRequiredComponentInChildren(owner, ref found));
        Assert.False(ComponentsUtils.GetRequiredComponent(owner, ref found));
        Assert.Null(found);

        CountingManager? up = null;
        Assert.True(ComponentsUtils.GetRequiredComponentInParent(child.Transform, ref up));
        Assert.Same(owner, up);
        // The overload without a ref argument returns null when the component is missing, and does
        // not throw.
        Assert.Null(ComponentsUtils.GetRequiredComponent<Marker>(owner));
    }

    public sealed class Marker : Component { }
}
