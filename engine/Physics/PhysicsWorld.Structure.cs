/*
 * Keeps the native Jitter world matching the scene's bodies, colliders and joints. Change reports
 * only fill three queues; Flush then settles bodies first, colliders second and joints last,
 * because a collider is hosted by a body that already has its native counterpart and a joint needs
 * both of its ends. ApplyRemovals does just the taking-out half and leaves the queues for the next
 * Flush. Reattach gives a collider either the nearest body above it or a static native body of its
 * own, while Teleport and MoveStatic push changed transforms into natives that already exist.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

// Joining and leaving: components report changes at once, the world applies them together at the next
// step or query (what left, already at the end of its frame), so the order in which hooks run (a body
// before or after its colliders) never matters.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// An entry's Queued flag is set while it waits in its list, so repeated reports add it once.
    /// </summary>
    private readonly List<PhysicsBody> _queuedBodies = new();
    private readonly List<PhysicsCollider> _queuedColliders = new();
    private readonly List<PhysicsJoint> _queuedJoints = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    /// <summary>
    /// Scratch list, like the shape buffer above: cleared before each use, so nothing may rely on
    /// its contents afterwards.
    /// </summary>
    private readonly List<PhysicsCollider> _colliderBuffer = new();

    /// <summary>
    /// Records only that something changed; Flush looks at the state it finds then. A body disabled
    /// and enabled again with no removal pass in between keeps its native body.
    /// </summary>
    internal void BodyChanged(PhysicsBody body)
    {
        if (body.Queued) return;
        body.Queued = true;
        _queuedBodies.Add(body);
    }

    internal void BodyPending(PhysicsBody body) => _pending.Add(body);

    internal void ColliderChanged(PhysicsCollider collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        _queuedColliders.Add(collider);
    }

    internal void JointChanged(PhysicsJoint joint)
    {
        if (joint.Queued) return;
        joint.Queued = true;
        _queuedJoints.Add(joint);
    }

    private bool IsLive(Component c) => c.IsActiveAndEnabled && !c.IsDestroyed;

    private void Flush()
    {
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0 && _queuedJoints.Count == 0) return;
        foreach (var body in _queuedBodies)
            if (body.Native is not null && !IsLive(body)) RemoveBody(body);
        // Second pass, after the leavers are gone: every joining body gets its native here, before
        // the first collider looks for a host, since NearestBody skips bodies without one.
        foreach (var body in _queuedBodies)
        {
            body.Queued = false;
            if (body.Native is null && IsLive(body)) AddBody(body);
        }
        _queuedBodies.Clear();
        // Adding or removing a body queues colliders, so walk by index.
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var collider = _queuedColliders[i];
            // Cleared before the work, so a report made during Reattach appends a new entry that
            // this same loop reaches, instead of being lost.
            collider.Queued = false;
            Reattach(collider);
        }
        _queuedColliders.Clear();
        RefreshJoints();
        CompactLists();
    }

    /// <summary>
    /// A live collider whose body leaves here has no host until the next flush. The joint queue is
    /// not looked at: joints on a leaving body are torn down by RemoveBody, other joint changes
    /// wait.
    /// </summary>
    public void ApplyRemovals()
    {
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0) return;
        foreach (var body in _queuedBodies)
            if (body.Native is not null && !IsLive(body)) RemoveBody(body);
        // Removing a body queues its colliders, so walk by index. Both stay queued: the next flush
        // finds nothing left to take out and adds what joins, in the order it was reported.
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var collider = _queuedColliders[i];
            if (!IsLive(collider) || collider.World != this) Detach(collider);
        }
        CompactLists();
    }

    private void CompactLists()
    {
        _bodies.Compact();
        _staticColliders.Compact();
        _triggers.Compact();
    }

    private void AddBody(PhysicsBody body)
    {
        var native = _native.CreateRigidBody();
        NativeBodyCapacity.Reserve(native, NativeBodyCapacity.DynamicContacts);
        var pose = body.Transform;
        body.Create(native, PlanePosition(pose.Position), PlaneRotation(pose.Rotation));
        body.SyncedVersion = pose.Version;
        _bodies.Add(body);
        _colliderBuffer.Clear();
        body.SceneObject.GetComponentsInDescendants(_colliderBuffer);
        // Colliders below may so far have been static or hosted by a body higher up, so each looks
        // for its host again. One with a nearer body of its own finds that one again.
        foreach (var collider in _colliderBuffer)
            if (collider.World == this) ColliderChanged(collider);
    }

    private void RemoveBody(PhysicsBody body)
    {
        var native = body.Native!;
        // Joints go while the native body still exists. They stay listed in _joints, so
        // RefreshJoints builds them again once both ends are back.
        foreach (var joint in _joints)
            if (joint.IsBuilt && (joint.BuiltOwn == native || joint.BuiltOther == native)) Teardown(joint);
        // The world drops the body's shapes with it; its colliders look for a new place.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            // This takes the collider out of body.Colliders, which is why the loop runs from the
            // end.
            ForgetShapes(collider);
            ColliderChanged(collider);
        }
        body.Release();
        _native.Remove(native);
        _bodies.Remove(body);
    }

    /// <summary>
    /// Starts from nothing each time, so one path serves a new collider, a new parent, a new scale
    /// or a changed trigger flag. One that has left is only detached.
    /// </summary>
    private void Reattach(PhysicsCollider collider)
    {
        Detach(collider);
        if (!IsLive(collider) || collider.World != this) return;
        var body = NearestBody(collider);
        var transform = collider.Transform;
        JBody host;
        ShapeFrame frame;
        if (body is not null)
        {
            host = body.Native!;
            var owner = body.Transform;
            var ownerRotation = PlaneRotation(owner.Rotation);
            var inverse = Quaternion.Conjugate(ownerRotation);
            // The offset is taken from world positions and turned into the body's frame, so parent
            // scales are already in it. In 3D, a body at (10, 0, 0) turned 90° about Z with a
            // collider at (10, 2, 0) gives (0, 2, 0), turned back to (2, 0, 0).
            var offset = Vector3.Transform(transform.Position - owner.Position, inverse);
            var turn = inverse * transform.Rotation;
            if (Is2D)
            {
                // A 2D collider at another depth than its body still belongs in the body's plane.
                offset.Z = 0f;
                turn = Plane.Flatten(turn);
            }
            frame = new ShapeFrame(offset, Quaternion.Normalize(turn), transform.LossyScale);
        }
        else
        {
            // Without a body the collider gets a static host to itself. The host carries the pose
            // and the frame only the scale, so MoveStatic can move it without rebuilding shapes.
            host = _native.CreateRigidBody();
            host.MotionType = MotionType.Static;
            NativeBodyCapacity.Reserve(host, NativeBodyCapacity.StaticContacts);
            host.Friction = _staticFriction;
            Place(host, PlanePosition(transform.Position), PlaneRotation(transform.Rotation));
            frame = new ShapeFrame(Vector3.Zero, Quaternion.Identity, transform.LossyScale);
            _staticColliders.Add(collider);
        }
        _shapeBuffer.Clear();
        collider.BuildShapes(frame, _shapeBuffer);
        // One at a time: the list form enumerates through the interface, a boxed enumerator per collider.
        for (int i = 0; i < _shapeBuffer.Count; i++) host.AddShape(_shapeBuffer[i], MassInertiaUpdateMode.Preserve);
        // The collider keeps its own list because the buffer is reused for the next one; Detach
        // needs these shapes to remove them.
        collider.Shapes.AddRange(_shapeBuffer);
        collider.Host = host;
        collider.Body = body;
        body?.Colliders.Add(collider);
        collider.BuiltScale = transform.LossyScale;
        collider.SyncedVersion = transform.Version;
        // The shapes were added with Preserve, which leaves the native mass as it was, so the body
        // must be told that its mass is out of date.
        body?.InvalidateMass();
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    private void Detach(PhysicsCollider collider)
    {
        var host = collider.Host;
        if (host is null) return;
        if (collider.Body is null)
        {
            // The static host serves this collider alone and goes whole; a body's host is shared,
            // so only this collider's shapes leave it.
            _native.Remove(host);
            _staticColliders.Remove(collider);
        }
        else
        {
            if (collider.Shapes.Count > 0) host.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            collider.Body.InvalidateMass();
        }
        ForgetShapes(collider);
    }

    /// <summary>
    /// Bookkeeping only: the native shapes are the caller's to remove. The body's list must be
    /// updated before Body is cleared.
    /// </summary>
    private void ForgetShapes(PhysicsCollider collider)
    {
        collider.Body?.Colliders.Remove(collider);
        collider.Shapes.Clear();
        collider.Host = null;
        collider.Body = null;
        _triggers.Remove(collider);
    }

    /// <summary>The nearest live body of this world at or above the collider's object.</summary>
    private PhysicsBody? NearestBody(PhysicsCollider collider)
    {
        // Starts at the collider's own object, so a body there wins over one on a parent. A
        // disabled body is passed over and the search goes on upward.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is PhysicsBody body && body.Is2D == Is2D && body.Native is not null && IsLive(body))
                    return body;
        }
        return null;
    }

    private void Teleport(PhysicsBody body)
    {
        var transform = body.Transform;
        var native = body.Native!;
        var position = PlanePosition(transform.Position);
        var rotation = PlaneRotation(transform.Rotation);
        Place(native, position, rotation);
        native.SetActivationState(true);
        body.SyncedVersion = transform.Version;
        // In 2D the simulated position is flattened, so the object's own Z is put back for the
        // interpolated pose.
        body.ResetInterpolation(Is2D ? new Vector3(position.X, position.Y, transform.Position.Z) : position, rotation);
    }

    /// <summary>
    /// Only for a collider with its own static host; with a body's host this would move the whole
    /// body.
    /// </summary>
    private void MoveStatic(PhysicsCollider collider)
    {
        var transform = collider.Transform;
        if (transform.LossyScale != collider.BuiltScale)
        {
            // Scale is built into the shapes, so a new one needs a rebuild at the next flush.
            // Reattach then records the new version and scale.
            ColliderChanged(collider);
            return;
        }
        Place(collider.Host!, PlanePosition(transform.Position), PlaneRotation(transform.Rotation));
        collider.SyncedVersion = transform.Version;
    }

    // Each of the body's pose setters re-inserts every shape of the body into the broad phase: the
    // position goes into the body's data as its setter writes it, so only the orientation's setter pays
    // that, once, with both already in place.
    private static void Place(JBody native, JVector position, JQuaternion rotation)
    {
        native.Data.Position = position;
        native.Orientation = rotation;
    }

    private Vector3 PlanePosition(Vector3 position) => Is2D ? Plane.Flatten(position) : position;

    private Quaternion PlaneRotation(Quaternion rotation) => Is2D ? Plane.Flatten(rotation) : rotation;

    private void RefreshJoints()
    {
        foreach (var joint in _queuedJoints)
        {
            joint.Queued = false;
            bool listed = _joints.Contains(joint);
            if (IsLive(joint) && joint.World == this)
            {
                if (!listed) _joints.Add(joint);
                // A changed joint is torn down so that the pass below builds it again with its
                // present settings.
                if (joint.IsBuilt) Teardown(joint);
            }
            else if (listed)
            {
                if (joint.IsBuilt) Teardown(joint);
                _joints.Remove(joint);
            }
        }
        _queuedJoints.Clear();

        // Springs and ignored pairs are rebuilt from the joint list each time, so nothing stale
        // remains when natives have been replaced.
        _springs.Clear();
        _filter.IgnoredPairs.Clear();
        foreach (var joint in _joints)
        {
            // Catches a joint that was not queued itself but whose end now has another native
            // body, or none.
            if (joint.IsBuilt && (joint.BuiltOwn != OwnBody(joint)?.Native || joint.BuiltOther != OtherNative(joint))) Teardown(joint);
            if (!joint.IsBuilt) Build(joint);
            if (!joint.IsBuilt) continue;
            if (joint is PhysicsSpringJoint spring) _springs.Add(spring);
            if (!joint.EnableCollision && joint.BuiltOther != _native.NullBody)
                _filter.IgnoredPairs.Add(ContactFilter.Key(joint.BuiltOwn!.RigidBodyId, joint.BuiltOther!.RigidBodyId));
        }
    }

    /// <summary>
    /// Unlike NearestBody, looks only at the joint's own object, never at its parents.
    /// </summary>
    private PhysicsBody? OwnBody(PhysicsJoint joint)
    {
        var components = joint.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is PhysicsBody body && body.Is2D == Is2D && body.Native is not null && IsLive(body))
                return body;
        return null;
    }

    /// <summary>The world body at the joint's other end: the connected body's, the fixed world body, or null while the connected body is away.</summary>
    private JBody? OtherNative(PhysicsJoint joint)
    {
        var connected = joint.ConnectedBodyCore;
        if (connected is null) return _native.NullBody;
        return IsLive(connected) ? connected.Native : null;
    }

    private void Build(PhysicsJoint joint)
    {
        var own = OwnBody(joint)?.Native;
        var other = OtherNative(joint);
        // An end is missing: the joint stays unbuilt and is tried again at the next refresh.
        if (own is null || other is null) return;
        if (own == other)
        {
            Log.Error("Joint on " + joint.SceneObject.Name + " is connected to its own body", joint);
            return;
        }
        Vector3 ownAnchor = own.Position + JVector.Transform(joint.AnchorCore, own.Orientation);
        // Picks the connected anchor that makes both anchors meet now. With the own anchor at (3,
        // 1, 0) and an unrotated other body at (1, 1, 0), the local anchor is (2, 0, 0). For the
        // fixed world body it is the world point itself.
        if (joint.NeedsAutoAnchor && joint.AutoConfigureConnectedAnchor)
        {
            var local = other == _native.NullBody
                ? ownAnchor
                : Vector3.Transform(ownAnchor - (Vector3)other.Position, Quaternion.Conjugate(other.Orientation));
            joint.SetAutoAnchor(local);
        }
        Vector3 otherAnchor = other == _native.NullBody
            ? joint.ConnectedAnchorCore
            : other.Position + JVector.Transform(joint.ConnectedAnchorCore, other.Orientation);
        joint.Build(_native, own, other, ownAnchor, otherAnchor);
        // Wakes both ends so that a sleeping body responds to the new joint.
        own.SetActivationState(true);
        other.SetActivationState(true);
        joint.BuiltOwn = own;
        joint.BuiltOther = other;
        joint.IsBuilt = true;
    }

    private void Teardown(PhysicsJoint joint)
    {
        // Runs before BuiltOwn and BuiltOther are cleared, so the joint can still reach its bodies
        // here.
        joint.Teardown(_native);
        joint.IsBuilt = false;
        joint.BuiltOwn = null;
        joint.BuiltOther = null;
    }
}
