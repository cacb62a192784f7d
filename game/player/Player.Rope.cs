using System.Numerics;
using Hookline.Engine;

// Throwing, taking back and pulling: the entry points both rope kinds share.
public sealed partial class Player
{
    /// <summary>The gate of the hold the last throw aimed at, while that rope is out.</summary>
    [NotCopied] private IGrabGate? _aimedGate;

    /// <summary>The gate of the hold the rope is plugged in, if it has one.</summary>
    public IGrabGate? HeldGate => _aimedGate is not null && Hooked(out _) ? _aimedGate : null;

    // Tells the gate of the bite, and lets go as a take-back does once it closes: a hold gone dark or crumbled holds nothing.
    private void WatchGate()
    {
        if (_aimedGate is null) return;
        if (!ropeActive)
        {
            _aimedGate = null;
            return;
        }
        if (!Hooked(out _)) return;
        _aimedGate.Bitten();
        if (_aimedGate.Grabbable) return;
        _aimedGate = null;
        DeleteCurRope(false);
    }

    /// <summary>Starts a throw at <paramref name="hitPosition"/>, or re-aims when a rope is in use. The anchor handed to either rope has z = 0.</summary>
    public void HookRope(Vector3 hitPosition, bool noGrab)
    {
        if (ropeActive)
        {
            if (hookRigid is not null && hookRigid.isDeleting) return;
            lastHitPos = hitPosition;
            lastNoGrab = noGrab;
            DeleteCurRope(true);
            return;
        }
        var anchor = new Vector3(hitPosition.X, hitPosition.Y, 0f);
        if (Def.ropeStayRigid)
        {
            StartGrabRigid(hitPosition, noGrab);
        }
        else
        {
            var template = Def.SpringJoint ? hookSpringPrefab : hookPrefab;
            if (template is not null)
            {
                var rope = Instantiate(template, Transform.Position, Quaternion.Identity, Transform.Parent);
                curHook = rope.GetComponent<Rope>();
                curHook?.Init(this, anchor);
            }
        }
        ropeActive = true;
    }

    public void StartGrabRigid(Vector3 hitPosition, bool noGrab) =>
        hookRigid?.Init(this, new Vector3(hitPosition.X, hitPosition.Y, 0f), noGrab, _aimedHinge);

    /// <summary>
    /// Takes the rope back. A node-chain rope goes at once; the grapple rope first retracts, then calls
    /// this again, and with <paramref name="waitGrab"/> the kept aim point is thrown then.
    /// </summary>
    public void DeleteCurRope(bool waitGrab)
    {
        if (!ropeActive) return;
        if (IsAlive(curHook))
        {
            Destroy(curHook.SceneObject);
            curHook = null;
            ropeActive = false;
            return;
        }
        curHook = null;
        if (hookRigid is null) return;
        if (!hookRigid.isDeleting)
        {
            hookRigid.NeedDeleteRope(waitGrab);
            return;
        }
        hookRigid.StopGrapple(waitGrab);
        ropeActive = false;
        if (waitGrab) HookRope(lastHitPos, lastNoGrab);
    }

    /// <summary>
    /// Sets the avatar's velocity to the pull gain times the offset to <paramref name="target"/>. The 3D
    /// body takes the pull; an avatar with only a 2D body (the 2D variant) takes it on that body.
    /// </summary>
    public void GoToTheHook(Vector3 target)
    {
        pulls++;
        var pull = Def.forceGotToHook * (target - Transform.Position);
        if (rigidbody is not null) rigidbody.Velocity = pull;
        else if (rigidbody2D is not null) rigidbody2D.Velocity = new Vector2(pull.X, pull.Y);
        else
        {
            if (!_warnedNoBody) Log.Warning("Avatar " + Name + " has no rigid body: the pull towards the hook is skipped", this);
            _warnedNoBody = true;
        }
    }

    /// <summary>The avatar's velocity, from whichever body it has (zero without one).</summary>
    public Vector3 Velocity =>
        rigidbody is not null ? rigidbody.Velocity
        : rigidbody2D is not null ? new Vector3(rigidbody2D.Velocity, 0f)
        : Vector3.Zero;

    /// <summary>
    /// Whether a rope holds the avatar now — the grapple's head has plugged, or the node chain's hook has
    /// arrived — and at which anchor.
    /// </summary>
    public bool Hooked(out Vector3 anchor)
    {
        if (IsAlive(curHook) && curHook.done)
        {
            anchor = curHook.destiny;
            return true;
        }
        anchor = hookRigid?.grapplePoint ?? default;
        return hookRigid is { needHook: true, isDeleting: false } rope && rope.IsGrappling();
    }
}
