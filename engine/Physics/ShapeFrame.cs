using System.Numerics;

namespace Hookline.Engine.Physics;

/// <summary>Where a collider's local space sits in the frame of the body that carries it, and its world scale.</summary>
internal readonly struct ShapeFrame : IEquatable<ShapeFrame>
{
    public ShapeFrame(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>A point of the collider's local space in the body's frame (scale applied, shear ignored).</summary>
    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    public bool Equals(ShapeFrame other) => Position == other.Position && Rotation == other.Rotation && Scale == other.Scale;

    public override bool Equals(object? obj) => obj is ShapeFrame other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Position, Rotation, Scale);
}
