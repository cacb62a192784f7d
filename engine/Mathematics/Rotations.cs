using System.Numerics;

namespace Hookline.Engine;

/// <summary>
/// Euler angles in degrees, applied about Z, then X, then Y (the convention of the authoring tools our
/// content follows); read back in [0, 360).
/// </summary>
public static class Rotations
{
    private const float DegToRad = float.Pi / 180f;
    private const float RadToDeg = 180f / float.Pi;

    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
        // Product order: the right-most rotation is applied first.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of R = Ry * Rx * Rz (column-vector convention).
        float m21 = 2f * (q.Y * q.Z - q.W * q.X);
        float sinX = Math.Clamp(-m21, -1f, 1f);
        float x, y, z;
        if (float.Abs(sinX) < 0.99999f)
        {
            x = float.Asin(sinX);
            y = float.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = float.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Gimbal lock: fold the whole yaw into y.
            x = float.CopySign(float.Pi / 2f, sinX);
            y = float.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap360(x * RadToDeg), Wrap360(y * RadToDeg), Wrap360(z * RadToDeg));
    }

    /// <summary>An angle in degrees folded into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
