using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hookline.Engine.Physics;

/// <summary>A capsule along the local Y axis: <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    public float Height { get => _height; set { _height = value; Changed(); } }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var s = frame.AbsScale;
        float radius = ShapeSize.Positive(float.Abs(_radius) * float.Max(s.X, s.Z));
        // The shape's length is the cylindrical part only.
        float length = float.Max(0f, float.Abs(_height) * s.Y - 2f * radius);
        into.Add(Place(new CapsuleShape(radius, length), frame, _center));
    }
}
