using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// The hooks authored in code, in the 3D world or the 2D one: the grapple rope's head, and the node-chain
/// rope (the hook itself, carrying the line, and the node it leaves behind every few tenths of a unit).
/// Every hook carries the win detector on a small trigger ball and the same steel claw.
/// </summary>
public static class HookTemplates
{
    public static readonly Color HookColor = new(0.72f, 0.75f, 0.8f);

    /// <summary>Radius of the hook's trigger ball: what has to reach the win zone.</summary>
    private const float TriggerRadius = 0.3f;

    /// <summary>A node is light against the avatar's 1 kg, so the chain hangs from it rather than drags it.</summary>
    private const float NodeMass = 0.1f;

    /// <summary>
    /// Spring nodes: a hanging avatar stretches a link by a centimetre or two, and the links the flying hook
    /// drew out throw the avatar on briskly when it arrives (softer, the chain's long springs in series
    /// slung it about too loosely for the bot to keep clear of blades).
    /// </summary>
    private const float NodeSpring = 500f;

    private const float NodeDamper = 2f;

    /// <summary>
    /// The hook's own spring link. Its first node is laid beside the avatar as the hook leaves, so this link
    /// spans the whole throw when the hook arrives: as stiff as the others it flung the avatar at up to
    /// 90 units a second. This soft, it swings the avatar through under the hook like one long spring, at
    /// speeds the bot can follow past blades and spikes; at 40 a new player's clicks came more often, a
    /// quarter of them only taking the chain back.
    /// </summary>
    private const float HookLinkSpring = 30f;

    private const float HookLinkDamper = 3f;

    /// <summary>
    /// The hinge chain's hook link is a spring too. A hinge there, pinned as the rest of the chain is to
    /// where its last node was laid, was stretched out by the flying hook, which it cannot hold back, and on
    /// arrival it snapped the avatar up to the hook at up to 80 units a second, to hang a unit below it.
    /// Its nodes' rigid hinges add no give of their own, so it is a little softer than the spring chain's,
    /// and damped less: at 3 a new player's avatar came to hang still under the hook a tenth of its roped time.
    /// </summary>
    private const float HingeHookLinkSpring = 26f;

    private const float HingeHookLinkDamper = 1.5f;

    /// <summary>The grapple rope's head: the claw with its "Grab"/"NoGrab" animator over the win detector.</summary>
    public static SceneObject GrappleHead(bool twoD, float maxDistToWin)
    {
        var head = new SceneObject("Hook Head", (Scene?)null) { Layer = GameLayers.Avatar };
        WinDetector(head, twoD, maxDistToWin);
        Claw(head.Transform).AddComponent<Animator>().Controller = HookAnimations.Create();
        return head;
    }

    /// <summary>
    /// The node-chain rope: a kinematic hook (it travels by physics moves) with its own node and its soft
    /// spring link, the line drawn through the nodes, and the node template of the chain's joint kind.
    /// </summary>
    public static SceneObject NodeChain(bool twoD, bool spring, float maxDistToWin, Color ropeColor, float ropeWidth)
    {
        var hook = new SceneObject(spring ? "Spring Chain Hook" : "Chain Hook", (Scene?)null) { Layer = GameLayers.Avatar };
        var line = hook.AddComponent<LineRenderer>();
        line.Width = ropeWidth;
        line.Color = ropeColor;
        var rope = hook.AddComponent<Rope>();
        hook.AddComponent<NodeRope>();
        Joint(hook, twoD, spring: true, spring ? HookLinkSpring : HingeHookLinkSpring, spring ? HookLinkDamper : HingeHookLinkDamper);
        WinDetector(hook, twoD, maxDistToWin);
        Claw(hook.Transform);
        var node = Node(twoD, spring);
        if (spring) rope.nodeSpringPrefab = node;
        else rope.nodePrefab = node;
        return hook;
    }

    private static NodeRope Node(bool twoD, bool spring)
    {
        var obj = new SceneObject(spring ? "Spring Node" : "Node", (Scene?)null) { Layer = GameLayers.Avatar };
        var node = obj.AddComponent<NodeRope>();
        // No collider: the chain passes through the level and the avatar; only the joints hold it.
        if (twoD)
        {
            obj.AddComponent<RigidBody2D>().Mass = NodeMass;
        }
        else
        {
            var body = obj.AddComponent<RigidBody>();
            body.Mass = NodeMass;
            // In the play plane, turning only about its depth axis, as the hinges do.
            body.Frozen = FrozenAxes.PositionZ | FrozenAxes.RotationX | FrozenAxes.RotationY;
        }
        Joint(obj, twoD, spring, NodeSpring, NodeDamper);
        return node;
    }

    // The joint to the next node towards the avatar; its connected body is set when that node exists.
    private static void Joint(SceneObject obj, bool twoD, bool spring, float stiffness, float damper)
    {
        if (!spring)
        {
            if (twoD) obj.AddComponent<HingeJoint2D>();
            else obj.AddComponent<HingeJoint>().Axis = new Vector3(0f, 0f, 1f);
            return;
        }
        PhysicsSpringJoint joint = twoD ? obj.AddComponent<SpringJoint2D>() : obj.AddComponent<SpringJoint>();
        joint.Spring = stiffness;
        joint.Damper = damper;
        joint.MaxDistance = 0f;
    }

    private static void WinDetector(SceneObject hook, bool twoD, float maxDistToWin)
    {
        TemplateParts.KinematicBody(hook, twoD);
        TemplateParts.Trigger(hook, TriggerRadius, twoD);
        hook.AddComponent<WinZoneHandler>().maxDistToWin = maxDistToWin;
    }

    // A steel claw, its prongs along +z: into the wall once the head looks along its flight, or at rest.
    private static SceneObject Claw(Transform parent)
    {
        var model = new SceneObject("Claw", parent);
        TemplateParts.Ball("Knob", model.Transform, Vector3.Zero, 0.26f, HookColor);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2f * float.Pi / 3f;
            var prong = TemplateParts.Box("Prong", model.Transform, new Vector3(float.Cos(a) * 0.1f, float.Sin(a) * 0.1f, 0.16f), new Vector3(0.05f, 0.05f, 0.26f), HookColor);
            prong.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(-float.Sin(a), float.Cos(a), 0f), 0.45f);
        }
        return model;
    }
}
