using System.Numerics;
using Hookline.Engine.Physics;

/// <summary>Where on a surface a point is nearest: through its box colliders, else its object's origin.</summary>
public static class SurfacePoint
{
    /// <summary>The point of <paramref name="box"/> (in world space) closest to <paramref name="world"/>.</summary>
    public static Vector3 Closest(BoxCollider box, Vector3 world)
    {
        var t = box.Transform;
        var local = t.InverseTransformPoint(world);
        var half = box.Size * 0.5f;
        return t.TransformPoint(Vector3.Clamp(local, box.Center - half, box.Center + half));
    }

    /// <summary>The closest point to <paramref name="world"/> over every box collider in <paramref name="boxes"/>; the fallback when there is none.</summary>
    public static Vector3 Closest(List<BoxCollider> boxes, Vector3 world, Vector3 fallback)
    {
        var best = fallback;
        float bestDistance = float.MaxValue;
        foreach (var box in boxes)
        {
            var p = Closest(box, world);
            float d = Vector3.DistanceSquared(p, world);
            if (d < bestDistance) (best, bestDistance) = (p, d);
        }
        return best;
    }
}
