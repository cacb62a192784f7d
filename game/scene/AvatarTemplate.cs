using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// The avatar template authored in code: a ball with a body on its own layer, a centre the camera follows,
/// the grapple rope drawn as a line with a hook head carrying the win detector, and one trigger detector
/// for dead zones, platforms and targets. Content names it <see cref="Name"/> (the player's "prefab3D").
/// </summary>
public static class AvatarTemplate
{
    public const string Name = "avatar";

    public const float Radius = 0.5f;

    /// <summary>Height of the avatar's centre when a level is built, above its start anchor.</summary>
    public const float StartHeight = 1f;

    public static readonly Color BodyColor = new(1f, 0.78f, 0.2f);
    public static readonly Color RopeColor = new(0.55f, 0.36f, 0.2f);

    /// <summary>Builds the template; <paramref name="maxDistToWin"/> is how close to a win zone's origin the hook must plug.</summary>
    public static Player Build(float maxDistToWin = 1.5f)
    {
        var avatar = new SceneObject(Name, (Scene?)null) { Layer = GameLayers.Avatar };
        // Created at its template position: clear of the ground, whose top is a section's y = 0.
        avatar.Transform.Position = new Vector3(0f, StartHeight, 0f);
        var body = avatar.AddComponent<RigidBody>();
        body.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        avatar.AddComponent<SphereCollider>().Radius = Radius;
        avatar.AddComponent<MeshHolder>().Mesh = Primitives.Sphere(Radius);
        avatar.AddComponent<MeshRenderer>().Material = new Material("avatar", BodyColor);
        var player = avatar.AddComponent<Player>();
        player.playerLayerMask = (1 << GameLayers.Hook) | (1 << GameLayers.NoGrab);
        player.playerNoGrabLayerMask = 1 << GameLayers.NoGrab;
        player.defaultLayerMask = PhysicsLayers.DefaultMask;
        player.center = new SceneObject("Center", avatar.Transform);

        var rope = new SceneObject("Rope", avatar.Transform);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = 0.08f;
        line.Color = RopeColor;
        player.hookRigid = rope.AddComponent<RopeTest>();
        player.hookRigid.visualGrabPrefab = HookHead(maxDistToWin);

        var detector = new SceneObject("Detector", avatar.Transform) { Layer = GameLayers.Avatar };
        var trigger = detector.AddComponent<SphereCollider>();
        trigger.Radius = Radius * 1.1f;
        trigger.IsTrigger = true;
        player.deadZoneHandler = detector.AddComponent<DeadZoneHandler>();
        player.triggerMovingPlatformeHandler = detector.AddComponent<TriggerMovingPlatformeHandler>();
        player.sampleTargetHandler = detector.AddComponent<SampleTargetHandler>();
        return player;
    }

    private static SceneObject HookHead(float maxDistToWin)
    {
        var head = new SceneObject("Hook Head", (Scene?)null) { Layer = GameLayers.Avatar };
        head.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = head.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        head.AddComponent<WinZoneHandler>().maxDistToWin = maxDistToWin;
        head.AddComponent<MeshHolder>().Mesh = Primitives.Sphere(0.18f);
        head.AddComponent<MeshRenderer>().Material = new Material("hook", new Color(0.35f, 0.35f, 0.4f));
        return head;
    }
}
