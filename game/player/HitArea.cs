using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// A forgiving hit area: a box a little larger than a grabbable surface, on a layer that touch rays meet
/// and nothing collides with, so a click a little off the surface still bites. A throw at the area plugs at
/// the nearest point of the surface itself.
/// </summary>
public sealed class HitArea : Component
{
    /// <summary>How far the area reaches past the surface on each side, in world units along x and y.</summary>
    public const float Margin = 1f;

    /// <summary>The surface this area belongs to.</summary>
    public BoxCollider? hold;

    /// <summary>Gives every grabbable box under <paramref name="root"/> (win zones included) a hit area.</summary>
    public static void AddTo(SceneObject root)
    {
        var world = PhysicsWorld.For(root.Scene!);
        for (int layer = 0; layer < 32; layer++) world.Matrix.SetCollides(GameLayers.HookArea, layer, false);
        foreach (var hook in root.GetComponentsInDescendants<TargetHook>())
        {
            if (!hook.SceneObject.TryGetComponent<BoxCollider>(out var box) || box.IsTrigger) continue;
            var obj = new SceneObject("Hit Area", hook.Transform) { Layer = GameLayers.HookArea };
            var scale = hook.Transform.LossyScale;
            var area = obj.AddComponent<BoxCollider>();
            area.Center = box.Center;
            area.Size = box.Size + new Vector3(2f * Margin / Math.Max(Math.Abs(scale.X), 1e-3f), 2f * Margin / Math.Max(Math.Abs(scale.Y), 1e-3f), 0f);
            obj.AddComponent<HitArea>().hold = box;
        }
    }

    /// <summary>Where a ray's hit lands on a surface: its own point, or, on a hit area, the nearest point of the surface.</summary>
    public static Vector3 PointOn(in RayHit hit) =>
        hit.Collider.SceneObject.TryGetComponent<HitArea>(out var area) && area.hold is { } hold ? Nearest(hold, hit.Point) : hit.Point;

    private static Vector3 Nearest(BoxCollider box, Vector3 world)
    {
        var local = Vector3.Transform(world, box.Transform.WorldToLocal) - box.Center;
        var half = box.Size * 0.5f;
        return box.Transform.TransformPoint(box.Center + Vector3.Clamp(local, -half, half));
    }
}
