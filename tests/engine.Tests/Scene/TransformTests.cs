/*
 * Checks Transform's pose arithmetic, parenting and lookups, together with the Euler conversions
 * in Rotations. Positions and directions go through Near or a distance check with a tolerance, as
 * rotation leaves rounding errors. The composition and reparenting cases turn by 90 degrees, so
 * their expected points can be worked out by hand.
 */
using System.Numerics;

namespace Hookline.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesParentScaleRotationAndPosition()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.FromEuler(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns
        // about Z to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(10, 2, 0), child.LocalToWorld.Translation);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        // Right is a direction, so the parent's turn takes it from X to Y but the scale of 2 does
        // not lengthen it.
        Near(new Vector3(0, 1, 0), child.Right);

        // Setting the world position works back to the local one; the parent's own origin gives
        // zero.
        child.Position = new Vector3(10, 0, 0);
        Near(Vector3.Zero, child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsOrResetsTheWorldPose(bool keep)
    {
        var scene = new Scene();
        var a = scene.CreateObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.LocalRotation = Rotations.FromEuler(0, 90, 0);
        var b = scene.CreateObject("b").Transform;
        b.Position = new Vector3(0, 3, 0);

        // As a root, b had (0, 3, 0) both as local and as world position. With keep, the local
        // value is recomputed to hold the world one; without it the local numbers stay and the
        // world position becomes (5, 3, 0).
        b.SetParent(a, keep);

        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b.SceneObject, scene.Roots);
        if (keep) Near(new Vector3(0, 3, 0), b.Position);
        else Near(new Vector3(0, 3, 0), b.LocalPosition);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookAtTurnsForwardTowardTheTargetEvenStraightAlongUp(float x, float y, float z)
    {
        var t = new SceneObject("t", new Scene()).Transform;
        t.Position = new Vector3(2f, 3f, 4f);
        var dir = new Vector3(x, y, z);
        // For the two vertical rows the up vector is parallel to the view direction, so their
        // cross product is zero and gives no sideways axis. Forward must still come out right.
        t.LookAt(t.Position + dir * 5f, new Vector3(0f, 1f, 0f));
        Assert.True(Vector3.Distance(dir, t.Forward) < 1e-5f, t.Forward.ToString());
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b", a).Transform;
        // Since b is a child of a, accepting this would close a loop, and a walk up the parents
        // would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    [InlineData(-30, 0, 0)]
    public void EulerAnglesRoundTripInZeroTo360(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var e = Rotations.ToEuler(q);
        Assert.All(new[] { e.X, e.Y, e.Z }, v => Assert.InRange(v, 0f, 359.9999f));
        var back = Rotations.FromEuler(e);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(float.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{e} does not give back ({x},{y},{z})");
        // Different angle triples can describe one rotation, so X is compared directly only from 0
        // up to 90. The rows with 350 and -30 are judged by the rotation alone.
        if (x >= 0 && x < 90) Assert.Equal(x, e.X, 2);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        // Z 90 then Y 90: the X axis goes to Y by Z, and Y stays Y under the Y turn.
        var q = Rotations.FromEuler(0, 90, 90);
        // The result tells the orders apart: with the Y turn first, the X axis would end on the Z
        // axis and the Z turn would leave it there.
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void SiblingOrderAndPathLookups()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root").Transform;
        var a = scene.CreateObject("a", root).Transform;
        var b = scene.CreateObject("b", root).Transform;
        scene.CreateObject("deep", b);
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(1, a.GetSiblingIndex());
        // A scene path starts with the root's name, while Transform.Find starts with the children
        // of its transform.
        Assert.Equal("root/b/deep", scene.Find("root/b/deep")!.Transform.GetPath());
        Assert.Null(root.Find("b/missing"));
    }

    [Fact]
    public void ComponentLookupOnDescendantsAndAncestors()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        var hidden = scene.CreateObject("hidden", root.Transform);
        hidden.SetActive(false);
        var rec = hidden.AddComponent<Recorder>();
        var leaf = scene.CreateObject("leaf", hidden.Transform);

        Assert.Null(root.GetComponentInDescendants<Recorder>());
        Assert.Same(rec, root.GetComponentInDescendants<Recorder>(includeInactive: true));
        // The upward search finds the component on the inactive object without a flag, unlike the
        // downward and scene-wide searches.
        Assert.Same(rec, leaf.GetComponentInAncestors<Recorder>());
        Assert.Single(scene.FindComponents<Recorder>(includeInactive: true));
        Assert.Empty(scene.FindComponents<Recorder>());
    }
}
