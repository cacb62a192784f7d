using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>Keeps shape extents strictly positive: a collider scaled flat still needs a sliver of volume.</summary>
internal static class ShapeSize
{
    public const float Minimum = 1e-4f;

    public static float Positive(float value) => float.Max(value, Minimum);

    public static Vector3 Positive(Vector3 value) => Vector3.Max(value, new Vector3(Minimum));
}
