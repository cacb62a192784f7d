/*
 * Checks which objects a subtree search sees while the tree is being switched on. Seeker searches
 * from its creation hook, in the middle of SetActive(true) on the root, so the objects below must
 * already count as active by then.
 */
namespace Hookline.Engine.Tests;

public class SearchDuringActivationTests
{
    private sealed class Marker : Component;

    /// <summary>Searches its subtree from its creation hook, as a controller on a UI root does.</summary>
    private sealed class Seeker : Component
    {
        /// <summary>
        /// The -1 tells a hook that never ran from a search that found nothing.
        /// </summary>
        public int Found = -1;

        protected internal override void OnCreate() => Found = SceneObject.GetComponentsInDescendants<Marker>().Count;
    }

    [Fact]
    public void ACreationHookHighInATreeBeingSwitchedOnFindsTheActiveObjectsBelowButNotTheInactiveOnes()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        // Switched off first, so that Seeker's hook waits until the whole tree is built.
        root.SetActive(false);
        var seeker = root.AddComponent<Seeker>();
        var child = scene.CreateObject("child", root.Transform);
        child.AddComponent<Marker>();
        scene.CreateObject("grandchild", child.Transform).AddComponent<Marker>();
        var off = scene.CreateObject("off", root.Transform);
        off.AddComponent<Marker>();
        off.SetActive(false);

        root.SetActive(true);

        // These are child and grandchild; off has its own flag cleared.
        Assert.Equal(2, seeker.Found);
        Assert.NotNull(root.GetComponentInDescendants<Marker>());
        root.SetActive(false);
        Assert.Null(root.GetComponentInDescendants<Marker>());
        Assert.Equal(3, root.GetComponentsInDescendants<Marker>(includeInactive: true).Count);
    }
}
