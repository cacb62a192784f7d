using System.Numerics;
using Hookline.Engine.Rendering;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// What 3D and 2D rigid bodies share: mass, drag, gravity, kinematic moves, forces, sleeping and the
/// poses kept for interpolation. The body's pose is its object's world pose; colliders on the object
/// and its descendants (up to the next body) give it its shape. Settings made before the body joins
/// its world (at the next physics step or query) are kept and applied then.
/// </summary>
public abstract class PhysicsBody : Component, IRenderPose
{
    /// <summary>Inertia given to a body without volume colliders: a solid ball of radius 0.5 per unit of mass.</summary>
    private const float ShapelessInertiaPerMass = 0.1f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private float _friction = 0.5f;
    private bool _isKinematic;
    private bool _continuousCollision;

    [NotCopied] internal PhysicsWorld? World;
    [NotCopied] internal JBody? Native;
    [NotCopied] private JVector _finitePosition;
    [NotCopied] private JQuaternion _finiteOrientation = JQuaternion.Identity;

    /// <summary>Remembers the pose before a step, for a world that recovers from a non-finite step.</summary>
    internal void KeepFinitePose()
    {
        _finitePosition = Native!.Position;
        _finiteOrientation = Native.Orientation;
    }

    /// <summary>Puts the body back at the pose before the step, at rest.</summary>
    internal void RestoreFinitePose()
    {
        var native = Native!;
        native.Position = _finitePosition;
        native.Orientation = _finiteOrientation;
        native.Velocity = JVector.Zero;
        native.AngularVelocity = JVector.Zero;
    }
    [NotCopied] internal int SyncedVersion;
    [NotCopied] internal readonly List<PhysicsCollider> Colliders = new();
    [NotCopied] internal bool Queued;
    [NotCopied] internal int ListSlot = -1;
    [NotCopied] internal bool Pending;
    [NotCopied] internal bool MassDirty;
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private Vector3 _angularVelocity;
    [NotCopied] private Vector3 _force;
    [NotCopied] private Vector3 _torque;
    [NotCopied] private Vector3 _angularImpulse;
    [NotCopied] private bool _hasMove;
    [NotCopied] private bool _hasTurn;
    [NotCopied] private bool _movedLastStep;
    [NotCopied] private Vector3 _moveTarget;
    [NotCopied] private Quaternion _turnTarget;
    [NotCopied] private Vector3 _previousPosition;
    [NotCopied] private Quaternion _previousRotation = Quaternion.Identity;
    [NotCopied] private Vector3 _currentPosition;
    [NotCopied] private Quaternion _currentRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms; the colliders' shapes give the inertia its proportions.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite");
            _mass = value;
            InvalidateMass();
        }
    }

    /// <summary>Linear drag per second: each physics step keeps 1 − drag × step of the velocity.</summary>
    public float Drag { get => _drag; set { _drag = value; ApplyDamping(); } }

    /// <summary>
    /// Coefficient of friction the body brings to its contacts (the default 0.5). A contact takes the larger
    /// of its two bodies' values, so 0 leaves only the other body's friction.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be zero or more and finite");
            _friction = value;
            if (Native is not null) Native.Friction = value;
        }
    }

    /// <summary>Angular drag per second, read like <see cref="Drag"/>.</summary>
    public float AngularDrag { get => _angularDrag; set { _angularDrag = value; ApplyDamping(); } }

    /// <summary>Whether the world's gravity acts on the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>
    /// Moved only by code (<c>MovePosition</c>/<c>MoveRotation</c>, which carry what rests on it, or its
    /// transform, which teleports it); ignores forces and gravity; pushes dynamic bodies; never sleeps.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Native is null) return;
            ApplyMotionType(Native);
        }
    }

    /// <summary>Continuous collision for fast bodies, so they cannot pass through thin walls in one step.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Native is not null) Native.EnableCcd = value;
        }
    }

    /// <summary>True while the world has put the body to sleep.</summary>
    public bool IsSleeping => Native is not null && !Native.IsActive;

    /// <summary>Wakes the body (and what it rests on) at the next step.</summary>
    public void WakeUp() => Native?.SetActivationState(true);

    internal abstract bool Is2D { get; }

    private protected abstract MotionAxes AllowedMotion { get; }

    /// <summary>Pose of the body as the next step will see it (world space).</summary>
    private protected Vector3 PositionCore => Native is null ? Transform.Position : Native.Position;

    private protected Quaternion RotationCore => Native is null ? Transform.Rotation : Native.Orientation;

    internal Vector3 VelocityCore
    {
        get => Native is null ? _velocity : Native.Velocity;
        set
        {
            if (Native is null) { _velocity = value; return; }
            Native.Velocity = value;
            WakeUp();
        }
    }

    private protected Vector3 AngularVelocityCore
    {
        get => Native is null ? _angularVelocity : Native.AngularVelocity;
        set
        {
            if (Native is null) { _angularVelocity = value; return; }
            Native.AngularVelocity = value;
            WakeUp();
        }
    }

    private protected void AddForceCore(Vector3 force, ForceMode mode)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; MarkPending(); break;
            case ForceMode.Acceleration: _force += force * _mass; MarkPending(); break;
            case ForceMode.Impulse: VelocityCore += force / _mass; break;
            case ForceMode.VelocityChange: VelocityCore += force; break;
        }
    }

    /// <summary>Torque (world axis, newton metres) in the same modes; a torque impulse acts at the next step.</summary>
    private protected void AddTorqueCore(Vector3 torque, ForceMode mode)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += torque * _mass; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: AngularVelocityCore += torque; return;
        }
        MarkPending();
    }

    private protected void MovePositionCore(Vector3 position)
    {
        _moveTarget = position;
        _hasMove = true;
        MarkPending();
    }

    private protected void MoveRotationCore(Quaternion rotation)
    {
        _turnTarget = Quaternion.Normalize(rotation);
        _hasTurn = true;
        MarkPending();
    }

    /// <summary>Position interpolated between the last two physics steps for drawing.</summary>
    public Vector3 InterpolatedPosition =>
        Vector3.Lerp(_previousPosition, _currentPosition, Scene?.PhysicsInterpolation ?? 1f);

    /// <summary>Rotation interpolated between the last two physics steps for drawing.</summary>
    public Quaternion InterpolatedRotation =>
        Quaternion.Slerp(_previousRotation, _currentRotation, Scene?.PhysicsInterpolation ?? 1f);

    Matrix4x4 IRenderPose.RenderMatrix(float interpolation)
    {
        // Not stepped yet, or moved by code since the last step: draw where the transform is.
        if (Native is null || Transform.Version != SyncedVersion) return Transform.LocalToWorld;
        var rotation = Quaternion.Slerp(_previousRotation, _currentRotation, interpolation);
        var position = Vector3.Lerp(_previousPosition, _currentPosition, interpolation);
        return Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    protected internal override void OnEnabled()
    {
        World = PhysicsWorld.ForDimension(Scene!, Is2D);
        World.BodyChanged(this);
    }

    protected internal override void OnDisabled() => World?.BodyChanged(this);

    internal void InvalidateMass()
    {
        MassDirty = true;
        MarkPending();
    }

    private void MarkPending()
    {
        if (Pending || World is null) return;
        Pending = true;
        World.BodyPending(this);
    }

    // ---- called by the world ----

    internal void Create(JBody native, Vector3 position, Quaternion rotation)
    {
        Native = native;
        native.Tag = this;
        native.Position = position;
        native.Orientation = rotation;
        native.EnableCcd = _continuousCollision;
        native.Friction = _friction;
        native.Restitution = 0f;
        ApplyMotionType(native);
        ApplyDamping();
        InvalidateMass();
        if (_velocity != Vector3.Zero) Native.Velocity = _velocity;
        if (_angularVelocity != Vector3.Zero) Native.AngularVelocity = _angularVelocity;
        _velocity = _angularVelocity = Vector3.Zero;
        ResetInterpolation(position, rotation);
    }

    internal void Release()
    {
        if (Native is not null)
        {
            _velocity = Native.Velocity;
            _angularVelocity = Native.AngularVelocity;
        }
        Native = null;
        _force = _torque = _angularImpulse = Vector3.Zero;
        _hasMove = _hasTurn = false;
    }

    private void ApplyMotionType(JBody native)
    {
        native.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.AllowedMotion = AllowedMotion;
        // Kinematic bodies are moved by the game every step; a sleeping one would stop carrying riders.
        native.DeactivationTime = _isKinematic ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        InvalidateMass();
        WakeUp();
    }

    private protected void ApplyAllowedMotion()
    {
        if (Native is null) return;
        Native.AllowedMotion = AllowedMotion;
        WakeUp();
    }

    private void ApplyDamping()
    {
        if (Native is null || World is null) return;
        float step = World.LastStep;
        Native.Damping = (Math.Clamp(_drag * step, 0f, 1f), Math.Clamp(_angularDrag * step, 0f, 1f));
    }

    internal void RefreshDamping() => ApplyDamping();

    internal void UpdateMass(bool hasVolume)
    {
        MassDirty = false;
        if (Native is null || _isKinematic) return;
        if (hasVolume)
        {
            Native.SetMassInertia(_mass);
            return;
        }
        float i = ShapelessInertiaPerMass * _mass;
        var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        Native.SetMassInertia(inertia, _mass);
    }

    /// <summary>Turns this step's forces and kinematic targets into velocities, just before the world steps.</summary>
    internal void ApplyPending(float step)
    {
        Pending = false;
        var native = Native;
        if (native is null) return;
        if (native.MotionType == MotionType.Dynamic)
        {
            // Forces become a velocity change now: handing them to the world would lag them by one step.
            if (_force != Vector3.Zero) native.Velocity += (JVector)(_force * (step / _mass));
            var angularImpulse = _torque * step + _angularImpulse;
            if (angularImpulse != Vector3.Zero)
                native.AngularVelocity += SymmetricMath.Multiply(native.Data.InverseInertiaWorld, angularImpulse);
            if (_hasMove) native.Position = _moveTarget;
            if (_hasTurn) native.Orientation = _turnTarget;
        }
        else
        {
            if (_hasMove) native.Velocity = (JVector)((_moveTarget - (Vector3)native.Position) / step);
            if (_hasTurn) native.AngularVelocity = TurnVelocity(native.Orientation, _turnTarget, step);
            _movedLastStep = _hasMove || _hasTurn;
        }
        if (_force != Vector3.Zero || _torque != Vector3.Zero || _angularImpulse != Vector3.Zero || _hasMove || _hasTurn)
            native.SetActivationState(true);
        _force = _torque = _angularImpulse = Vector3.Zero;
        _hasMove = _hasTurn = false;
    }

    /// <summary>After the step: a kinematic move lasts one step, so the body stops where it was sent.</summary>
    internal void EndKinematicMove()
    {
        if (!_movedLastStep || Native is null) return;
        _movedLastStep = false;
        if (Native.MotionType != MotionType.Kinematic) return;
        Native.Velocity = JVector.Zero;
        Native.AngularVelocity = JVector.Zero;
    }

    private static JVector TurnVelocity(Quaternion from, Quaternion to, float step)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        if (s < 1e-7f) return JVector.Zero;
        return axis * (2f * float.Atan2(s, delta.W) / (s * step));
    }

    /// <summary>A sleeping body keeps still: both interpolation poses become the last one.</summary>
    internal void HoldPose()
    {
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
    }

    internal void ResetInterpolation(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
    }

    internal void RecordPose(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = position;
        _currentRotation = rotation;
    }
}
