using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Hookline.Engine.Physics;

/// <summary>
/// A spring between the two anchors that acts only outside [<see cref="MinDistance"/>, <see cref="MaxDistance"/>]:
/// there the force along the line between them is spring × the excess toward the range plus damper ×
/// their relative speed along that line; inside the range there is no force at all. It is applied as
/// impulses in every sub-step of the physics step (a force handed to the world would act one step late).
/// The mass scales multiply the inverse mass (and inertia) each body shows the spring.
/// </summary>
public abstract class PhysicsSpringJoint : PhysicsJoint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;
    private float _massScale = 1f;
    private float _connectedMassScale = 1f;

    /// <summary>Stiffness in newtons per metre of excess.</summary>
    public float Spring { get => _spring; set { _spring = value; Wake(); } }

    /// <summary>Damping in newton seconds per metre of relative speed along the spring.</summary>
    public float Damper { get => _damper; set { _damper = value; Wake(); } }

    public float MinDistance { get => _minDistance; set { _minDistance = value; Wake(); } }

    public float MaxDistance { get => _maxDistance; set { _maxDistance = value; Wake(); } }

    public float MassScale { get => _massScale; set { _massScale = value; Wake(); } }

    public float ConnectedMassScale { get => _connectedMassScale; set { _connectedMassScale = value; Wake(); } }

    /// <summary>Distance between the two anchors at the last step (0 before the joint acts).</summary>
    [field: NotCopied] public float CurrentDistance { get; private set; }

    private void Wake()
    {
        BuiltOwn?.SetActivationState(true);
        BuiltOther?.SetActivationState(true);
    }

    internal override void Build(Jitter2.World world, JBody own, JBody other, Vector3 ownAnchorWorld, Vector3 otherAnchorWorld) =>
        CurrentDistance = Vector3.Distance(ownAnchorWorld, otherAnchorWorld);

    internal override void Teardown(Jitter2.World world) { }

    /// <summary>
    /// Before a step: a stretched spring wakes what it holds, or a body that fell asleep pressed against a
    /// wall by an earlier pull would hang still in the air for ever. (Never inside a step: waking a body
    /// there changes the world's active set while it is being solved.)
    /// </summary>
    internal void WakeIfStretched()
    {
        if (!Enabled || BuiltOwn is not { } a || BuiltOther is not { } b || a.IsActive && b.IsActive) return;
        JVector pA = a.Position + JVector.Transform(AnchorCore, a.Orientation);
        JVector pB = b.Position + JVector.Transform(ConnectedAnchorCore, b.Orientation);
        float length = (pB - pA).Length();
        if (length <= _maxDistance && length >= _minDistance) return;
        if (a.MotionType == MotionType.Dynamic && !a.IsActive) a.SetActivationState(true);
        if (b.MotionType == MotionType.Dynamic && !b.IsActive) b.SetActivationState(true);
    }

    /// <summary>One sub-step of <paramref name="h"/> seconds.</summary>
    internal void ApplySubstep(float h)
    {
        var a = BuiltOwn!;
        var b = BuiltOther!;
        JVector pA = a.Position + JVector.Transform(AnchorCore, a.Orientation);
        JVector pB = b.Position + JVector.Transform(ConnectedAnchorCore, b.Orientation);
        JVector d = pB - pA;
        float length = d.Length();
        CurrentDistance = length;
        float excess = length > _maxDistance ? length - _maxDistance : length < _minDistance ? length - _minDistance : 0f;
        if (excess == 0f || length < 1e-6f) return;
        JVector n = d * (1f / length);
        JVector rA = pA - a.Position, rB = pB - b.Position;
        JVector vA = a.Velocity + JVector.Cross(a.AngularVelocity, rA);
        JVector vB = b.Velocity + JVector.Cross(b.AngularVelocity, rB);
        float stretchRate = JVector.Dot(vB - vA, n);
        float invMass = _massScale * InverseMassAlong(a, rA, n) + _connectedMassScale * InverseMassAlong(b, rB, n);
        if (invMass <= 0f) return;

        // Positive impulse pulls the anchors together.
        float impulse;
        if (h * h * _spring * invMass <= 0.25f && h * _damper * invMass <= 0.5f)
        {
            // Explicit: exactly the force law, and energy-conserving with a damper of 0.
            impulse = (_spring * excess + _damper * stretchRate) * h;
        }
        else
        {
            // Too stiff for the sub-step: the implicit form of the same law stays stable.
            float denominator = _damper + h * _spring;
            if (denominator <= 0f) return;
            float softness = 1f / (h * denominator);
            float bias = h * _spring / denominator;
            impulse = (stretchRate + bias / h * excess) / (invMass + softness);
        }
        if (a.MotionType == MotionType.Dynamic && a.IsActive) a.ApplyImpulse(n * (impulse * _massScale), pA, false);
        if (b.MotionType == MotionType.Dynamic && b.IsActive) b.ApplyImpulse(n * (-impulse * _connectedMassScale), pB, false);
    }

    private static float InverseMassAlong(JBody body, in JVector r, in JVector n)
    {
        if (body.MotionType != MotionType.Dynamic) return 0f;
        ref RigidBodyData data = ref body.Data;
        JVector rn = JVector.Cross(r, n);
        return JVector.Dot(JVector.Multiply(n, data.InverseMassVector), n)
             + JVector.Dot(rn, SymmetricMath.Multiply(data.InverseInertiaWorld, rn));
    }
}
