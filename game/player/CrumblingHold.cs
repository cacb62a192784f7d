using Hookline.Engine;
using System.Numerics;
using Hookline.Engine.Content;

/// <summary>
/// A still hold that gives way <see cref="delay"/> seconds after the hook bites: it shakes harder and
/// harder, then tips back and falls out of the play plane, and the rope lets go. With a
/// <see cref="respawn"/> above zero it is back in its place that many seconds after it fell.
/// Everything runs on physics steps, so a replay crumbles it on the same step.
/// </summary>
public sealed class CrumblingHold : CoreBehaviour, IGrabGate, IContentChecked
{
    /// <summary>Seconds from the bite to giving way.</summary>
    public float delay = 0.8f;

    /// <summary>Seconds from giving way to being back; 0 keeps it gone for the rest of the level.</summary>
    public float respawn;

    /// <summary>How far the shake moves it just before it gives way, in world units.</summary>
    public float shake = 0.12f;

    /// <summary>Seconds it is seen falling before it is put away.</summary>
    private const float FallSeconds = 0.9f;

    /// <summary>Where a fallen hold waits, below anything a camera frames.</summary>
    private static readonly Vector3 PutAway = new(0f, -1000f, 0f);

    [NotCopied] private Vector3 _home;
    [NotCopied] private Quaternion _homeRotation;
    [NotCopied] private float _clock;

    public CrumbleState State { get; private set; }

    public bool Grabbable => State is CrumbleState.Whole or CrumbleState.Crumbling;

    public void Bitten()
    {
        if (State != CrumbleState.Whole) return;
        State = CrumbleState.Crumbling;
        _clock = 0f;
    }

    public float ReleaseIn(float plugIn) => State switch
    {
        CrumbleState.Whole => plugIn + delay,
        CrumbleState.Crumbling => float.Max(0f, delay - _clock),
        _ => 0f,
    };

    public (string Field, string Problem)? Problem()
    {
        if (!(delay > 0f) || !float.IsFinite(delay)) return ("delay", "must be a number of seconds above 0, found " + delay);
        if (!(respawn >= 0f) || !float.IsFinite(respawn)) return ("respawn", "must be 0 (never) or a number of seconds above 0, found " + respawn);
        if (!(shake >= 0f) || !float.IsFinite(shake)) return ("shake", "cannot be negative, found " + shake);
        return null;
    }

    protected override void OnCreate()
    {
        _home = Transform.LocalPosition;
        _homeRotation = Transform.LocalRotation;
    }

    protected override void OnPhysicsStep()
    {
        if (State == CrumbleState.Whole) return;
        _clock += Scene!.Clock.PhysicsStep;
        switch (State)
        {
            case CrumbleState.Crumbling when _clock >= delay:
                Advance(CrumbleState.Falling);
                break;
            case CrumbleState.Crumbling:
                Transform.LocalPosition = _home + Shake(_clock / delay);
                break;
            case CrumbleState.Falling when _clock >= FallSeconds:
                Transform.LocalPosition = _home + PutAway;
                Advance(CrumbleState.Gone);
                break;
            case CrumbleState.Falling:
                Fall(_clock);
                break;
            case CrumbleState.Gone when respawn > 0f && _clock + FallSeconds >= respawn:
                Transform.LocalPosition = _home;
                Transform.LocalRotation = _homeRotation;
                State = CrumbleState.Whole;
                break;
        }
    }

    private void Advance(CrumbleState next)
    {
        State = next;
        _clock = 0f;
    }

    // A tremor that grows to its full size at the moment it gives way; fixed frequencies, so it repeats exactly.
    private Vector3 Shake(float progress)
    {
        float size = shake * progress * progress;
        float t = _clock * 60f;
        return new Vector3(float.Sin(t * 1.7f) * size, float.Sin(t * 2.3f + 1f) * size * 0.6f, 0f);
    }

    // Down under gravity and back, out of the ball's plane at once so it never lands on the ball, tumbling as it goes.
    private void Fall(float t)
    {
        Transform.LocalPosition = _home + new Vector3(0f, -7f * t * t, 6f * t);
        Transform.LocalRotation = _homeRotation * Quaternion.CreateFromAxisAngle(new Vector3(1f, 0f, 0f), 1.4f * t);
    }
}
