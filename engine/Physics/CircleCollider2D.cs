using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hookline.Engine.Physics;

/// <summary>A 2D circle of <see cref="Radius"/> at <see cref="Offset"/>; its slice of a sphere through z = 0.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private Vector2 _offset;
    private float _radius = 0.5f;

    public Vector2 Offset { get => _offset; set { _offset = value; Changed(); } }

    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        float radius = float.Abs(_radius) * float.Max(s.X, s.Y);
        into.Add(Place(new SphereShape(ShapeSize.Positive(radius)), frame, new Vector3(_offset, 0f)));
    }
}
