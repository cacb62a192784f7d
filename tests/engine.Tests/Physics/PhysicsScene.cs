/*
 * Gives the physics tests a scene of their own and a headless host that advances it by a fixed
 * frame time equal to one physics step. Tests place objects with the helpers, call Steps to run
 * frames, and read results from the bodies or the world. Disposing it releases the scene's physics
 * worlds.
 */
using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.Physics;

namespace Hookline.Engine.Tests.Physics;

/// <summary>A fresh scene stepped one physics step (0.02 s) per frame, with helpers to place bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// By default a non-finite physics state throws, so a test fails at the step that caused it.
    /// </summary>
    public PhysicsScene(bool recoverNonFinite = false)
    {
        Scene = new Scene { RecoverNonFinitePhysics = recoverNonFinite };
        Host = new HeadlessHost(Scene, Step);
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.For(Scene);

    public PhysicsWorld World2D => PhysicsWorld.For2D(Scene);

    public void Steps(int count) => Host.RunFrames(count);

    public SceneObject Object(string name, Vector3 position, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name, Scene);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return obj;
    }

    /// <summary>
    /// Only a collider is added, no rigid body, which leaves the box static; a test can add a body
    /// to the returned object.
    /// </summary>
    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var obj = Object(name, position, rotation);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public RigidBody Sphere(string name, Vector3 position, float radius = 0.5f, bool gravity = true, bool trigger = false)
    {
        var obj = Object(name, position);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        return body;
    }

    public void Dispose()
    {
        foreach (var world in Scene.PhysicsWorlds) (world as IDisposable)?.Dispose();
        // Active is shared by all scenes, so it is cleared only while it still points at this one.
        if (Scene.Active == Scene) Scene.Active = null;
    }
}
