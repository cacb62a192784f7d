using System.Numerics;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

public sealed class HingeJointTests : IDisposable
{
    private const float LinkLength = 0.25f;

    private readonly PhysicsScene _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Links laid out along +x from a world pivot at the origin, each hinged about z to the one before,
    /// the way the node-chain rope connects its nodes (automatic connected anchors).
    /// </summary>
    private List<SceneObject> Chain(int links, bool twoD)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < links; i++)
        {
            var link = _p.Object("link" + i, new Vector3((i + 0.5f) * LinkLength, 0, 0));
            var anchor = new Vector3(-LinkLength / 2f, 0, 0);
            if (twoD)
            {
                link.AddComponent<CircleCollider2D>().Radius = 0.1f;
                link.AddComponent<RigidBody2D>().Mass = 0.2f;
                var hinge = link.AddComponent<HingeJoint2D>();
                hinge.Anchor = new Vector2(anchor.X, anchor.Y);
                if (i > 0) hinge.ConnectedBody = list[i - 1].GetComponent<RigidBody2D>();
            }
            else
            {
                link.AddComponent<SphereCollider>().Radius = 0.1f;
                link.AddComponent<RigidBody>().Mass = 0.2f;
                var hinge = link.AddComponent<HingeJoint>();
                hinge.Anchor = anchor;
                hinge.Axis = Vector3.UnitZ;
                if (i > 0) hinge.ConnectedBody = list[i - 1].GetComponent<RigidBody>();
            }
            list.Add(link);
        }
        return list;
    }

    private static float PathLength(List<SceneObject> chain)
    {
        // Pivot to the first link's anchor point, then centre to centre: the links' centres are one link apart.
        float length = chain[0].Transform.Position.Length() + LinkLength / 2f;
        for (int i = 1; i < chain.Count; i++) length += Vector3.Distance(chain[i - 1].Transform.Position, chain[i].Transform.Position);
        return length;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_of_twenty_swinging_from_level_stays_finite_and_keeps_its_length(bool twoD)
    {
        var chain = Chain(20, twoD);
        float rest = 20 * LinkLength;
        float lowest = 0f;

        for (int i = 0; i < 300; i++) // 6 s of swinging
        {
            _p.Steps(1);
            Assert.InRange(PathLength(chain), rest * 0.95f, rest * 1.05f);
            lowest = float.Min(lowest, chain[^1].Transform.Position.Y);
        }

        Assert.True(lowest < -rest * 0.8f); // it did swing down through the bottom
        Assert.All(chain, link => Assert.Equal(0f, link.Transform.Position.Z, 1e-3f));
    }

    [Fact]
    public void Retargeted_at_run_time_the_hinge_holds_the_new_body()
    {
        var chain = Chain(2, twoD: false);
        var second = chain[1].GetComponent<HingeJoint>()!;
        var weight = _p.Sphere("weight", new Vector3(3, 0, 0), 0.2f);
        _p.Steps(5);

        second.ConnectedBody = weight; // connected anchor re-computed where the link's anchor is now
        _p.Steps(100);

        var anchorWorld = chain[1].Transform.TransformPoint(second.Anchor);
        var held = weight.SceneObject.Transform.TransformPoint(second.ConnectedAnchor);
        Assert.True(Vector3.Distance(anchorWorld, held) < 0.02f);
        Assert.True(weight.Position.Y < -0.5f); // it carried the link down with it
    }

    [Fact]
    public void A_destroyed_connected_body_lets_the_joint_go()
    {
        var chain = Chain(2, twoD: false);
        var hinge = chain[1].GetComponent<HingeJoint>()!;
        _p.Steps(20);

        EngineObject.Destroy(chain[0]);
        _p.Steps(50);

        Assert.False(hinge.IsBuilt);
        Assert.True(chain[1].Transform.Position.Y < -2f); // falling freely: 1 s of gravity from rest-ish
    }
}
