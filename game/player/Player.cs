using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// The avatar: receives the play-field touches, aims throws by ray casts, drives the grapple rope or
/// the node-chain rope, counts lives and reports victory and death to the game flow.
/// </summary>
public sealed partial class Player : CoreBehaviour, ICoreAvatar
{
    /// <summary>Node-chain rope template when the tuning's <c>SpringJoint</c> is false.</summary>
    public SceneObject? hookPrefab;

    public SceneObject? hookSpringPrefab;

    /// <summary>The grapple rope of this avatar, reused for every throw.</summary>
    public RopeTest? hookRigid;

    /// <summary>Origin of the grab-away probe; the camera follows it.</summary>
    public SceneObject? center;

    /// <summary>Read by the node-chain rope: false puts its nodes at z = 0.</summary>
    public bool is3D = true;

    /// <summary>What the touch ray and the hook probes may hit: hook targets and no-grab surfaces.</summary>
    public int playerLayerMask;

    /// <summary>Searched for obstacles between the avatar and the aim point.</summary>
    public int playerNoGrabLayerMask;

    /// <summary>Used to find an aim direction when the touch ray meets nothing on <see cref="playerLayerMask"/>.</summary>
    public int defaultLayerMask;

    public DeadZoneHandler? deadZoneHandler;
    public TriggerMovingPlatformeHandler? triggerMovingPlatformeHandler;
    public SampleTargetHandler? sampleTargetHandler;
    public PushHandler? pushHandler;

    /// <summary>Damage visuals, indexed by the number of hits already taken.</summary>
    public List<SceneObject> listDamage = new();

    [NotCopied] public bool ropeActive;
    [NotCopied] public Rope? curHook;
    [NotCopied] public RigidBody? rigidbody;
    [NotCopied] public RigidBody2D? rigidbody2D;
    [NotCopied] public int nbrLife;
    [NotCopied] public int damage;

    /// <summary>Depth of the play plane, written by the core controller after creation.</summary>
    [NotCopied] public float posZ;

    [NotCopied] public Vector3 lastHitPos;
    [NotCopied] public bool lastNoGrab;
    [NotCopied] public bool isHold;

    /// <summary>Times <see cref="GoToTheHook"/> set the avatar's velocity: a jump in speed that no collision made.</summary>
    [NotCopied] public int pulls;

    /// <summary>Throws made so far: a chain of targets must be taken within one.</summary>
    [NotCopied] public int throws;

    /// <summary>A touch aimed a throw: the aim point and whether it is a no-grab throw. A touch that finds nothing raises nothing.</summary>
    public event Action<Vector3, bool>? onThrow;

    /// <summary>
    /// A touch that threw nothing: the point on the play plane under the touch, or where a wall stopped
    /// the throw (blocked true). Raised within the touch's frame, so every click is answered.
    /// </summary>
    public event Action<Vector3, bool>? onMiss;

    public Action? onWin;
    public Action? onLose;

    /// <summary>A scoring target touched by the avatar; the game flow decides whether it counts.</summary>
    public Action<SampleTarget>? onHitTarget;

    [NotCopied] private bool _warnedNoBody;

    public bool isAlive { get; private set; }

    public bool isWin { get; private set; }

    private PlayerDef Def => CoreDef?.player ?? throw new InvalidOperationException("The CoreDefProvider above " + Name + " has no coreDef");

    protected override void OnCreate()
    {
        isAlive = true;
        rigidbody = GetComponent<RigidBody>();
        rigidbody2D = GetComponent<RigidBody2D>();
        deadZoneHandler?.Setup(this);
        triggerMovingPlatformeHandler?.Setup(this);
        sampleTargetHandler?.Setup(this);
        pushHandler?.Setup(this);
        nbrLife = Def.nbrLife;
        damage = 0;
    }

    protected override void OnFrame()
    {
        if (Def.control == control.Hold_Release && !isHold) DeleteCurRope(false);
        WatchGate();
    }

    public void InputDown(Vector3 screenPosition)
    {
        isHold = true;
        Aim(new Vector2(screenPosition.X, screenPosition.Y));
    }

    public void InputMove(Vector3 screenPosition) => isHold = true;

    public void InputUp() => isHold = false;

    public void InputCancel() => isHold = false;

    /// <summary>One hit: the damage visual moves on, a life goes, and the last one ends the run.</summary>
    public void killPlayer()
    {
        for (int i = 0; i < listDamage.Count; i++) listDamage[i].SetActive(i == damage);
        nbrLife--;
        damage++;
        if (nbrLife > 0) return;
        isAlive = false;
        DeleteCurRope(false);
        onLose?.Invoke();
    }

    public void IsWin()
    {
        isWin = true;
        onWin?.Invoke();
    }

    public void PlaceAtDepth(float z)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, z);
        posZ = z;
    }

    public void BindOutcome(Action win, Action lose)
    {
        onWin += win;
        onLose += lose;
    }

    /// <summary>Back in play after a revive: alive with one life, no rope, still, at <paramref name="position"/> on the play plane.</summary>
    public void RestoreForRevive(Vector3 position)
    {
        isAlive = true;
        nbrLife = 1;
        isHold = false;
        if (IsAlive(curHook)) Destroy(curHook.SceneObject);
        curHook = null;
        hookRigid?.ResetRope();
        ropeActive = false;
        Transform.Position = new Vector3(position.X, position.Y, posZ);
        if (rigidbody is not null)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
        }
        if (rigidbody2D is not null)
        {
            rigidbody2D.Velocity = Vector2.Zero;
            rigidbody2D.AngularVelocity = 0f;
        }
    }
}
