/*
 * Checks that named sorting layers outrank SortingOrder in the blended list of RenderQueue, and
 * that the default layer is kept in the list of names. The layer list is static, so each test sets
 * its own and Dispose puts the default back.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public sealed class SortingLayersTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the test instance after each test, so changed layers don't leak into tests
    /// that rely on the default ones.
    /// </summary>
    public void Dispose() => SortingLayers.Set(SortingLayers.Default);

    [Fact]
    public void Layers_sort_blended_renderers_before_their_order_and_unknown_names_count_as_default()
    {
        SortingLayers.Set("Back", SortingLayers.Default, "Front");
        var scene = new Scene();
        MeshRenderer Add(string name, string layer, int order)
        {
            var obj = scene.CreateObject(name);
            obj.AddComponent<MeshHolder>().Mesh = Primitives.Cube();
            var r = obj.AddComponent<MeshRenderer>();
            r.Material = new Material(name, Color.White.WithAlpha(0.5f));
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        Add("front low", "Front", -5);
        Add("default high", SortingLayers.Default, 9);
        Add("back high", "Back", 50);
        Add("typo", "Frnot", 0);

        var queue = new RenderQueue();
        queue.Build(scene, Vector3.Zero);

        // All objects share one position, so depth can't decide. "Back" wins despite order 50 and
        // "Front" comes last despite -5; the unknown "Frnot" counts as default, where 0 goes
        // before 9.
        Assert.Equal(["back high", "typo", "default high", "front low"], queue.Blended.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void The_default_layer_is_always_listed()
    {
        SortingLayers.Set("Front");
        Assert.Equal([SortingLayers.Default, "Front"], SortingLayers.Names);
    }
}
