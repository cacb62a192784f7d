using System.Numerics;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Physics;

/// <summary>The physics view describes a small world: a floor, a trigger, a volume only queries meet, a merged mesh, a ball resting on the floor and a swinging ball on a spring.</summary>
public sealed class PhysicsViewTests : IDisposable
{
    private static readonly Color Floor = Color.FromHex("#00FF00");
    private static readonly Color Zone = Color.FromHex("#0000FF");
    private static readonly Color Ball = Color.FromHex("#FF0000");
    private static readonly Color Merged = Color.FromHex("#FFFF00");
    private static readonly Color QueryOnly = Color.FromHex("#00FFFF");

    private static readonly Vector3 RopeAnchor = new(10f, 5f, 0f);

    private readonly PhysicsScene _p = new();
    private readonly RigidBody _resting;

    public PhysicsViewTests()
    {
        _p.Scene.Systems.Add(new PhysicsView(new NamePalette()));
        _p.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f));
        _p.StaticBox("zone", new Vector3(-10f, 2f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        // A volume only queries meet: its layer collides with none.
        for (int layer = 0; layer < 32; layer++) _p.World.Matrix.SetCollides(5, layer, false);
        _p.StaticBox("query", new Vector3(-20f, 2f, 0f), Vector3.One).Layer = 5;
        _resting = _p.Sphere("resting", new Vector3(0f, 0.5f, 0f));
        var merged = _p.Object("merged", new Vector3(20f, 5f, 0f));
        merged.AddComponent<MeshCollider>().Mesh = ColliderMesh.From(Primitives.Cube(2f));
        var swinging = _p.Sphere("swinging", RopeAnchor + new Vector3(3f, 0f, 0f), gravity: false);
        var rope = swinging.SceneObject.AddComponent<SpringJoint>();
        rope.AutoConfigureConnectedAnchor = false;
        rope.ConnectedAnchor = RopeAnchor;
        rope.MinDistance = 1f;
        rope.MaxDistance = 4f;
        // Drifts up inside the rope's range, where nothing acts on it.
        swinging.Drag = 0f;
        swinging.Velocity = new Vector3(0f, 2f, 0f);
    }

    public void Dispose() => _p.Dispose();

    private DebugDrawList List => _p.Scene.DebugDraw;

    [Fact]
    public void Switched_off_it_describes_nothing_and_a_frame_allocates_nothing()
    {
        _p.Steps(30);

        Assert.Equal(0, Allocations.Fewest(() => _p.Steps(20)));
        Assert.Equal((0, 0), (List.LineCount, List.DotCount));
    }

    [Fact]
    public void Switched_on_it_draws_colliders_in_their_palette_colour_the_rope_range_contacts_and_velocities()
    {
        List.Enabled = true;
        _p.Steps(30);

        var lines = List.Lines.ToArray();
        Assert.Equal(12, lines.Count(l => l.Color == Floor));
        Assert.Equal(12, lines.Count(l => l.Color == Zone));
        Assert.Equal(2 * 3 * DebugDrawList.CircleSegments, lines.Count(l => l.Color == Ball));
        Assert.All(lines.Where(l => l.Color == Zone), l => Assert.True(l.Dashed && l.From.X is >= -11.001f and <= -8.999f));
        Assert.Equal(12, lines.Count(l => l.Color == QueryOnly && l.Dashed));
        Assert.DoesNotContain(lines, l => l.Dashed && l.Color != Zone && l.Color != QueryOnly);
        // A cube's mesh is drawn by its twelve edges, without the diagonals of its faces.
        var cube = lines.Where(l => l.Color == Merged).ToArray();
        Assert.Equal(12, cube.Length);
        Assert.All(cube, l => Assert.Equal(2f, Vector3.Distance(l.From, l.To), 4));

        // The rope: one line between its anchors, then its range as circles about the fixed end.
        var rope = Assert.Single(lines, l => l.Color == PhysicsView.JointColor);
        Assert.Equal(RopeAnchor, rope.To);
        Assert.All(lines.Where(l => l.Color == PhysicsView.MinRangeColor), l => Assert.Equal(1f, Vector3.Distance(RopeAnchor, l.From), 4));
        Assert.All(lines.Where(l => l.Color == PhysicsView.MaxRangeColor), l => Assert.Equal(4f, Vector3.Distance(RopeAnchor, l.From), 4));
        Assert.Equal(DebugDrawList.CircleSegments, lines.Count(l => l.Color == PhysicsView.MaxRangeColor));

        // The drifting ball's velocity: an arrow as long as a quarter second of travel, with a two-stroke head.
        var arrow = lines.Where(l => l.Color == PhysicsView.VelocityColor).ToArray();
        Assert.Equal(3, arrow.Length);
        Assert.Equal(new Vector3(0f, 2f * PhysicsView.VelocitySeconds, 0f), arrow[0].To - arrow[0].From);

        // The resting ball touches the floor top at y = 0 under its centre.
        var contacts = List.Dots.ToArray().Where(d => d.Color == PhysicsView.ContactColor).ToArray();
        Assert.NotEmpty(contacts);
        Assert.All(contacts, c => Assert.True(float.Abs(c.Position.Y) < 0.1f && float.Abs(c.Position.X) < 0.6f, $"contact at {c.Position}"));
        // Each with a stroke along its normal: straight up or down from the floor.
        var normals = lines.Where(l => l.Color == PhysicsView.ContactColor).ToArray();
        Assert.Equal(contacts.Length, normals.Length);
        Assert.All(normals, n => Assert.Equal(PhysicsView.ContactNormalLength, float.Abs(n.To.Y - n.From.Y), 3));
    }

    [Fact]
    public void Switched_on_a_steady_frame_allocates_nothing_either()
    {
        List.Enabled = true;
        _p.Steps(30);

        Assert.Equal(0, Allocations.Fewest(() => _p.Steps(20)));
        Assert.True(List.LineCount > 0);
    }

    [Fact]
    public void A_sleeping_body_is_drawn_faint_and_without_a_velocity_arrow()
    {
        List.Enabled = true;
        _p.Steps(300);

        Assert.True(_resting.IsSleeping);
        var faint = List.Lines.ToArray().Where(l => l.Color == Ball.WithAlpha(PhysicsView.SleepingAlpha)).ToArray();
        Assert.Equal(3 * DebugDrawList.CircleSegments, faint.Length);
        Assert.All(faint, l => Assert.InRange(l.From.X, -0.6f, 0.6f));
        Assert.Equal(3, List.Lines.ToArray().Count(l => l.Color == PhysicsView.VelocityColor)); // the drifting ball's only
    }

    private sealed class NamePalette : IColliderPalette
    {
        public Color ColorOf(PhysicsCollider collider) => collider.IsTrigger ? Zone : collider.Name switch { "floor" => Floor, "merged" => Merged, "query" => QueryOnly, _ => Ball };
    }
}
