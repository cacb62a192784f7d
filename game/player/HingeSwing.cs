using System.Numerics;

/// <summary>
/// The swing of a hinged hold in the play plane: the hold's mass on a stiff arm about a pivot, turned by
/// gravity and by the rope's pull at its grip, damped, and stopped dead at ± <see cref="Limit"/>. A value
/// type, so the bot can copy it and play it forward with the very same step.
/// </summary>
public struct HingeSwing
{
    public Vector3 Pivot;

    /// <summary>From the pivot to the hold's centre of mass, at angle 0 (as authored).</summary>
    public Vector3 RestArm;

    public float Mass;

    /// <summary>Share of the turning speed lost per second.</summary>
    public float Damping;

    /// <summary>Farthest turn either way from the authored pose, in radians.</summary>
    public float Limit;

    /// <summary>Turn from the authored pose about the z axis, in radians (counter-clockwise positive).</summary>
    public float Angle;

    public float AngularVelocity;

    /// <summary>Where a point that sits at <paramref name="restOffset"/> from the pivot at angle 0 is now.</summary>
    public readonly Vector3 Turned(Vector3 restOffset) => Pivot + Rotate(restOffset, Angle);

    /// <summary>The offset from the pivot at angle 0 of the world point <paramref name="world"/>, which turns with the hold.</summary>
    public readonly Vector3 AtRest(Vector3 world) => Rotate(world - Pivot, -Angle);

    /// <summary>The hold's turn as a rotation.</summary>
    public readonly Quaternion Rotation => Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, 1f), Angle);

    /// <summary>One step of <paramref name="h"/> seconds with <paramref name="force"/> pulling at <paramref name="grip"/> (a world point) under <paramref name="gravity"/>.</summary>
    public void Step(Vector3 grip, Vector3 force, Vector3 gravity, float h)
    {
        var arm = Rotate(RestArm, Angle);
        float inertia = Mass * arm.LengthSquared();
        if (inertia <= 0f) return;
        var r = grip - Pivot;
        float torque = Cross(r, force) + Mass * Cross(arm, gravity);
        AngularVelocity += torque / inertia * h;
        AngularVelocity *= Math.Max(0f, 1f - Damping * h);
        Angle += AngularVelocity * h;
        if (Angle > Limit || Angle < -Limit)
        {
            Angle = Math.Clamp(Angle, -Limit, Limit);
            AngularVelocity = 0f;
        }
    }

    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;

    private static Vector3 Rotate(Vector3 v, float angle)
    {
        float c = float.Cos(angle), s = float.Sin(angle);
        return new Vector3(c * v.X - s * v.Y, s * v.X + c * v.Y, v.Z);
    }
}
