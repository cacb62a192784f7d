/*
 * Checks where objects are drawn when a frame falls between two physics steps. A body's render
 * matrix blends its last two step poses by a fraction, 0 for the earlier and 1 for the later, and
 * the world matrix of a child is built on its body's blended pose. Objects without a body are
 * drawn at their transform.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Physics;

public sealed class RenderPoseTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_body_is_drawn_between_its_last_two_steps_unless_code_moved_it_since()
    {
        var body = _p.Sphere("ball", new Vector3(0, 10, 0));
        body.Velocity = new Vector3(5, 0, 0);
        _p.Steps(3);
        IRenderPose pose = body;
        var current = body.Transform.Position;

        var atLast = pose.RenderMatrix(1f).Translation;
        var halfway = pose.RenderMatrix(0.5f).Translation;
        var atPrevious = pose.RenderMatrix(0f).Translation;
        Assert.True(Vector3.Distance(current, atLast) < 1e-5f);
        Assert.Equal(current.X - 0.1f, atPrevious.X, 3);         // 5 m/s over one 0.02 s step
        Assert.True(Vector3.Distance((atLast + atPrevious) / 2, halfway) < 1e-5f);

        // At fraction 0 the blend would give the earlier step's pose, so getting the assigned
        // position exactly shows that a move by code is not smoothed.
        body.Transform.Position = new Vector3(-3, 0, 0);
        Assert.Equal(new Vector3(-3, 0, 0), pose.RenderMatrix(0f).Translation);
    }

    [Fact]
    public void A_child_of_a_body_is_carried_along_with_the_interpolated_pose()
    {
        var body = _p.Sphere("ball", new Vector3(0, 10, 0), gravity: false);
        body.Velocity = new Vector3(5, 0, 0);
        // The marker has no body of its own, so it can only lag through its parent.
        var child = new SceneObject("marker", body.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var loose = _p.Object("loose", new Vector3(7, 7, 7));
        _p.Steps(3);

        var bodyPose = RenderPoses.WorldMatrix(body.Transform, 0f).Translation;
        var childPose = RenderPoses.WorldMatrix(child.Transform, 0f).Translation;
        Assert.True(Vector3.Distance(bodyPose + new Vector3(0, 2, 0), childPose) < 1e-4f);
        // At fraction 0 the body trails by a whole step, about 0.1, so half of that separates
        // lagging from not lagging.
        Assert.True(childPose.X < child.Transform.Position.X - 0.05f, "the child lags with its body, not at its transform");
        Assert.Equal(new Vector3(7, 7, 7), RenderPoses.WorldMatrix(loose.Transform, 0f).Translation);
    }
}
