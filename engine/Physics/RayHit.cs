using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>The nearest surface a ray met.</summary>
public readonly struct RayHit
{
    public RayHit(PhysicsCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public PhysicsCollider Collider { get; }

    /// <summary>World point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The body carrying the collider, or null for a static collider.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public Transform Transform => Collider.Transform;
}
