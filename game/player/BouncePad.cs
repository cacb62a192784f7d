using System.Numerics;

/// <summary>
/// A springy pad (a trigger collider on its object or a child): the avatar that enters it leaves along the
/// pad's up at <see cref="speed"/> world units per second, keeping its speed across the pad.
/// </summary>
public sealed class BouncePad : CoreBehaviour
{
    public float speed = 14f;

    /// <summary>The way the pad throws, as it points in the world.</summary>
    public Vector3 Up => Vector3.Normalize(SectionSpace.ToWorld(this, Transform.Up));
}
