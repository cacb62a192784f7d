using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Physics;

/// <summary>
/// Describes every physics world of the scene into <see cref="Scene.DebugDraw"/> while it is enabled:
/// colliders in their palette colour at the pose they are drawn at (faint on a sleeping body; dashed where nothing stops at them:
/// trigger volumes and query-only volumes; a mesh by its borders and creases), joints as lines between their
/// anchors, a spring's free range as its min and max circles about the fixed end in the play plane,
/// and this step's contact points with their normals, and an arrow of
/// each moving dynamic body's velocity. Off, it returns before looking at anything.
/// </summary>
public sealed class PhysicsView : ISceneSystem
{
    /// <summary>Colliders the palette gives no meaning; the game's palette replaces it.</summary>
    public static readonly IColliderPalette Plain = new PlainPalette();

    public static readonly Color JointColor = Color.White;
    public static readonly Color MinRangeColor = Color.FromHex("#FF9ECFDD");
    public static readonly Color MaxRangeColor = Color.FromHex("#FFC470DD");
    public static readonly Color ContactColor = Color.FromHex("#39FF14");

    /// <summary>Pixels across a contact point's dot.</summary>
    public const float ContactDotPixels = 6f;

    /// <summary>World units of the stroke along a contact's normal.</summary>
    public const float ContactNormalLength = 0.5f;

    public static readonly Color VelocityColor = Color.FromHex("#EDEDFF");

    /// <summary>How much of its colour's opacity a sleeping body's outline keeps.</summary>
    public const float SleepingAlpha = 0.4f;

    /// <summary>Seconds of travel a velocity arrow is long.</summary>
    public const float VelocitySeconds = 0.25f;

    public PhysicsView(IColliderPalette? palette = null) => Palette = palette ?? Plain;

    public IColliderPalette Palette { get; set; }

    public void AfterFrame(Scene scene)
    {
        var list = scene.DebugDraw;
        if (!list.Enabled) return;
        float alpha = scene.PhysicsInterpolation;
        foreach (var stepper in scene.PhysicsWorlds)
            if (stepper is PhysicsWorld world) world.Describe(list, Palette, alpha);
    }

    // Dashed for what stops nothing: trigger volumes, and volumes on a layer that collides with none (met only by queries).
    internal static void DescribeCollider(DebugDrawList list, PhysicsCollider collider, Color color, bool dashed, float alpha)
    {
        var world = RenderPoses.WorldMatrix(collider.Transform, alpha);
        switch (collider)
        {
            case BoxCollider box:
                list.Box(world, box.Center, box.Size, color, dashed);
                break;
            case SphereCollider sphere:
                list.Sphere(world, sphere.Center, sphere.Radius, color, dashed);
                break;
            case CapsuleCollider capsule:
                list.Capsule(world, capsule.Center, capsule.Radius, capsule.Height, color, dashed);
                break;
            case MeshCollider { Mesh: { } mesh }:
                list.Segments(world, MeshOutline.Of(mesh).Edges, color, dashed);
                break;
            case BoxCollider2D box2D:
                list.Box(world, new Vector3(box2D.Offset, 0f), new Vector3(box2D.Size, 0f), color, dashed);
                break;
            case CircleCollider2D circle:
                var at = Vector3.Transform(new Vector3(circle.Offset, 0f), world);
                float scale = float.Max(Vector3.TransformNormal(new Vector3(1f, 0f, 0f), world).Length(), Vector3.TransformNormal(new Vector3(0f, 1f, 0f), world).Length());
                list.PlaneCircle(at, circle.Radius * scale, color, dashed);
                break;
        }
    }

    /// <summary>An arrow from a moving dynamic body along its velocity, as far as it travels in <see cref="VelocitySeconds"/>.</summary>
    internal static void DescribeVelocity(DebugDrawList list, PhysicsBody body, float alpha)
    {
        if (body.IsKinematic || body.IsSleeping) return;
        var step = body.VelocityCore * VelocitySeconds;
        float length = step.Length();
        if (length < 0.05f) return;
        var from = RenderPoses.WorldMatrix(body.Transform, alpha).Translation;
        var tip = from + step;
        var back = step / length * float.Min(0.3f, length * 0.5f);
        var side = new Vector3(-back.Y, back.X, 0f) * 0.6f;
        list.Line(from, tip, VelocityColor);
        list.Line(tip, tip - back + side, VelocityColor);
        list.Line(tip, tip - back - side, VelocityColor);
    }

    /// <summary>The anchors of a joint, the fixed end of a spring with its range circles about it.</summary>
    internal static void DescribeJoint(DebugDrawList list, PhysicsJoint joint, float alpha)
    {
        var own = Vector3.Transform(joint.AnchorCore, RenderPoses.WorldMatrix(joint.Transform, alpha));
        var connected = joint.ConnectedBodyCore;
        var other = connected is null
            ? joint.ConnectedAnchorCore
            : Vector3.Transform(joint.ConnectedAnchorCore, RenderPoses.WorldMatrix(connected.Transform, alpha));
        list.Line(own, other, JointColor);
        list.Dot(other, ContactDotPixels, JointColor);
        if (joint is not PhysicsSpringJoint spring) return;
        list.PlaneCircle(other, spring.MinDistance, MinRangeColor);
        list.PlaneCircle(other, spring.MaxDistance, MaxRangeColor);
    }

    private sealed class PlainPalette : IColliderPalette
    {
        private static readonly Color Solid = new(0.85f, 0.85f, 0.85f, 0.9f);
        private static readonly Color Trigger = new(0.3f, 0.9f, 1f, 0.9f);

        public Color ColorOf(PhysicsCollider collider) => collider.IsTrigger ? Trigger : Solid;
    }
}
