using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// One physics world of a scene over Jitter2: the 3D world, or the 2D world whose bodies stay in the
/// z = 0 plane. The two never meet. Bodies, colliders and joints created in a scene join its world on
/// their own (<see cref="For"/>, <see cref="For2D"/>); the scene's frame loop steps it at the fixed
/// physics step: push moved transforms, physics-step hooks, <see cref="Simulate"/>, pull poses,
/// trigger events. Everything runs on the main thread; the world is stepped single-threaded.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper, IDisposable
{
    private readonly World _native = new();
    private const int MaxNesting = 8;

    // Listed with their own index, so that taking a whole level out is linear in the level; compacted
    // at the end of each flush, the only place that removes.
    private readonly SlotList<PhysicsBody> _bodies = new(static b => ref b.ListSlot);
    private readonly SlotList<PhysicsCollider> _staticColliders = new(static c => ref c.StaticSlot);
    private readonly SlotList<PhysicsCollider> _triggers = new(static c => ref c.TriggerSlot);
    private readonly List<PhysicsJoint> _joints = new();
    private readonly List<PhysicsSpringJoint> _springs = new();
    private readonly List<PhysicsBody> _pending = new();
    private readonly TriggerTracker _triggerTracker = new();
    private readonly ContactFilter _filter;
    private readonly World.WorldStep _beforeSubstep;

    private PhysicsWorld(bool is2D, bool recoverNonFinite)
    {
        Is2D = is2D;
        _recover = recoverNonFinite;
#if DEBUG
        FiniteChecks = true;
#else
        FiniteChecks = recoverNonFinite;
#endif
        _filter = new ContactFilter(Matrix);
        _native.BroadPhaseFilter = _filter;
        _native.NarrowPhaseFilter = new LockedAxisContactFilter(_native.NarrowPhaseFilter);
        _native.SubstepCount = 2;
        // Contacts solved in creation order: a recorded run and its replay must step identically.
        _native.SolveMode = SolveMode.Deterministic;
        // Gravity is ours: the world would hand it to a body one step late (none in its first step).
        _native.Gravity = JVector.Zero;
        _beforeSubstep = BeforeSubstep;
        _native.PreSubStep += _beforeSubstep;
        _rayPre = AcceptRayProxy;
        _rayPost = AcceptRayResult;
        WarmBuffers();
    }

    /// <summary>The 3D world of <paramref name="scene"/>, created on first use.</summary>
    public static PhysicsWorld For(Scene scene) => ForDimension(scene, false);

    /// <summary>The 2D world of <paramref name="scene"/>, created on first use.</summary>
    public static PhysicsWorld For2D(Scene scene) => ForDimension(scene, true);

    internal static PhysicsWorld ForDimension(Scene scene, bool is2D)
    {
        foreach (var stepper in scene.PhysicsWorlds)
            if (stepper is PhysicsWorld world && world.Is2D == is2D) return world;
        var created = new PhysicsWorld(is2D, scene.RecoverNonFinitePhysics);
        scene.PhysicsWorlds.Add(created);
        return created;
    }

    public bool Is2D { get; }

    /// <summary>Which layers collide; also decides which layers meet as triggers.</summary>
    public CollisionMatrix Matrix { get; } = new();

    /// <summary>Acceleration on every dynamic body that uses gravity, applied from the step it joins.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Coefficient of friction every fixed collider (one with no body of its own) brings to its contacts;
    /// a contact takes the larger of its two sides' values. Jitter's own 0.2 unless set; a change reaches
    /// the colliders already built.
    /// </summary>
    public float StaticFriction
    {
        get => _staticFriction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be zero or more and finite");
            _staticFriction = value;
            for (int i = 0; i < _staticColliders.Count; i++)
                if (_staticColliders[i].Host is { } host) host.Friction = value;
        }
    }

    private float _staticFriction = 0.2f;

    /// <summary>Longest step the solver takes: each physics step is cut into enough sub-steps to stay within it.</summary>
    public float MaxSubstep { get; set; } = 1f / 60f;

    /// <summary>
    /// When on, a query first pushes transforms moved since the last step, so it sees them at once.
    /// When off, moved transforms reach the bodies only at the next physics step.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Whether ray casts hit trigger volumes. Off by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>
    /// Checks after every step that poses and velocities are finite. On in debug builds, and wherever
    /// the scene recovers from a non-finite step (<see cref="Scene.RecoverNonFinitePhysics"/>).
    /// </summary>
    public bool FiniteChecks { get; set; }

    private readonly bool _recover;

    /// <summary>The Jitter2 world underneath, for measurements and tools.</summary>
    public World Native => _native;

    /// <summary>The step <see cref="Simulate"/> last ran with (the frame loop's physics step).</summary>
    public float LastStep { get; private set; } = 0.02f;

    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;

    /// <summary>Pushes transforms moved since the last step to their bodies and static colliders now.</summary>
    // Transform.Changes when every body and static collider last matched its transform: while nothing has
    // moved since, a sync has no scan to make.
    private int _syncedChanges = -1;

    public void SyncTransforms()
    {
        Flush();
        if (Transform.Changes == _syncedChanges) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Transform.Version != body.SyncedVersion) Teleport(body);
        }
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var collider = _staticColliders[i];
            if (collider.Transform.Version != collider.SyncedVersion) MoveStatic(collider);
        }
        Flush();
        _syncedChanges = Transform.Changes;
    }

    public void PushTransforms() => SyncTransforms();

    public void Simulate(float step)
    {
        // Physics-step hooks run after the push and may move transforms too.
        SyncTransforms();
        if (step != LastStep)
        {
            LastStep = step;
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].RefreshDamping();
        }
        _native.SubstepCount = Math.Max(1, (int)float.Ceiling(step / MaxSubstep - 1e-4f));
        for (int i = 0; i < _pending.Count; i++)
        {
            var body = _pending[i];
            if (body.MassDirty && body.Native is not null) body.UpdateMass(HasVolume(body.Native));
            body.ApplyPending(step);
        }
        _pending.Clear();
        for (int i = 0; i < _springs.Count; i++) _springs[i].WakeIfStretched();
        if (_recover) for (int i = 0; i < _bodies.Count; i++) _bodies[i].KeepFinitePose();
        _native.Step(step, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].EndKinematicMove();
        StepCount++;
        if (FiniteChecks) CheckFinite();
    }

    public void PullPoses()
    {
        bool synced = Transform.Changes == _syncedChanges;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Native!.IsActive) WritePose(body);
            else body.HoldPose();
        }
        // A body under another body's object is dragged when its parent's pose is written after its own:
        // write it again, as often as bodies are nested.
        for (int pass = 0; pass < MaxNesting; pass++)
        {
            bool rewritten = false;
            for (int i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (body.Transform.Version == body.SyncedVersion) continue;
                WritePose(body);
                rewritten = true;
            }
            if (!rewritten) break;
        }
        // The poses just written are in sync; only what moves them from here on needs a scan.
        if (synced) _syncedChanges = Transform.Changes;
    }

    private void WritePose(PhysicsBody body)
    {
        var native = body.Native!;
        var transform = body.Transform;
        Vector3 position = native.Position;
        if (Is2D) position.Z = transform.Position.Z;
        Quaternion rotation = native.Orientation;
        transform.SetPositionAndRotation(position, rotation);
        body.SyncedVersion = transform.Version;
        body.RecordPose(position, rotation);
    }

    public void DispatchTriggers()
    {
        _triggerTracker.Update(_triggers.Compacted, _native.DynamicTree, Matrix);
        var events = _triggerTracker.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e.Pair.First, e.Pair.Second, e.Phase);
            Deliver(e.Pair.Second, e.Pair.First, e.Phase);
        }
    }

    /// <summary>The collider a shape of this world belongs to, or null for shapes of our own making.</summary>
    internal static PhysicsCollider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Collider,
        TriangleShape { Mesh: ColliderTriangleMesh mesh } => mesh.Collider,
        _ => null,
    };

    /// <summary>Tells the components of <paramref name="self"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    private void Deliver(PhysicsCollider self, PhysicsCollider other, TriggerPhase phase)
    {
        Send(self.SceneObject, other, phase);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject)) Send(body.SceneObject, other, phase);
    }

    private void Send(SceneObject target, PhysicsCollider other, TriggerPhase phase)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (Is2D) Send2D(c, (Collider2D)other, phase);
            else Send3D(c, (Collider)other, phase);
        }
    }

    private static void Send3D(Component c, Collider other, TriggerPhase phase)
    {
        switch (phase)
        {
            case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
            case TriggerPhase.Stay: c.OnTriggerStay(other); break;
            default: c.OnTriggerExit(other); break;
        }
    }

    private static void Send2D(Component c, Collider2D other, TriggerPhase phase)
    {
        switch (phase)
        {
            case TriggerPhase.Enter: c.OnTriggerEnter2D(other); break;
            case TriggerPhase.Stay: c.OnTriggerStay2D(other); break;
            default: c.OnTriggerExit2D(other); break;
        }
    }

    private void BeforeSubstep(TimeStep ts)
    {
        float h = ts.SubstepDt;
        JVector gravity = Gravity * h;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var native = body.Native!;
            if (!body.UseGravity || native.MotionType != MotionType.Dynamic || !native.IsActive) continue;
            // Written into the body's data: an impulse call would keep resetting its sleep timer.
            ref RigidBodyData data = ref native.Data;
            data.Velocity += JVector.Multiply(gravity, data.InverseMassVector) * native.Mass;
        }
        for (int i = 0; i < _springs.Count; i++) _springs[i].ApplySubstep(h);
    }

    private void CheckFinite()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var native = _bodies[i].Native!;
            if (IsFinite(native.Position) && IsFinite(native.Velocity) && IsFinite(native.AngularVelocity)
                && float.IsFinite(native.Orientation.W) && IsFinite(new Vector3(native.Orientation.X, native.Orientation.Y, native.Orientation.Z)))
                continue;
            var message = "Physics state of " + _bodies[i].Transform.GetPath() + " is not finite after step " + StepCount;
            if (!_recover) throw new InvalidOperationException(message);
            _bodies[i].RestoreFinitePose();
            Log.Error(message + ": put back where it was before the step, at rest");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool HasVolume(JBody native)
    {
        var shapes = native.Shapes;
        if (shapes.Count == 0) return false;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is TriangleShape) return false;
        return true;
    }

    public void Dispose() => _native.Dispose();
}
