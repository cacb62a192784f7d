using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Game.Tests.Play;

/// <summary>
/// A headless scene with real physics for the avatar: a configuration provider, a main camera 20 units in
/// front of the play plane looking toward +z, and builders for surfaces and the avatar template.
/// </summary>
public sealed class PlayScene : IDisposable
{
    public const int HookLayer = 8;
    public const int NoGrabLayer = 9;
    public const int AvatarLayer = 10;

    public readonly Scene Scene = new();
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Log = new();
    public readonly CoreDef Def = new();
    public readonly Transform Root;
    public readonly Camera Camera;

    /// <summary>Counts the physics steps run so far.</summary>
    public readonly StepCounter Counter;

    public PlayScene()
    {
        Hookline.Engine.Log.AddSink(Log);
        Host = new HeadlessHost(Scene);
        var core = new SceneObject("Core", Scene);
        core.AddComponent<CoreDefProvider>().coreDef = Def;
        Root = core.Transform;
        var cam = new SceneObject("Camera", Scene) { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 0f, -20f);
        Camera = cam.AddComponent<Camera>();
        Counter = new SceneObject("Counter", Scene).AddComponent<StepCounter>();
        Tuning.ropeStayRigid = true;
        Tuning.nbrLife = 3;
    }

    public PlayerDef Tuning => Def.player;

    /// <summary>Runs frames until <paramref name="steps"/> physics steps have run in all (one per frame at a 0.02 s frame step).</summary>
    public void RunStepsTo(int steps)
    {
        while (Counter.Steps < steps) Host.RunFrames(1);
        Assert.Equal(steps, Counter.Steps);
    }

    /// <summary>A static box (a surface, a zone) under the provider.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Root) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Ceiling(Vector3 position, Transform? parent = null)
    {
        var obj = Box("Ceiling", position, new Vector3(40f, 1f, 2f), HookLayer, parent: parent);
        obj.AddComponent<TargetHook>();
        return obj;
    }

    public SceneObject Wall(Vector3 position, Vector3 size, bool isObject, Transform? parent = null)
    {
        var obj = Box(isObject ? "Object" : "Wall", position, size, NoGrabLayer, parent: parent);
        obj.AddComponent<NoTargetHook>().isObject = isObject;
        return obj;
    }

    /// <summary>
    /// The avatar template: a sphere body on its own layer, a centre, the grapple rope with a two-point
    /// line and a hook head carrying the win detector, and one trigger detector for zones and targets.
    /// </summary>
    public static Player AvatarTemplate(float maxDistToWin = 1f, bool gravity = false)
    {
        var avatar = new SceneObject("Avatar", (Scene?)null) { Layer = AvatarLayer };
        var body = avatar.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        body.Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        avatar.AddComponent<SphereCollider>().Radius = 0.5f;
        var player = avatar.AddComponent<Player>();
        player.playerLayerMask = (1 << HookLayer) | (1 << NoGrabLayer) | (1 << GameLayers.HookArea);
        player.playerNoGrabLayerMask = 1 << NoGrabLayer;
        player.defaultLayerMask = 1;
        player.center = new SceneObject("Center", avatar.Transform);
        player.center.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);

        var rope = new SceneObject("Rope", avatar.Transform);
        rope.AddComponent<LineRenderer>();
        player.hookRigid = rope.AddComponent<RopeTest>();
        var head = new SceneObject("Head", (Scene?)null) { Layer = AvatarLayer };
        head.AddComponent<RigidBody>().IsKinematic = true;
        var headTrigger = head.AddComponent<SphereCollider>();
        headTrigger.Radius = 0.3f;
        headTrigger.IsTrigger = true;
        head.AddComponent<WinZoneHandler>().maxDistToWin = maxDistToWin;
        player.hookRigid.visualGrabPrefab = head;

        var detector = new SceneObject("Detector", avatar.Transform) { Layer = AvatarLayer };
        var trigger = detector.AddComponent<SphereCollider>();
        trigger.Radius = 0.55f;
        trigger.IsTrigger = true;
        player.deadZoneHandler = detector.AddComponent<DeadZoneHandler>();
        player.triggerMovingPlatformeHandler = detector.AddComponent<TriggerMovingPlatformeHandler>();
        player.sampleTargetHandler = detector.AddComponent<SampleTargetHandler>();
        player.pushHandler = detector.AddComponent<PushHandler>();
        return player;
    }

    public Player Spawn(Player template, Vector3 position)
    {
        var player = EngineObject.Instantiate(template, Root);
        player.Transform.Position = position;
        return player;
    }

    /// <summary>The screen point (pixels) at which the camera sees <paramref name="world"/>.</summary>
    public Vector3 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector3(p.X, p.Y, 0f);
    }

    public void Dispose()
    {
        // Destroying the roots lets the next test's single-instance managers register afresh.
        foreach (var root in Scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        Hookline.Engine.Log.RemoveSink(Log);
        if (Scene.Active == Scene) Scene.Active = null;
    }
}
