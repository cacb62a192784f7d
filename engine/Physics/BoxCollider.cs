using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hookline.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    public Vector3 Size { get => _size; set { _size = value; Changed(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into) =>
        into.Add(Place(new BoxShape(ShapeSize.Positive(Vector3.Abs(_size) * frame.AbsScale)), frame, _center));
}
