using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

/// <summary>
/// The grapple rope: one spring joint from the avatar to a world anchor, with a hook head that flies to
/// the wall, plugs in or bounces off, and flies back, and a two-point line from the avatar to the head.
/// Part of the avatar template and reused for every throw; the head is created on the first throw.
/// </summary>
public sealed class RopeTest : CoreBehaviour, IHookRope
{
    /// <summary>Distance to the flight target below which the hook head arrives.</summary>
    private const float PlugDistance = 0.4f;

    /// <summary>Distance to the retraction target below which the retraction ends.</summary>
    private const float RetractedDistance = 0.3f;

    /// <summary>Points the line is drawn with: enough for a sag to read as a curve, one of them in the middle.</summary>
    public const int LinePoints = 13;

    /// <summary>How much longer than the distance it spans the rope is while it pays out or comes back: the slack it sags with.</summary>
    private const float LooseLength = 1.12f;

    /// <summary>Where the head waits between throws, below anything a camera frames or a trigger reaches.</summary>
    private static readonly Vector3 ParkedHead = new(0f, -1000f, 0f);

    /// <summary>The hook head template: an animator with the triggers "Grab" and "NoGrab" and the win detector.</summary>
    public SceneObject? visualGrabPrefab;

    public FX? fxPlug;
    public FX? fxNoPlug;
    public FX? fxOnWall;

    /// <summary>The anchor, at z = 0.</summary>
    [NotCopied] public Vector3 grapplePoint;
    [NotCopied] public LineRenderer? lr;
    [NotCopied] public Player? player;
    /// <summary>The spring on the avatar: a 3D one, or a 2D one for an avatar that has only a 2D body.</summary>
    [NotCopied] public PhysicsSpringJoint? joint;

    /// <summary>The last throw's joint, switched off: the next throw from the same avatar turns it on again instead of making one.</summary>
    [NotCopied] private PhysicsSpringJoint? _spareJoint;
    [NotCopied] public SceneObject? visualGrab;
    [NotCopied] public Animator? animGrab;
    [NotCopied] public bool noGrab;
    /// <summary>The hinged hold this throw plugs into, whose swing the anchor then follows.</summary>
    [NotCopied] public HingedHold? hinge;
    [NotCopied] public bool needHook;
    [NotCopied] public bool waitGrab;
    [NotCopied] public Vector3 posDeleting;

    /// <summary>The hook head's animated position; kept between throws, so each flight starts where the last one ended.</summary>
    [NotCopied] public Vector3 currentGrapplePosition;

    public bool isDeleting { get; private set; }

    private PlayerDef Def => CoreDef?.player ?? throw new InvalidOperationException("The CoreDefProvider above " + Name + " has no coreDef");

    /// <summary>Throws at <paramref name="destiny"/>: the spring acts at once while the head is still flying.</summary>
    public void Init(Player p, Vector3 destiny, bool noGrab, HingedHold? on = null)
    {
        RemoveJoint();
        hinge = noGrab ? null : on;
        if (visualGrab is null && visualGrabPrefab is not null) CreateHead(p);
        this.noGrab = noGrab;
        needHook = false;
        // A new throw ends a retraction still running out of sight, so its end cannot stop this rope.
        isDeleting = false;
        ShowHead(true);
        animGrab?.ResetTrigger("Grab");
        animGrab?.ResetTrigger("NoGrab");
        grapplePoint = destiny;
        lr = GetComponent<LineRenderer>();
        player = p;
        var def = Def;
        joint = TakeJoint(p);
        joint.AutoConfigureConnectedAnchor = false;
        AnchorInWorld(joint, grapplePoint);
        float d = Vector3.Distance(p.Transform.Position, grapplePoint);
        joint.MaxDistance = 0.8f * d;
        joint.MinDistance = 0.25f * d;
        joint.EnableCollision = true;
        joint.Spring = def.initJointSpring;
        joint.Damper = def.initJointDamper;
        joint.MassScale = def.initJointmassScale;
        if (lr is not null) lr.PositionCount = LinePoints;
        if (visualGrab is not null) visualGrab.Transform.Position = currentGrapplePosition;
        waitGrab = false;
    }

    /// <summary>Starts a retraction; with <paramref name="waitGrab"/> (a re-aim) it ends on the next step and the avatar throws again.</summary>
    public void NeedDeleteRope(bool waitGrab)
    {
        RemoveJoint();
        isDeleting = true;
        posDeleting = waitGrab || player is null ? currentGrapplePosition : player.Transform.Position;
        this.waitGrab = waitGrab;
    }

    /// <summary>Shows the head for a re-aim, hides it otherwise, and empties the line.</summary>
    public void StopGrapple(bool waitGrab)
    {
        ShowHead(waitGrab);
        if (lr is not null) lr.PositionCount = 0;
    }

    /// <summary>Re-anchors the rope at the win zone's end point.</summary>
    public void MoveEnding(Vector3 pos)
    {
        MoveAnchor(pos);
        if (visualGrab is not null) visualGrab.Transform.Position = pos;
    }

    /// <summary>Moves the anchor the joint holds (a hinged hold carrying it); the plugged head follows it when drawn.</summary>
    public void MoveAnchor(Vector3 pos)
    {
        grapplePoint = pos;
        if (joint is not null) AnchorInWorld(joint, pos);
    }

    /// <summary>Whether the plugged rope holds the avatar now, so it pulls on its anchor.</summary>
    public bool Pulls => joint is { Enabled: true } && needHook && !isDeleting;

    /// <summary>The force the rope pulls the avatar at <paramref name="p"/> moving at <paramref name="v"/> with; the anchor feels its opposite.</summary>
    public Vector3 PullOn(Vector3 p, Vector3 v) =>
        joint is null ? Vector3.Zero : RopePull.Force(p, v, grapplePoint, joint.MinDistance, joint.MaxDistance, joint.Spring, joint.Damper, joint.MassScale);

    public bool IsGrappling() => joint is not null;

    public Vector3 GetGrapplePoint() => grapplePoint;

    /// <summary>Drops the rope at once with nothing left running (a revive).</summary>
    public void ResetRope()
    {
        RemoveJoint();
        isDeleting = false;
        needHook = false;
        waitGrab = false;
        StopGrapple(false);
    }

    protected override void OnFrame()
    {
        if (Def.control != control.Tap_Auto_Release || joint is null || !needHook || player is null) return;
        // Tested against the anchor at z = 0, not against the head at the wall's depth.
        if (Vector3.Distance(player.Transform.Position, grapplePoint) <= Def.minDistRopeRelease) NeedDeleteRope(false);
    }

    protected override void OnAfterFrame()
    {
        if (player is null) return;
        float dt = Scene!.Clock.FrameDelta;
        DrawRope(dt);
        DeleteVisualRope(dt);
    }

    // Between throws the head stays in the physics world, parked out of reach with its claw hidden:
    // taken out, it came back as a new physics body on the next throw, an allocation in play.
    private void ShowHead(bool shown)
    {
        if (visualGrab is null) return;
        var looks = animGrab?.SceneObject;
        if (looks is null || looks == visualGrab)
        {
            visualGrab.SetActive(shown);
            return;
        }
        visualGrab.SetActive(true);
        looks.SetActive(shown);
        if (!shown) visualGrab.Transform.Position = ParkedHead;
    }

    private void CreateHead(Player p)
    {
        visualGrab = Instantiate(visualGrabPrefab!, Transform.Parent?.Parent);
        visualGrab.GetComponentInDescendants<WinZoneHandler>(true)?.Setup(p, this);
        animGrab = visualGrab.GetComponentInDescendants<Animator>(true);
    }

    private void DrawRope(float dt)
    {
        if (joint is null) return;
        var def = Def;
        var target = new Vector3(grapplePoint.X, grapplePoint.Y, def.zPosWall);
        currentGrapplePosition = Vector3.Lerp(currentGrapplePosition, target, Math.Clamp(dt * def.speedHookToTargetRigid, 0f, 1f));
        if (!needHook && Vector3.Distance(currentGrapplePosition, target) < PlugDistance)
        {
            if (noGrab)
            {
                animGrab?.SetTrigger("NoGrab");
                if (fxNoPlug is not null && visualGrab is not null)
                {
                    fxNoPlug.PlayInstance(visualGrab.Transform, visualGrab.Transform.Parent).Transform.LocalRotation = Quaternion.Identity;
                }
                NeedDeleteRope(false);
                return;
            }
            Plug();
        }
        if (visualGrab is not null)
        {
            var head = visualGrab.Transform;
            if (needHook)
            {
                head.Rotation = Quaternion.Identity;
                head.Position = target;
            }
            else
            {
                head.Position = currentGrapplePosition;
                Face(head, grapplePoint);
            }
        }
        SetLine();
    }

    // The hook plugs in: the joint shortens and stiffens and the avatar is thrown towards the head.
    private void Plug()
    {
        var def = Def;
        needHook = true;
        if (fxPlug is not null && visualGrab is not null) fxPlug.PlayInstance(visualGrab.Transform, visualGrab.Transform);
        animGrab?.SetTrigger("Grab");
        if (joint is not null)
        {
            joint.MaxDistance /= def.divideMaxDistWhenHook;
            joint.MinDistance = def.minDistWhenHook;
            joint.Spring = def.jointSpringWhenHook;
        }
        hinge?.Grab(this);
        player!.GoToTheHook(currentGrapplePosition);
    }

    private void DeleteVisualRope(float dt)
    {
        if (!isDeleting) return;
        currentGrapplePosition = Vector3.Lerp(currentGrapplePosition, posDeleting, Math.Clamp(dt * Def.speedHookToPlayer, 0f, 1f));
        if (Vector3.Distance(currentGrapplePosition, posDeleting) >= RetractedDistance)
        {
            if (visualGrab is not null)
            {
                visualGrab.Transform.Position = currentGrapplePosition;
                Face(visualGrab.Transform, posDeleting);
            }
            SetLine();
            return;
        }
        DeleteRope();
        isDeleting = false;
        // A re-aim has thrown the next rope by now: its line starts at the avatar this frame, not the last.
        SetLine();
    }

    // The avatar stops the rope and, for a re-aim, throws again; noGrab is read after that, so it is the new throw's.
    private void DeleteRope()
    {
        player!.DeleteCurRope(waitGrab);
        if (!noGrab && fxOnWall is not null && visualGrab is not null) fxOnWall.PlayInstance(visualGrab.Transform, visualGrab.Transform.Parent);
    }

    /// <summary>Turns the head to look along the avatar → <paramref name="point"/> direction in the x-y plane.</summary>
    private void Face(Transform head, Vector3 point)
    {
        var avatar = player!.Transform.Position;
        var along = new Vector3(point.X - avatar.X, point.Y - avatar.Y, 0f);
        if (along.LengthSquared() > 0f) head.LookAt(head.Position + along, new Vector3(0f, 1f, 0f));
    }

    // From the avatar to the head: a straight line while the plugged rope is taut, a hanging curve while
    // it is slack — paying out, coming back, or closer to the anchor than its length.
    private void SetLine()
    {
        if (lr is null || lr.PositionCount < 2) return;
        var from = player!.Transform.Position;
        var to = currentGrapplePosition;
        float d = Vector3.Distance(from, to);
        float length = needHook && joint is not null ? joint.MaxDistance : d * LooseLength;
        // The depth of a parabola of that length hung across d.
        float sag = length > d ? float.Sqrt(3f * d * (length - d) / 8f) : 0f;
        int last = lr.PositionCount - 1;
        for (int i = 0; i <= last; i++)
        {
            float t = i / (float)last;
            lr.SetPosition(i, Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f));
        }
    }

    private void RemoveJoint()
    {
        hinge?.Release(this);
        hinge = null;
        if (joint is null) return;
        // Off now, so the physics steps left in this frame no longer feel it; kept for the next throw,
        // so that throwing in play makes no garbage.
        joint.Enabled = false;
        if (IsAlive(_spareJoint) && _spareJoint != joint) Destroy(_spareJoint);
        _spareJoint = joint;
        joint = null;
    }

    // Every setting the throw relies on is written by Init, so a reused joint carries nothing over.
    private PhysicsSpringJoint TakeJoint(Player p)
    {
        var spare = _spareJoint;
        _spareJoint = null;
        if (IsAlive(spare) && spare.SceneObject == p.SceneObject)
        {
            spare.Enabled = true;
            return spare;
        }
        if (IsAlive(spare)) Destroy(spare);
        return p.rigidbody is null && p.rigidbody2D is not null
            ? p.SceneObject.AddComponent<SpringJoint2D>()
            : p.SceneObject.AddComponent<SpringJoint>();
    }

    // No connected body: the connected anchor is a fixed world point.
    private static void AnchorInWorld(PhysicsSpringJoint spring, Vector3 point)
    {
        switch (spring)
        {
            case SpringJoint j: j.ConnectedBody = null; j.ConnectedAnchor = point; break;
            case SpringJoint2D j: j.ConnectedBody = null; j.ConnectedAnchor = new Vector2(point.X, point.Y); break;
        }
    }
}
