using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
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
    public static readonly Color HookColor = new(0.72f, 0.75f, 0.8f);

    /// <summary>Builds the template; <paramref name="maxDistToWin"/> is how close to a win zone's origin the hook must plug.</summary>
    public static Player Build(float maxDistToWin = 1.5f)
    {
        var avatar = new SceneObject(Name, (Scene?)null) { Layer = GameLayers.Avatar };
        // Created at its template position: clear of the ground, whose top is a section's y = 0.
        avatar.Transform.Position = new Vector3(0f, StartHeight, 0f);
        var body = avatar.AddComponent<RigidBody>();
        body.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        // A ball the rope drags along a wall slides off its edge instead of sticking to it.
        body.Friction = 0f;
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
        player.hookRigid.fxPlug = EffectTemplates.Plug();
        player.hookRigid.fxNoPlug = EffectTemplates.NoPlug();
        player.hookRigid.fxOnWall = EffectTemplates.OnWall();
        Face(avatar, body);
        Damage(player);

        var detector = new SceneObject("Detector", avatar.Transform) { Layer = GameLayers.Avatar };
        var trigger = detector.AddComponent<SphereCollider>();
        trigger.Radius = Radius * 1.1f;
        trigger.IsTrigger = true;
        player.deadZoneHandler = detector.AddComponent<DeadZoneHandler>();
        player.triggerMovingPlatformeHandler = detector.AddComponent<TriggerMovingPlatformeHandler>();
        player.sampleTargetHandler = detector.AddComponent<SampleTargetHandler>();
        return player;
    }

    // A face on the side the camera sees (−z): two white eyes whose pupils follow the velocity.
    private static void Face(SceneObject avatar, RigidBody body)
    {
        var eyes = avatar.AddComponent<AvatarEyes>();
        eyes.body = body;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Ball("Eye", avatar.Transform, new Vector3(side * 0.19f, 0.14f, -0.4f), 0.17f, Color.White);
            eyes.pupils.Add(Ball("Pupil", eye.Transform, new Vector3(0f, 0f, -0.45f), 0.55f, new Color(0.08f, 0.08f, 0.12f)).Transform);
        }
    }

    // What each hit leaves: first a plaster across the brow, then a crack and a worried frown.
    private static void Damage(Player player)
    {
        var plaster = Box("Plaster", player.Transform, new Vector3(0.18f, 0.36f, -0.36f), new Vector3(0.42f, 0.1f, 0.05f), new Color(0.96f, 0.86f, 0.7f));
        plaster.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var crack = Box("Crack", player.Transform, new Vector3(-0.1f, -0.18f, -0.44f), new Vector3(0.5f, 0.06f, 0.05f), new Color(0.35f, 0.2f, 0.1f));
        crack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        foreach (var visual in new[] { plaster, crack })
        {
            visual.SetActive(false);
            player.listDamage.Add(visual);
        }
    }

    private static SceneObject HookHead(float maxDistToWin)
    {
        var head = new SceneObject("Hook Head", (Scene?)null) { Layer = GameLayers.Avatar };
        head.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = head.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        head.AddComponent<WinZoneHandler>().maxDistToWin = maxDistToWin;
        // The model: a steel claw, its prongs along the flight (+z once the head looks along it).
        var model = new SceneObject("Claw", head.Transform);
        Ball("Knob", model.Transform, Vector3.Zero, 0.26f, HookColor);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2f * (float)Math.PI / 3f;
            var prong = Box("Prong", model.Transform, new Vector3((float)Math.Cos(a) * 0.1f, (float)Math.Sin(a) * 0.1f, 0.16f), new Vector3(0.05f, 0.05f, 0.26f), HookColor);
            prong.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(-(float)Math.Sin(a), (float)Math.Cos(a), 0f), 0.45f);
        }
        model.AddComponent<Animator>().Controller = HookAnimations.Create();
        return head;
    }

    private static SceneObject Ball(string name, Transform parent, Vector3 position, float diameter, Color colour)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(diameter);
        obj.AddComponent<MeshHolder>().Mesh = Primitives.Sphere(0.5f);
        obj.AddComponent<MeshRenderer>().Material = new Material(name.ToLowerInvariant(), colour);
        return obj;
    }

    private static SceneObject Box(string name, Transform parent, Vector3 position, Vector3 size, Color colour)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshHolder>().Mesh = Primitives.Cube(1f);
        obj.AddComponent<MeshRenderer>().Material = new Material(name.ToLowerInvariant(), colour);
        return obj;
    }
}
