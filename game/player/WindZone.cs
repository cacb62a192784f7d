using System.Numerics;

/// <summary>
/// A volume of moving air (a trigger collider on its object or a child): while the avatar is inside it is
/// pushed by <see cref="push"/>, authored in the section's frame, an acceleration in world units per second squared, whatever its mass.
/// An updraft lifts the ball past a gap; a side wind carries it along.
/// </summary>
public sealed class WindZone : CoreBehaviour
{
    public Vector3 push = new(0f, 14f, 0f);

    /// <summary>The push as it points in the world (a mirrored section blows the other way).</summary>
    public Vector3 WorldPush => SectionSpace.ToWorld(this, push);
}
