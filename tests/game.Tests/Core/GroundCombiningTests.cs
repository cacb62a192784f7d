/*
 * Checks how GroundGenerator merges the ground pieces of a level. Piece builds a cube with its own
 * mesh, renderer, collider and CombinedMesh, and Combiner clones a template under the level and
 * hands it that level through SetParentLevel. The merge happens only after a short wait, so the
 * tests advance the host's clock and look at the combiner's components before or after that
 * moment.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using Hookline.Game.Tests.Play;

namespace Hookline.Game.Tests.Core;

public sealed class GroundCombiningTests : IDisposable
{
    private readonly PlayScene _s = new();
    private readonly Transform _level;
    private readonly Material _mat = new("ground");

    public GroundCombiningTests()
    {
        _level = new SceneObject("Level", _s.Scene).Transform;
        // The level stands away from the world's origin, so a mesh merged in world space would be
        // 100 units off in the bounds check.
        _level.Position = new Vector3(100f, 0f, 0f);
    }

    public void Dispose() => _s.Dispose();

    private SceneObject Piece(string name, Vector3 localPosition, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent ?? _level);
        obj.Transform.LocalPosition = localPosition;
        var holder = obj.AddComponent<MeshHolder>();
        holder.Mesh = Primitives.Cube();
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<CombinedMesh>().meshFilter = holder;
        return obj;
    }

    private GroundGenerator Combiner()
    {
        // The template belongs to no scene; only its clone under the level takes part in the run.
        var template = new SceneObject("Ground", (Scene?)null).AddComponent<GroundGenerator>();
        template.mat = _mat;
        var combiner = EngineObject.Instantiate(template, _level);
        // One unit below the level, so the merged vertices must come out one unit higher in the
        // combiner's own space.
        combiner.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        combiner.SetParentLevel(_level);
        return combiner;
    }

    [Fact]
    public void Active_pieces_merge_into_one_mesh_renderer_and_collider_in_the_combiners_space()
    {
        var a = Piece("A", new Vector3(0f, 0f, 0f));
        var section = new SceneObject("Section", _level);
        section.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var b = Piece("B", new Vector3(0f, 2f, 0f), section.Transform);
        var off = Piece("Off", new Vector3(30f, 0f, 0f));
        off.SetActive(false);
        var combiner = Combiner();

        // The merge falls between 0.05 s and 0.15 s: at the first check there is no mesh and the
        // pieces are still active.
        _s.Host.RunSeconds(0.05f);
        Assert.Null(combiner.GetComponent<MeshHolder>());
        Assert.True(a.ActiveSelf);
        _s.Host.RunSeconds(0.1f);

        var mesh = combiner.GetComponent<MeshHolder>()!.Mesh!;
        int cube = Primitives.Cube().VertexCount;
        Assert.Equal(2 * cube, mesh.VertexCount);
        Assert.Equal(1, mesh.SubMeshCount);
        var bounds = mesh.Bounds;
        // In the combiner's space A is centred at (0, 1, 0) and B at (10, 3, 0), the section's 10
        // plus the level's offset of 1 in height. With half a unit around each, that gives −0.5 to
        // 10.5 across and 0.5 to 3.5 up. The inactive piece at x = 30 would have stretched the
        // maximum to 30.5.
        Assert.Equal(new Vector3(-0.5f, 0.5f, -0.5f), bounds.Min);
        Assert.Equal(new Vector3(10.5f, 3.5f, 0.5f), bounds.Max);
        Assert.Same(_mat, combiner.GetComponent<MeshRenderer>()!.Material);
        Assert.NotNull(combiner.GetComponent<MeshCollider>()!.Mesh);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.False(off.ActiveSelf);

        // World x = 110.2 is over B (100 + 10 + 0.2), whose top is at y = 2.5. B itself is
        // inactive by now, so only the merged collider can answer there.
        Assert.True(PhysicsWorld.For(_s.Scene).RayCast(new Vector3(110.2f, 10f, 0.1f), -new Vector3(0f, 1f, 0f), out var hit, 20f));
        Assert.Same(combiner.GetComponent<MeshCollider>(), hit.Collider);
        Assert.Equal(2.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Without_pieces_the_combiner_still_adds_an_empty_mesh_renderer_and_collider()
    {
        var combiner = Combiner();
        _s.Host.RunSeconds(0.2f);

        Assert.Equal(0, combiner.GetComponent<MeshHolder>()!.Mesh!.VertexCount);
        Assert.NotNull(combiner.GetComponent<MeshRenderer>());
        Assert.NotNull(combiner.GetComponent<MeshCollider>());
    }

    [Fact]
    public void A_combiner_destroyed_during_its_wait_combines_nothing()
    {
        var a = Piece("A", Vector3.Zero);
        var combiner = Combiner();
        _s.Host.RunSeconds(0.05f);

        EngineObject.Destroy(combiner.SceneObject);
        // Runs past the time at which the first test already sees a merged mesh.
        _s.Host.RunSeconds(0.2f);

        Assert.True(a.ActiveSelf);
        Assert.Null(combiner.SceneObject.GetComponent<MeshHolder>());
    }
}
