/*
 * Checks how RenderQueue.Build sorts a scene's renderers into an opaque and a blended list, and
 * which ones it leaves out. Add places a cube at a given depth, with alpha and sorting order as
 * the knobs that decide its list and position. The last test rebuilds one queue repeatedly to show
 * that it reuses its storage.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class RenderQueueTests
{
    private static MeshRenderer Add(Scene scene, string name, float z, float alpha = 1f, int order = 0)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(0, 0, z);
        obj.AddComponent<MeshHolder>().Mesh = Primitives.Cube();
        var r = obj.AddComponent<MeshRenderer>();
        r.Material = new Material(name, Color.White.WithAlpha(alpha));
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Blended_renderers_sort_by_order_then_farthest_first_and_hidden_ones_are_left_out()
    {
        var scene = new Scene();
        Add(scene, "wall", 5);
        Add(scene, "near glass", 2, 0.5f);
        Add(scene, "far glass", 9, 0.5f);
        Add(scene, "overlay", 1, 0.5f, order: 3);
        Add(scene, "behind", 20, 0.5f, order: -1);
        Add(scene, "hidden", 4, 0.5f).SceneObject.SetActive(false);
        Add(scene, "off", 4).Enabled = false;
        Add(scene, "faded out", 3, 0f);
        var line = scene.CreateObject("rope").AddComponent<LineRenderer>();
        line.Color = Color.White.WithAlpha(0.5f);
        line.Transform.Position = new Vector3(0, 0, 6);
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        // A line that was given no positions has nothing to draw and must not appear in the queue.
        scene.CreateObject("rope not thrown").AddComponent<LineRenderer>().Color = Color.White.WithAlpha(0.5f);

        var queue = new RenderQueue();
        queue.Build(scene, Vector3.Zero);

        Assert.Equal(["wall"], queue.Opaque.Select(r => r.SceneObject.Name));
        // Order decides first: "behind" (-1) leads and "overlay" (3) ends. Within order 0 the
        // distances run 9, 6, 2; the rope owes its 6 to its transform, as its points lie near
        // zero.
        Assert.Equal(["behind", "far glass", "rope", "near glass", "overlay"], queue.Blended.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Renderers_under_an_object_destroyed_at_the_end_of_the_frame_are_left_out()
    {
        var scene = new Scene();
        var level = scene.CreateObject("old level");
        Add(scene, "old wall", 5).Transform.SetParent(level.Transform);
        Add(scene, "new wall", 5);
        var removed = Add(scene, "removed", 5);
        // No frame runs after these calls, so both targets are only marked for destruction and
        // still sit in the scene when Build runs. The old wall has to be ruled out through its
        // parent.
        EngineObject.Destroy(level);
        EngineObject.Destroy(removed);

        var queue = new RenderQueue();
        queue.Build(scene, Vector3.Zero);

        Assert.Equal(["new wall"], queue.Opaque.Select(r => r.SceneObject.Name));
    }

    [Fact]
    public void Rebuilding_each_frame_allocates_nothing()
    {
        var scene = new Scene();
        // Depths 0 to 12 and orders 0 to 2 are mixed, so each build has real sorting to do.
        for (int i = 0; i < 20; i++) Add(scene, $"glass {i}", i * 7 % 13, 0.5f, i % 3);
        var queue = new RenderQueue();
        // The first build may allocate while its storage grows; only the later ones are measured.
        queue.Build(scene, Vector3.Zero);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) queue.Build(scene, new Vector3(0, 0, i));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
