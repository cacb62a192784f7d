using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Physics;

/// <summary>
/// Translates and turns a piece of a section between its start pose and an authored offset along easing
/// curves, in the physics step: back and forth, looping with a jump back, or once. It starts on its first
/// frame, or when its <see cref="triggerMoving"/> fires.
/// </summary>
public sealed class MovingPlatforme : CoreBehaviour
{
    /// <summary>Seconds of one leg of the translation; 0 or less: no translation.</summary>
    public float moveDuration;

    /// <summary>Offset from the start position to the end position, in the space <see cref="local"/> chooses.</summary>
    public Vector3 moveDelta;

    public AnimationCurve? moveCurve;

    /// <summary>Seconds of one leg of the rotation; 0 or less: no rotation.</summary>
    public float moveRotationDuration;

    /// <summary>Degrees added to each Euler angle of the start orientation.</summary>
    public Vector3 rotationDelta;

    public AnimationCurve? rotationCurve;

    /// <summary>Positions and rotations are in the parent's space, so the platform rides a moving parent.</summary>
    public bool local;

    public float delayBeforeStart;

    /// <summary>When set, the platform waits for this trigger instead of starting by itself.</summary>
    public TriggerMovingPlatforme? triggerMoving;

    public bool pingpong = true;
    public bool oneLoop;

    /// <summary>When set, the motion moves this body with physics moves instead of setting the transform.</summary>
    public RigidBody? bodyToMove;

    [NotCopied] public bool isInit;
    [NotCopied] public Vector3 p1;
    [NotCopied] public Vector3 P2;
    [NotCopied] public Quaternion r1 = Quaternion.Identity;
    [NotCopied] public Vector3 targetAngle;
    [NotCopied] public float currentTimeDelay;
    [NotCopied] public float currentTimeMove;
    [NotCopied] public float currentTimeMoveRotation;
    [NotCopied] public Vector3 startPos;
    [NotCopied] public Quaternion startRot = Quaternion.Identity;

    // The Euler angles of r1, as the engine reports them (each in [0, 360)).
    [NotCopied] private Vector3 _startAngle;

    public bool Started { get; private set; }

    protected override void OnCreate()
    {
        Started = false;
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalRotation;
    }

    protected override void OnFirstFrame()
    {
        if (triggerMoving is not null) triggerMoving.Init(this);
        else Activate(true);
    }

    /// <summary>Starts or resumes (true), or pauses keeping the clocks (false).</summary>
    public void Activate(bool active)
    {
        if (!active)
        {
            Started = false;
            return;
        }
        if (Started) return;
        Started = true;
        if (isInit) return;
        isInit = true;
        var source = bodyToMove is not null ? bodyToMove.Transform : Transform;
        p1 = local ? source.LocalPosition : source.Position;
        r1 = local ? source.LocalRotation : source.Rotation;
        currentTimeMove = 0f;
        currentTimeMoveRotation = 0f;
        P2 = p1 + moveDelta;
        _startAngle = local ? source.LocalEulerAngles : source.EulerAngles;
        targetAngle = _startAngle + rotationDelta;
    }

    /// <summary>Starts the platform only when no trigger starts it; false pauses it.</summary>
    public void ActivatePlateforme(bool active)
    {
        if (active && triggerMoving is not null) return;
        Activate(active);
    }

    /// <summary>Back to the authored pose and the never-activated state; the next activation captures the pose again.</summary>
    public void ResetMovingPlatform()
    {
        Transform.LocalPosition = startPos;
        Transform.LocalRotation = startRot;
        currentTimeDelay = 0f;
        currentTimeMove = 0f;
        currentTimeMoveRotation = 0f;
        isInit = false;
        Started = false;
    }

    /// <summary>A point of the parent's space in world space.</summary>
    public Vector3 GetGlobalPosition(Vector3 p) => Transform.Parent is { } parent ? parent.TransformPoint(p) : p;

    public Quaternion GetGlobalRotation(Quaternion r) => Transform.Parent is { } parent ? parent.Rotation * r : r;

    protected override void OnPhysicsStep()
    {
        if (!Started) return;
        float dt = Scene!.Clock.PhysicsStep;
        if (delayBeforeStart > 0f && currentTimeDelay < delayBeforeStart)
        {
            currentTimeDelay += dt;
            return;
        }
        if (moveDuration > 0f) StepTranslation(dt);
        if (moveRotationDuration > 0f) StepRotation(dt);
    }

    private void StepTranslation(float dt)
    {
        float length = moveDuration;
        if (oneLoop && currentTimeMove >= (pingpong ? 2f * length : length)) return;
        float t = currentTimeMove + dt;
        currentTimeMove = t;
        bool jump = false;
        if (!oneLoop && t >= (pingpong ? 2f * length : length))
        {
            t = 0f;
            currentTimeMove = 0f;
            jump = !pingpong;
        }
        float s = Triangle(t, length) / length;
        var p = Vector3.Lerp(p1, P2, Clamp01(Evaluate(moveCurve, s)));
        if (bodyToMove is not null) MoveBody(bodyToMove, local ? GetGlobalPosition(p) : p, jump);
        else if (local) Transform.LocalPosition = p;
        else Transform.Position = p;
    }

    private void StepRotation(float dt)
    {
        float length = moveRotationDuration;
        if (oneLoop && currentTimeMoveRotation >= (pingpong ? 2f * length : length)) return;
        currentTimeMoveRotation += dt;
        Quaternion rotation;
        bool jump = false;
        if (!pingpong && !oneLoop && currentTimeMoveRotation >= length)
        {
            currentTimeMoveRotation = 0f;
            rotation = r1;
            jump = true;
        }
        else
        {
            float f = Clamp01(Evaluate(rotationCurve, Triangle(currentTimeMoveRotation, length) / length));
            // Per Euler angle, not spherical: a delta of 360 on one axis makes a full turn.
            rotation = Rotations.FromEuler(Vector3.Lerp(_startAngle, targetAngle, f));
        }
        if (bodyToMove is not null) TurnBody(bodyToMove, local ? GetGlobalRotation(rotation) : rotation, jump);
        else if (local) Transform.LocalRotation = rotation;
        else Transform.Rotation = rotation;
    }

    // The jump back of a loop puts the body at its start: as a physics move it would sweep the whole way
    // back in one step and hit whatever it passes, the avatar on a rope below it, at that speed.
    private static void MoveBody(RigidBody body, Vector3 position, bool jump)
    {
        if (jump) body.Transform.Position = position;
        else body.MovePosition(position);
    }

    private static void TurnBody(RigidBody body, Quaternion rotation, bool jump)
    {
        if (jump) body.Transform.Rotation = rotation;
        else body.MoveRotation(rotation);
    }

    /// <summary>The triangle wave of period 2 × length: t up to length, then back down.</summary>
    private static float Triangle(float t, float length)
    {
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    // An unauthored curve is linear.
    private static float Evaluate(AnimationCurve? curve, float s) => curve?.Evaluate(s) ?? s;

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
