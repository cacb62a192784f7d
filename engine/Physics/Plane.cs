using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>Projections onto the z = 0 plane that 2D bodies live in.</summary>
internal static class Plane
{
    /// <summary>The turn about z of a rotation, in radians: the angle of its rotated x axis in the x-y plane.</summary>
    public static float AngleAboutZ(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return float.Atan2(x.Y, x.X);
    }

    /// <summary>The rotation about z alone that best matches <paramref name="rotation"/>.</summary>
    public static Quaternion Flatten(Quaternion rotation) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngleAboutZ(rotation));

    public static Vector3 Flatten(Vector3 position) => new(position.X, position.Y, 0f);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
