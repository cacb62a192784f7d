using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;

/// <summary>
/// The multiplier gauge's cursor: sweeps back and forth in position and/or rotation on scaled time in
/// physics steps (so it stands still at time scale 0); its phase selects the multiplier through a curve.
/// </summary>
public class UIGaugeMultiply : Component
{
    public SceneObject? cursor;
    /// <summary>Sweep phase (0 to 1) to multiplier.</summary>
    public AnimationCurve valueMultiplyWithTime = AnimationCurve.Linear(0f, 1f, 1f, 5f);
    /// <summary>Offset of the far end of the position sweep, in the cursor's parent space.</summary>
    public Vector3 moveDelta;
    /// <summary>Sweep phase to interpolation fraction, for position and rotation alike.</summary>
    public AnimationCurve moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Half period of the position sweep in seconds; 0 or less: none.</summary>
    public float moveDuration;
    /// <summary>Half period of the rotation sweep in seconds; 0 or less: none.</summary>
    public float moveRotationDuration;
    /// <summary>Euler angles (degrees) of the rotation sweep's far end relative to the rest rotation.</summary>
    public Vector3 rotationDelta;

    public Vector3 p1;
    public Vector3 P2;
    public Quaternion r1 = Quaternion.Identity;
    public Quaternion R2 = Quaternion.Identity;
    public float startTime;
    public float startTimeRotation;
    public Quaternion resetRot = Quaternion.Identity;

    public bool Started { get; set; }

    public float MultiplierValue { get; set; }

    protected override void OnCreate()
    {
        if (cursor is not null) resetRot = cursor.Transform.LocalRotation;
    }

    protected override void OnDisabled() => Started = false;

    /// <summary>Prepares a sweep from where the cursor stands (position) and from the rest rotation; skipped while one runs.</summary>
    public void Setup()
    {
        if (Started || cursor is null) return;
        var t = cursor.Transform;
        t.LocalRotation = resetRot;
        Started = false;
        startTime = startTimeRotation = Now();
        p1 = t.LocalPosition;
        P2 = p1 + moveDelta;
        r1 = resetRot;
        // Applied in the cursor's local frame after the rest rotation.
        R2 = Quaternion.Normalize(r1 * Rotations.FromEuler(rotationDelta));
    }

    public void StartGauge() => Started = true;

    public void StopGauge() => Started = false;

    protected override void OnPhysicsStep()
    {
        if (!Started || cursor is null) return;
        var t = cursor.Transform;
        if (moveDuration > 0f)
        {
            float u = Phase(startTime, moveDuration);
            t.LocalPosition = Vector3.Lerp(p1, P2, Math.Clamp(moveCurve.Evaluate(u), 0f, 1f));
            MultiplierValue = valueMultiplyWithTime.Evaluate(u);
        }
        if (moveRotationDuration > 0f)
        {
            float v = Phase(startTimeRotation, moveRotationDuration);
            t.LocalRotation = Quaternion.Lerp(r1, R2, Math.Clamp(moveCurve.Evaluate(v), 0f, 1f));
            MultiplierValue = valueMultiplyWithTime.Evaluate(v);
        }
    }

    // Triangle wave: 0 → 1 over halfPeriod seconds, then back to 0.
    private float Phase(float since, float halfPeriod)
    {
        float elapsed = Now() - since;
        float m = elapsed % (2f * halfPeriod);
        if (m < 0f) m += 2f * halfPeriod;
        return (m <= halfPeriod ? m : 2f * halfPeriod - m) / halfPeriod;
    }

    private float Now() => Scene?.Clock.Time ?? 0f;
}
