/*
 * Measures the CPU time and managed allocation of a headless frame while an avatar hangs on its
 * rope among moving platforms. Run builds the scene in code, using Platform for the obstacles and
 * Avatar for the player, then presses on the ceiling to send the rope out. Only after the warm-up
 * frames does it time each frame singly. The exit code depends on allocation alone: 0 when the
 * measured frames allocated nothing on this thread, otherwise 1.
 */
using System.Diagnostics;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Hosting;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Bench;

/// <summary>The avatar swinging on the grapple rope over a strip of moving platforms, headless at 60 frames per second.</summary>
public sealed class SwingMode : IBenchMode
{
    private const int HookLayer = 8;

    public string Name => "swing";

    public string Description => "avatar on the grapple rope, 40 moving platforms: µs per frame p50/p99, bytes allocated per frame";

    public int Run(string[] args)
    {
        const int warmup = 2000, frames = 6000;
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1f / 60f);
        var def = new CoreDef();
        def.player.ropeStayRigid = true;
        def.player.speedHookToTargetRigid = 25f;
        def.player.speedHookToPlayer = 25f;
        var root = new SceneObject("Core", scene);
        root.AddComponent<CoreDefProvider>().coreDef = def;
        var cam = new SceneObject("Camera", scene) { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 0f, -20f);
        cam.AddComponent<Camera>();

        var ceiling = new SceneObject("Ceiling", root.Transform) { Layer = HookLayer };
        ceiling.Transform.Position = new Vector3(0f, 10f, 0f);
        ceiling.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 2f);
        ceiling.AddComponent<TargetHook>();
        // Centres run from x = -100 to x = 95 in steps of 5, so the 2-wide platforms leave gaps of
        // 3 under the 200-wide ceiling.
        for (int i = 0; i < 40; i++) Platform(root.Transform, new Vector3(-100f + 5f * i, -4f, 0f));

        var player = Avatar(root.Transform);
        host.RunFrames(2);
        // The ceiling is centred at y = 10 and 1 high, so y = 9.5 is its underside. The press
        // takes screen coordinates, hence the projection through the camera, with the depth
        // dropped.
        player.InputDown(cam.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(4f, 9.5f, 0f)) with { Z = 0f });
        host.RunFrames(warmup);
        // The pause gives the runtime's background compilation time to finish, and the second
        // warm-up then runs the resulting code before timing starts.
        Thread.Sleep(500);
        host.RunFrames(warmup);

        var times = new double[frames];
        // Read after the times array exists, so that the array does not count against the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);

        Console.WriteLine($"frames               {frames}");
        Console.WriteLine($"rope plugged         {player.hookRigid!.needHook}");
        Console.WriteLine($"µs per frame p50     {times[frames / 2]:0.0}");
        // With 6000 sorted samples this is index 5940, leaving 59 slower frames above it.
        Console.WriteLine($"µs per frame p99     {times[frames * 99 / 100]:0.0}");
        Console.WriteLine($"allocated bytes per frame {(double)allocated / frames:0.###}");
        return allocated == 0 ? 0 : 1;
    }

    private static void Platform(Transform parent, Vector3 position)
    {
        var obj = new SceneObject("Platform", parent);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 2f);
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var mover = obj.AddComponent<MovingPlatforme>();
        mover.bodyToMove = body;
        mover.moveDuration = 1.5f;
        mover.moveDelta = new Vector3(0f, 2f, 0f);
        mover.moveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        mover.moveRotationDuration = 3f;
        mover.rotationDelta = new Vector3(0f, 0f, 90f);
    }

    /// <summary>
    /// Assembles a template outside any scene, then returns the Player of the copy instantiated
    /// under the parent, so callers must use the returned one.
    /// </summary>
    private static Player Avatar(Transform parent)
    {
        var avatar = new SceneObject("Avatar", (Scene?)null) { Layer = 10 };
        avatar.AddComponent<RigidBody>().Frozen = FrozenAxes.PositionZ | FrozenAxes.Rotation;
        avatar.AddComponent<SphereCollider>().Radius = 0.5f;
        var player = avatar.AddComponent<Player>();
        // The mask holds only the ceiling's layer: 1 << 8 = 256.
        player.playerLayerMask = 1 << HookLayer;
        var rope = new SceneObject("Rope", avatar.Transform);
        rope.AddComponent<LineRenderer>();
        player.hookRigid = rope.AddComponent<RopeTest>();
        var head = new SceneObject("Head", (Scene?)null);
        head.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = head.AddComponent<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        head.AddComponent<WinZoneHandler>();
        player.hookRigid.visualGrabPrefab = head;
        return EngineObject.Instantiate(player, parent);
    }
}
