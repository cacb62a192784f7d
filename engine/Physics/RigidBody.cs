using System.Numerics;
using Jitter2.Dynamics;

namespace Hookline.Engine.Physics;

/// <summary>A body of the 3D world. Velocities are in world space; angular velocity in radians per second.</summary>
public sealed class RigidBody : PhysicsBody
{
    private FrozenAxes _frozen;

    internal override bool Is2D => false;

    /// <summary>World axes the body may not move along or turn about.</summary>
    public FrozenAxes Frozen { get => _frozen; set { _frozen = value; ApplyAllowedMotion(); } }

    public Vector3 Position => PositionCore;

    public Quaternion Rotation => RotationCore;

    public Vector3 Velocity { get => VelocityCore; set => VelocityCore = value; }

    public Vector3 AngularVelocity { get => AngularVelocityCore; set => AngularVelocityCore = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForceCore(force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorqueCore(torque, mode);

    /// <summary>Kinematic: moves to <paramref name="position"/> over the next physics step, carrying what rests on it. Dynamic: teleports there.</summary>
    public void MovePosition(Vector3 position) => MovePositionCore(position);

    /// <summary>Kinematic: turns to <paramref name="rotation"/> over the next physics step. Dynamic: sets it.</summary>
    public void MoveRotation(Quaternion rotation) => MoveRotationCore(rotation);

    private protected override MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.All;
            if ((_frozen & FrozenAxes.PositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((_frozen & FrozenAxes.PositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((_frozen & FrozenAxes.PositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((_frozen & FrozenAxes.RotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((_frozen & FrozenAxes.RotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((_frozen & FrozenAxes.RotationZ) != 0) axes &= ~MotionAxes.AngularZ;
            return axes;
        }
    }
}
