using System.Numerics;

/// <summary>
/// The rope's force law in the play plane, as the spring joint applies it: nothing inside [min, max],
/// outside it spring × the excess plus damper × the speed along the rope, times the mass scale.
/// </summary>
public static class RopePull
{
    /// <summary>
    /// The force on the body at <paramref name="p"/> moving at <paramref name="v"/>, toward <paramref name="anchor"/>
    /// while stretched (the anchor feels its opposite); with a step <paramref name="h"/> and an inverse mass, the
    /// velocity change of that step instead.
    /// </summary>
    public static Vector3 Force(Vector3 p, Vector3 v, Vector3 anchor, float min, float max, float spring, float damper, float massScale, float h = 1f, float invMass = 1f)
    {
        var d = anchor - p;
        d.Z = 0f;
        float length = d.Length();
        float excess = length > max ? length - max : length < min ? length - min : 0f;
        if (excess == 0f || length < 1e-6f) return Vector3.Zero;
        var n = d / length;
        float stretchRate = -Vector3.Dot(v, n);
        return n * ((spring * excess + damper * stretchRate) * h * massScale * invMass);
    }
}
