/*
 * Checks that layer names turn into bit masks and that the collision matrix decides whether a ball
 * lands on a floor or drops through it. Layer names are static state outside the scene, so the
 * constructor names layers 8 and 9 and disposal clears them again for later tests.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public LayerTests()
    {
        PhysicsLayers.SetName(8, "Player");
        PhysicsLayers.SetName(9, "Grab");
    }

    public void Dispose()
    {
        PhysicsLayers.SetName(8, null);
        PhysicsLayers.SetName(9, null);
        _p.Dispose();
    }

    [Fact]
    public void Named_layers_build_masks_and_an_unknown_name_is_an_error_naming_it()
    {
        Assert.Equal(1 << 8 | 1 << 9, PhysicsLayers.Mask("Player", "Grab"));
        Assert.Equal(PhysicsLayers.DefaultMask, PhysicsLayers.Mask("Default"));
        Assert.Equal("Grab", PhysicsLayers.NameOf(9));
        var error = Assert.Throws<ArgumentException>(() => PhysicsLayers.Mask("Player", "Ghost"));
        Assert.Contains("\"Ghost\"", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_collision_matrix_decides_whether_layers_collide(bool collide)
    {
        var floor = _p.StaticBox("floor", Vector3.Zero, new Vector3(10, 1, 10));
        floor.Layer = 9;
        var ball = _p.Sphere("ball", new Vector3(0, 2, 0));
        ball.SceneObject.Layer = 8;
        _p.World.Matrix.SetCollides(8, 9, collide);

        _p.Steps(100);

        // The floor's top is at 0.5 and the ball's radius is 0.5, so its centre rests at 1.
        if (collide) Assert.Equal(1f, ball.Position.Y, 0.02f); // resting on the floor
        else Assert.True(ball.Position.Y < -5f);                 // fell through it
        // Set as (8, 9) but read as (9, 8): the matrix must answer the same in either order.
        Assert.Equal(collide, _p.World.Matrix.Collides(9, 8));
    }
}
