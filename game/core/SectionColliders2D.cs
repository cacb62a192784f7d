using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// Lets an avatar of the 2D physics world play a section authored with 3D colliders: every box gets a
/// 2D box and every sphere a 2D circle of the same size, layer and trigger flag, on the same object, so
/// the zone, platform-trigger and target markers are found from the 2D contacts as from the 3D ones, and
/// moving pieces carry their 2D shape along. Aiming keeps using the 3D colliders. A ground piece that the
/// ground combiner will switch off gets its 2D shape on a sibling that stays.
/// </summary>
public static class SectionColliders2D
{
    public static void AddTo(Section section)
    {
        foreach (var collider in section.SceneObject.GetComponentsInDescendants<Collider>())
        {
            if (!collider.Enabled) continue;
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

    private static SceneObject Sibling(SceneObject piece)
    {
        var twin = new SceneObject(piece.Name + " 2D", piece.Transform.Parent!) { Layer = piece.Layer };
        twin.Transform.LocalPosition = piece.Transform.LocalPosition;
        twin.Transform.LocalRotation = piece.Transform.LocalRotation;
        twin.Transform.LocalScale = piece.Transform.LocalScale;
        return twin;
    }
}
