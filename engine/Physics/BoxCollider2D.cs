using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hookline.Engine.Physics;

/// <summary>A 2D box of <see cref="Size"/> (full extents) at <see cref="Offset"/> in the object's x-y plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _offset;
    private Vector2 _size = Vector2.One;

    public Vector2 Offset { get => _offset; set { _offset = value; Changed(); } }

    public Vector2 Size { get => _size; set { _size = value; Changed(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        var size = new Vector3(float.Abs(_size.X) * s.X, float.Abs(_size.Y) * s.Y, Depth);
        into.Add(Place(new BoxShape(ShapeSize.Positive(size)), frame, new Vector3(_offset, 0f)));
    }
}
