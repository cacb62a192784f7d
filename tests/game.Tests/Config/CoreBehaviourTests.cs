/*
 * Checks how a component's CoreDef property gets its definition. A coreDef field that is already
 * set is returned as it is; otherwise the nearest CoreDefProvider, starting on the object itself
 * and going up through its ancestors, supplies the value, which is then kept in the field. Each
 * test builds a small object tree in _scene, and xUnit creates the class anew per test, so trees
 * do not mix.
 */
using Hookline.Engine;

namespace Hookline.Game.Tests.Config;

public class CoreBehaviourTests
{
    private readonly Scene _scene = new();

    [Fact]
    public void An_authored_definition_is_used_without_searching()
    {
        var own = new CoreDef();
        // There is no provider in this tree, so a search would throw; getting own back shows that
        // none took place.
        var score = new SceneObject("Lonely", _scene).AddComponent<ScoreController>();
        score.coreDef = own;
        Assert.Same(own, score.CoreDef);
    }

    [Fact]
    public void The_nearest_provider_on_the_object_or_an_ancestor_is_found_and_remembered()
    {
        var outer = new CoreDef();
        var inner = new CoreDef();
        var root = new SceneObject("Root", _scene);
        root.AddComponent<CoreDefProvider>().coreDef = outer;
        var middle = new SceneObject("Middle", root.Transform);
        var provider = middle.AddComponent<CoreDefProvider>();
        provider.coreDef = inner;
        var deep = new SceneObject("Deep", middle.Transform).AddComponent<ScoreController>();
        var self = middle.AddComponent<ScoreController>();

        Assert.Same(inner, deep.CoreDef);
        Assert.Same(inner, self.CoreDef);
        // Repointing the provider after the first read tells a stored answer from a fresh search:
        // deep still gives inner.
        provider.coreDef = outer;
        Assert.Same(inner, deep.CoreDef);
        Assert.Same(inner, deep.coreDef);
    }

    [Fact]
    public void A_provider_without_a_definition_gives_null_and_is_asked_again_next_time()
    {
        var root = new SceneObject("Root", _scene);
        var provider = root.AddComponent<CoreDefProvider>();
        var score = new SceneObject("Score", root.Transform).AddComponent<ScoreController>();
        // A provider that has nothing to give is not an error, and its null does not count as
        // remembered.
        Assert.Null(score.CoreDef);
        provider.coreDef = new CoreDef();
        Assert.Same(provider.coreDef, score.CoreDef);
    }

    [Fact]
    public void Without_a_provider_the_error_names_the_object()
    {
        var parent = new SceneObject("Parent", _scene);
        var score = new SceneObject("Score Keeper", parent.Transform).AddComponent<ScoreController>();
        var ex = Assert.Throws<InvalidOperationException>(() => score.CoreDef);
        Assert.Equal("Object Score Keeper is a CoreBehaviour but not a child of a CoreDefProvider and cannot get a CoreDef reference", ex.Message);
        Assert.Null(score.coreDef);
    }
}
