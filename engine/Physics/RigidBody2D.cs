using System.Numerics;
using Jitter2.Dynamics;

namespace Hookline.Engine.Physics;

/// <summary>
/// A body of the 2D world: it moves in the z = 0 plane and turns about z only. Its object keeps its own
/// depth; the physics ignores it. Angles are in degrees, angular velocity in degrees per second
/// (counter-clockwise positive).
/// </summary>
public sealed class RigidBody2D : PhysicsBody
{
    private const float DegreesPerRadian = 180f / float.Pi;

    private bool _freezeRotation;

    internal override bool Is2D => true;

    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; ApplyAllowedMotion(); } }

    public Vector2 Position => Plane.Flat(PositionCore);

    /// <summary>Angle about z in degrees.</summary>
    public float Rotation => Plane.AngleAboutZ(RotationCore) * DegreesPerRadian;

    public Vector2 Velocity { get => Plane.Flat(VelocityCore); set => VelocityCore = new Vector3(value, 0f); }

    public float AngularVelocity
    {
        get => AngularVelocityCore.Z * DegreesPerRadian;
        set => AngularVelocityCore = new Vector3(0f, 0f, value / DegreesPerRadian);
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force) => AddForceCore(new Vector3(force, 0f), mode);

    /// <summary>Torque about z in newton metres.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force) => AddTorqueCore(new Vector3(0f, 0f, torque), mode);

    /// <summary>Kinematic: moves to <paramref name="position"/> over the next physics step. Dynamic: teleports there.</summary>
    public void MovePosition(Vector2 position) => MovePositionCore(new Vector3(position, 0f));

    /// <summary>Kinematic: turns to <paramref name="degrees"/> about z over the next physics step. Dynamic: sets it.</summary>
    public void MoveRotation(float degrees) => MoveRotationCore(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian));

    private protected override MotionAxes AllowedMotion =>
        _freezeRotation ? MotionAxes.LinearX | MotionAxes.LinearY : MotionAxes.PlaneXY;
}
