using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// Lets an avatar of the 2D physics world play a section authored with 3D colliders: every box gets a
/// 2D box and every sphere a 2D circle of the same size, layer and trigger flag, on the same object, so
/// the zone, platform-trigger and target markers are found from the 2D contacts as from the 3D ones, and
/// moving pieces carry their 2D shape along. Aiming keeps using the 3D colliders. Pieces out of reach of
/// the play plane (panels behind it, which only the hook reaches) get none: flattened, they would wall
/// the avatar in. A ground piece that the ground combiner will switch off gets its 2D shape on a sibling
/// that stays.
/// </summary>
public static class SectionColliders2D
{
    /// <summary>How far from the play plane (z = 0) a 3D shape still meets the avatar: the ball's radius.</summary>
    private const float PlaneReach = 0.5f;

    public static void AddTo(Section section)
    {
        foreach (var collider in section.SceneObject.GetComponentsInDescendants<Collider>())
        {
            if (!collider.Enabled || !NearPlane(collider)) continue;
            var host = collider.GetComponent<CombinedMesh>() is null ? collider.SceneObject : Sibling(collider.SceneObject);
            switch (collider)
            {
                case BoxCollider box:
                    var box2D = host.AddComponent<BoxCollider2D>();
                    box2D.Size = new Vector2(box.Size.X, box.Size.Y);
                    box2D.Offset = new Vector2(box.Center.X, box.Center.Y);
                    box2D.IsTrigger = box.IsTrigger;
                    break;
                case SphereCollider sphere:
                    var circle = host.AddComponent<CircleCollider2D>();
                    circle.Radius = sphere.Radius;
                    circle.Offset = new Vector2(sphere.Center.X, sphere.Center.Y);
                    circle.IsTrigger = sphere.IsTrigger;
                    break;
                default:
                    Log.Warning("Section " + section.Name + ": the " + collider.GetType().Name + " of " + collider.Transform.GetPath() + " has no 2D counterpart, so a 2D avatar passes through it", section);
                    break;
            }
        }
    }

    // The shape's extent in depth, from its object's world matrix (row vectors: the third column maps local axes to z).
    private static bool NearPlane(Collider collider)
    {
        var m = collider.Transform.LocalToWorld;
        float centre, half;
        switch (collider)
        {
            case BoxCollider box:
                centre = Vector3.Transform(box.Center, m).Z;
                var h = Vector3.Abs(box.Size) * 0.5f;
                half = float.Abs(m.M13) * h.X + float.Abs(m.M23) * h.Y + float.Abs(m.M33) * h.Z;
                break;
            case SphereCollider sphere:
                centre = Vector3.Transform(sphere.Center, m).Z;
                var s = Vector3.Abs(collider.Transform.LossyScale);
                half = float.Abs(sphere.Radius) * float.Max(s.X, float.Max(s.Y, s.Z));
                break;
            default:
                return true;
        }
        return float.Abs(centre) <= half + PlaneReach;
    }

    private static SceneObject Sibling(SceneObject piece)
    {
        var twin = new SceneObject(piece.Name + " 2D", piece.Transform.Parent!) { Layer = piece.Layer };
        twin.Transform.LocalPosition = piece.Transform.LocalPosition;
        twin.Transform.LocalRotation = piece.Transform.LocalRotation;
        twin.Transform.LocalScale = piece.Transform.LocalScale;
        return twin;
    }
}
