using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// The avatar templates authored in code: a ball with a body on its own layer, a centre the camera follows,
/// the grapple rope drawn as a line with a hook head carrying the win detector, the node-chain ropes of
/// both joint kinds, and one trigger detector for dead zones, platforms and targets. Content names the 3D
/// one <see cref="Name"/> (the player's "prefab3D") and the 2D variant <see cref="Name2D"/> ("prefab"):
/// the same ball whose body, triggers, hooks and chain live in the 2D physics world.
/// </summary>
public static class AvatarTemplate
{
    public const string Name = "avatar";

    public const string Name2D = "avatar2D";

    public const float Radius = 0.5f;

    /// <summary>Height of the avatar's centre when a level is built, above its start anchor.</summary>
    public const float StartHeight = 1f;

    public static readonly Color BodyColor = new(1f, 0.78f, 0.2f);
    public static readonly Color RopeColor = new(0.55f, 0.36f, 0.2f);

    // Thick enough to read at every window size: about 5 pixels in the narrowest.
    private const float RopeWidth = 0.2f;

    /// <summary>Builds the 3D template; <paramref name="maxDistToWin"/> is how close to a win zone's origin the hook must plug.</summary>
    public static Player Build(float maxDistToWin = 1.5f) => Build(false, maxDistToWin);

    /// <summary>Builds the 2D variant, tuned like the 3D one.</summary>
    public static Player Build2D(float maxDistToWin = 1.5f) => Build(true, maxDistToWin);

    private static Player Build(bool twoD, float maxDistToWin)
    {
        var avatar = new SceneObject(twoD ? Name2D : Name, (Scene?)null) { Layer = GameLayers.Avatar };
        // Created at its template position: clear of the ground, whose top is a section's y = 0.
        avatar.Transform.Position = new Vector3(0f, StartHeight, 0f);
        var body = Body(avatar, twoD);
        // The drawn ball and its face hang under their own object, so squashing them leaves the collider round.
        var look = new SceneObject("Look", avatar.Transform);
        look.AddComponent<MeshHolder>().Mesh = Primitives.Sphere(Radius);
        look.AddComponent<MeshRenderer>().Material = new Material("avatar", BodyColor);
        var player = avatar.AddComponent<Player>();
        player.is3D = !twoD;
        player.playerLayerMask = (1 << GameLayers.Hook) | (1 << GameLayers.NoGrab) | (1 << GameLayers.HookArea);
        player.playerNoGrabLayerMask = 1 << GameLayers.NoGrab;
        player.defaultLayerMask = PhysicsLayers.DefaultMask;
        player.center = new SceneObject("Center", avatar.Transform);

        var rope = new SceneObject("Rope", avatar.Transform);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = RopeWidth;
        line.Color = RopeColor;
        player.hookRigid = rope.AddComponent<RopeTest>();
        player.hookRigid.visualGrabPrefab = HookTemplates.GrappleHead(twoD, maxDistToWin);
        player.hookRigid.fxPlug = EffectTemplates.Plug();
        player.hookRigid.fxNoPlug = EffectTemplates.NoPlug();
        player.hookRigid.fxOnWall = EffectTemplates.OnWall();
        player.hookPrefab = HookTemplates.NodeChain(twoD, spring: false, maxDistToWin, RopeColor, RopeWidth);
        player.hookSpringPrefab = HookTemplates.NodeChain(twoD, spring: true, maxDistToWin, RopeColor, RopeWidth);
        Face(avatar, look.Transform, body, player);
        Damage(player, look.Transform);
        Life(avatar, look.Transform, body);

        var detector = new SceneObject("Detector", avatar.Transform) { Layer = GameLayers.Avatar };
        TemplateParts.Trigger(detector, Radius * 1.1f, twoD);
        player.deadZoneHandler = detector.AddComponent<DeadZoneHandler>();
        player.triggerMovingPlatformeHandler = detector.AddComponent<TriggerMovingPlatformeHandler>();
        player.sampleTargetHandler = detector.AddComponent<SampleTargetHandler>();
        player.pushHandler = detector.AddComponent<PushHandler>();
        return player;
    }

    // The ball's body and collider: it neither turns nor leaves the play plane.
    private static PhysicsBody Body(SceneObject avatar, bool twoD)
    {
        PhysicsBody body;
        if (twoD)
        {
            var body2D = avatar.AddComponent<RigidBody2D>();
            body2D.FreezeRotation = true;
            avatar.AddComponent<CircleCollider2D>().Radius = Radius;
            body = body2D;
        }
        else
        {
            var body3D = avatar.AddComponent<RigidBody>();
            body3D.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
            avatar.AddComponent<SphereCollider>().Radius = Radius;
            body = body3D;
        }
        // The ball brings no grip of its own: dragged along a wall by the rope, only the wall's friction holds it.
        body.Friction = 0f;
        return body;
    }

    // A face on the side the camera sees (−z): two white eyes whose pupils follow the velocity, and a
    // mouth; they blink, fear the red and grin on a win.
    private static void Face(SceneObject avatar, Transform look, PhysicsBody body, Player player)
    {
        var eyes = avatar.AddComponent<AvatarEyes>();
        eyes.body = body as RigidBody;
        eyes.body2D = body as RigidBody2D;
        var face = avatar.AddComponent<AvatarFace>();
        face.player = player;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = TemplateParts.Ball("Eye", look, new Vector3(side * 0.19f, 0.14f, -0.4f), 0.17f, Color.White);
            eyes.pupils.Add(TemplateParts.Ball("Pupil", eye.Transform, new Vector3(0f, 0f, -0.45f), 0.55f, new Color(0.08f, 0.08f, 0.12f)).Transform);
            face.eyes.Add(eye.Transform);
        }
        face.mouth = TemplateParts.Ball("Mouth", look, new Vector3(0f, -0.13f, -0.47f), 1f, new Color(0.25f, 0.08f, 0.1f)).Transform;
        face.mouth.LocalScale = new Vector3(0.16f, 0.05f, 0.07f);
    }

    // Squash and stretch of the look, a blob shadow under the ball and a short trail at speed.
    private static void Life(SceneObject avatar, Transform look, PhysicsBody body)
    {
        var squash = avatar.AddComponent<AvatarSquash>();
        squash.body = body as RigidBody;
        squash.body2D = body as RigidBody2D;
        squash.look = look;

        var blob = new SceneObject("Shadow", avatar.Transform);
        blob.AddComponent<MeshHolder>().Mesh = Primitives.Cylinder(0.5f, 1f);
        var shade = new Material("shadow", new Color(0.02f, 0.02f, 0.06f, 0f), lit: false);
        blob.AddComponent<MeshRenderer>().Material = shade;
        var shadow = avatar.AddComponent<AvatarShadow>();
        shadow.blob = blob.Transform;
        shadow.material = shade;
        shadow.layerMask = PhysicsLayers.All & ~(1 << GameLayers.Avatar);

        var trailObj = new SceneObject("Trail", avatar.Transform);
        var line = trailObj.AddComponent<LineRenderer>();
        line.Width = Radius * 0.6f;
        line.Lit = false;
        line.Color = new Color(1f, 1f, 1f, 0f);
        var trail = avatar.AddComponent<AvatarTrail>();
        trail.body = body as RigidBody;
        trail.body2D = body as RigidBody2D;
        trail.line = line;
    }

    // What each hit leaves: first a plaster across the brow, then a crack and a worried frown.
    private static void Damage(Player player, Transform look)
    {
        var plaster = TemplateParts.Box("Plaster", look, new Vector3(0.18f, 0.36f, -0.36f), new Vector3(0.42f, 0.1f, 0.05f), new Color(0.96f, 0.86f, 0.7f));
        plaster.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var crack = TemplateParts.Box("Crack", look, new Vector3(-0.1f, -0.18f, -0.44f), new Vector3(0.5f, 0.06f, 0.05f), new Color(0.35f, 0.2f, 0.1f));
        crack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        foreach (var visual in new[] { plaster, crack })
        {
            visual.SetActive(false);
            player.listDamage.Add(visual);
        }
    }
}
