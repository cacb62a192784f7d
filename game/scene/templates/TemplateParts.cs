using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// Small pieces the code-authored templates are made of: coloured balls and boxes, and the bodies and
/// trigger volumes of either physics world, so a 3D template and its 2D variant differ in one argument.
/// </summary>
internal static class TemplateParts
{
    public static SceneObject Ball(string name, Transform parent, Vector3 position, float diameter, Color colour) =>
        Shape(name, parent, position, new Vector3(diameter), Primitives.Sphere(0.5f), colour);

    public static SceneObject Box(string name, Transform parent, Vector3 position, Vector3 size, Color colour) =>
        Shape(name, parent, position, size, Primitives.Cube(1f), colour);

    /// <summary>A body moved only by code, of the 2D world or the 3D one.</summary>
    public static void KinematicBody(SceneObject obj, bool twoD)
    {
        if (twoD) obj.AddComponent<RigidBody2D>().IsKinematic = true;
        else obj.AddComponent<RigidBody>().IsKinematic = true;
    }

    /// <summary>A ball-shaped trigger volume of the 2D world (a circle) or the 3D one (a sphere).</summary>
    public static void Trigger(SceneObject obj, float radius, bool twoD)
    {
        if (twoD)
        {
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.Radius = radius;
            circle.IsTrigger = true;
            return;
        }
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
    }

    private static SceneObject Shape(string name, Transform parent, Vector3 position, Vector3 scale, Mesh mesh, Color colour)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshHolder>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = new Material(name.ToLowerInvariant(), colour);
        return obj;
    }
}
