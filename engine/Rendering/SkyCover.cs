using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// An opaque wall facing the camera that hides the bottom of the picture: a flat rectangle (a mesh's
/// bounds, flat in z) reaching past both sides of the picture and below its bottom hides everything behind
/// it under its top edge. What lies wholly beyond it, and the sky, need not be drawn there.
/// </summary>
public readonly struct SkyCover
{
    // How far off the wall's plane a box must lie to count as beyond it or in front of it: its own silhouette is neither.
    private const float Hair = 0.01f;

    // Rounding room for a point that lies in the wall's plane.
    private const float InPlane = 1e-3f;

    private readonly Vector3 _point;
    private readonly Vector3 _away;

    private SkyCover(float lowest, Vector3 point, Vector3 away)
    {
        Lowest = lowest;
        _point = point;
        _away = away;
    }

    /// <summary>The lower of the heights of the wall's top at the picture's two sides (clip space, −1 at the bottom, 1 at the top): below it the wall hides all behind it.</summary>
    public float Lowest { get; }

    /// <summary>
    /// The cover given by the mesh-space rectangle <paramref name="min"/>..<paramref name="max"/> placed by
    /// <paramref name="world"/> and seen through <paramref name="viewProjection"/> from <paramref name="eye"/>
    /// (row vectors); false when it does not cover the picture's whole width from its top down (too narrow,
    /// its bottom edge in view, behind the camera).
    /// </summary>
    public static bool TryFind(Vector3 min, Vector3 max, in Matrix4x4 world, in Matrix4x4 viewProjection, Vector3 eye, out SkyCover cover)
    {
        cover = default;
        float z = (min.Z + max.Z) * 0.5f;
        var toClip = world * viewProjection;
        if (!EdgeAt(min, max, max.Y, z, -1f, toClip, out float left) || !EdgeAt(min, max, max.Y, z, 1f, toClip, out float right)
            || !EdgeAt(min, max, min.Y, z, -1f, toClip, out float bottomLeft) || bottomLeft > -1f
            || !EdgeAt(min, max, min.Y, z, 1f, toClip, out float bottomRight) || bottomRight > -1f)
            return false;
        var corner = Vector3.Transform(new Vector3(min.X, min.Y, z), world);
        var normal = Vector3.Normalize(Vector3.Cross(
            Vector3.Transform(new Vector3(max.X, min.Y, z), world) - corner,
            Vector3.Transform(new Vector3(min.X, max.Y, z), world) - corner));
        float eyeSide = Vector3.Dot(normal, eye - corner);
        if (eyeSide == 0f) return false;
        cover = new SkyCover(float.Min(left, right), corner, eyeSide > 0f ? -normal : normal);
        return true;
    }

    /// <summary>
    /// Whether the mesh-space box <paramref name="min"/>..<paramref name="max"/> placed by <paramref name="world"/>
    /// lies wholly beyond the wall.
    /// </summary>
    public bool Hides(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        for (int i = 0; i < 8; i++)
            if (Vector3.Dot(_away, Vector3.Transform(Corner(min, max, i), world) - _point) < Hair) return false;
        return true;
    }

    /// <summary>
    /// Whether any of the box <paramref name="min"/>..<paramref name="max"/> placed by <paramref name="world"/>
    /// lies beyond the wall's plane, where the wall hides it; a box in the plane itself (more of the wall) does not.
    /// </summary>
    public bool ReachesBehind(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        for (int i = 0; i < 8; i++)
            if (ReachesBehind(Vector3.Transform(Corner(min, max, i), world), 0f)) return true;
        return false;
    }

    /// <summary>Whether any of a ball of <paramref name="radius"/> at <paramref name="centre"/> lies beyond the wall's plane.</summary>
    public bool ReachesBehind(Vector3 centre, float radius) => Vector3.Dot(_away, centre - _point) + radius > InPlane;

    private static Vector3 Corner(Vector3 min, Vector3 max, int i) =>
        new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);

    // Where the rectangle's horizontal edge at height y meets the picture's side (clip x = side × w): its clip height there.
    private static bool EdgeAt(Vector3 min, Vector3 max, float y, float z, float side, in Matrix4x4 toClip, out float height)
    {
        height = 0f;
        var origin = Vector4.Transform(new Vector4(0f, y, z, 1f), toClip);
        var along = Vector4.Transform(new Vector4(1f, 0f, 0f, 0f), toClip);
        float denominator = along.X - side * along.W;
        if (float.Abs(denominator) < 1e-9f) return false;
        float x = (side * origin.W - origin.X) / denominator;
        if (x < min.X || x > max.X) return false;
        var at = origin + along * x;
        if (at.W <= 0f) return false;
        height = at.Y / at.W;
        return true;
    }
}
