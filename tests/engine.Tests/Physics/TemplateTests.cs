/*
 * Checks that instantiating an object that belongs to no scene gives each copy a physics body,
 * collider and joint of its own. The template is built and stepped first to show that it adds
 * nothing to the world. Two copies are then hung from separate anchors 20 m apart, so a shared
 * body or joint would show up as a wrong count, mass or position.
 */
using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class TemplateTests : IDisposable
{
    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void Copies_of_a_template_get_their_own_bodies_colliders_and_joints()
    {
        var template = new SceneObject("avatar", (Scene?)null);
        template.AddComponent<SphereCollider>();
        var body = template.AddComponent<RigidBody>();
        body.Mass = 3f;
        var rope = template.AddComponent<SpringJoint>();
        rope.AutoConfigureConnectedAnchor = false;
        rope.MaxDistance = 2f;
        rope.Spring = 300f;
        rope.Damper = 30f;
        _p.Steps(5);
        Assert.Equal(0, _p.World.BodyCount);

        var copies = new List<RigidBody>();
        foreach (float x in new[] { -10f, 10f })
        {
            var copy = EngineObject.Instantiate(template, new Vector3(x, 0, 0), Quaternion.Identity, null);
            // The anchor is set per copy, 5 m above its body. That is beyond the 2 m limit, so the
            // spring hauls the body up.
            copy.GetComponent<SpringJoint>()!.ConnectedAnchor = new Vector3(x, 5, 0);
            copies.Add(copy.GetComponent<RigidBody>()!);
        }
        _p.Steps(150);

        Assert.Equal(2, _p.World.BodyCount);
        foreach (var (copy, x) in copies.Zip(new[] { -10f, 10f }))
        {
            Assert.Equal(3f, copy.Mass);
            Assert.Equal(x, copy.Position.X, 1e-3f);
            Assert.InRange(5f - copy.Position.Y, 2f, 2.2f); // hanging on its own rope, stretched by 3 g / 300
        }
    }
}
