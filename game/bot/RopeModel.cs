using System.Numerics;

/// <summary>
/// The rope as the bot models it: a spring toward a fixed anchor that acts only outside
/// [<see cref="Min"/>, <see cref="Max"/>], with the same law and constants as the joint the avatar gets.
/// </summary>
public struct RopeModel
{
    public Vector3 Anchor;
    public float Min;
    public float Max;
    public float Spring;
    public float Damper;
    public float MassScale;

    /// <summary>The velocity change of one step <paramref name="h"/> for a body of inverse mass <paramref name="invMass"/>.</summary>
    public readonly Vector3 Impulse(Vector3 p, Vector3 v, float h, float invMass)
    {
        var d = Anchor - p;
        d.Z = 0f;
        float length = d.Length();
        float excess = length > Max ? length - Max : length < Min ? length - Min : 0f;
        if (excess == 0f || length < 1e-6f) return Vector3.Zero;
        var n = d / length;
        float stretchRate = -Vector3.Dot(v, n);
        return n * ((Spring * excess + Damper * stretchRate) * h * MassScale * invMass);
    }
}
