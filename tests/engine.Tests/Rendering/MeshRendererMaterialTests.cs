using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

// A surface that switches its look in play (a timed hold lit and dark) sets the material every frame.
public class MeshRendererMaterialTests
{
    [Fact]
    public void Switching_the_material_allocates_nothing_and_never_writes_a_callers_array()
    {
        var renderer = new SceneObject("r", (Scene?)null).AddComponent<MeshRenderer>();
        Material lit = new("lit"), dark = new("dark");
        renderer.Material = lit;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            renderer.Material = dark;
            renderer.Material = lit;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var given = new[] { dark };
        renderer.Materials = given;
        renderer.Material = lit;
        Assert.Same(dark, given[0]);
        Assert.Same(lit, renderer.Material);
    }
}
