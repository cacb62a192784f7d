using System.Numerics;
using Hookline.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hookline.Engine.Tests.Physics;

/// <summary>
/// A ball kept in the play plane (no depth, no turning) sliding along a still box, with contact normals a
/// hair out of the plane — what collision detection hands over, a few parts in a million — goes NaN inside
/// a step when nothing puts them back in the plane: the friction direction built from such a normal is a
/// hair off the locked axis, its effective mass a denormal whose inverse overflows, and infinity times the
/// zero speed along it is NaN. That is the solver's doing; the world's contact filter keeps it from
/// happening.
/// </summary>
public sealed class LockedAxisContactTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_planar_ball_on_a_still_box_stays_finite_once_its_normals_are_put_in_the_plane(bool cleaned, bool kinematicBox)
    {
        using var p = new PhysicsScene();
        var box = p.StaticBox("box", new Vector3(2f, 0f, 0f), new Vector3(3.5f, 0.6f, 2f));
        if (kinematicBox) box.AddComponent<RigidBody>().IsKinematic = true;
        var ball = p.Sphere("ball", new Vector3(-0.4f, 0.1f, 0f), gravity: false);
        ball.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        var tilt = new TiltNormals();
        p.World.Native.NarrowPhaseFilter = cleaned ? new LockedAxisContactFilter(tilt) : tilt;

        bool finite = true;
        try
        {
            for (int s = 0; s < 40; s++)
            {
                // Pressed into the box's side, sliding along it, then only pressed.
                ball.Velocity = new Vector3(0.4f, s < 10 ? 0.5f : 0f, 0f);
                p.Steps(1);
            }
        }
        catch (InvalidOperationException) { finite = false; }

        Assert.True(tilt.Calls > 0, "the ball never touched the box");
        Assert.Equal(cleaned, finite);
        if (cleaned) Assert.Equal(0.25f - 0.5f, ball.Transform.Position.X, 0.02f);
    }

    // Stands for collision detection's noise: every normal leans out of the plane by 1e-20.
    private sealed class TiltNormals : INarrowPhaseFilter
    {
        public int Calls;

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            Calls++;
            normal = JVector.Normalize(normal + new JVector(0f, 0f, 1e-20f));
            return true;
        }
    }
}
