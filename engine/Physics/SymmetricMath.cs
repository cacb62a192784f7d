using Jitter2.LinearMath;

namespace Hookline.Engine.Physics;

internal static class SymmetricMath
{
    /// <summary>m × v for a symmetric 3×3 matrix (world inverse inertia).</summary>
    public static JVector Multiply(in JSymmetricMatrix m, in JVector v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
}
