using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// The avatar's pupils look where it is going: each frame they slide, within the eye, along the body's
/// velocity in the play plane, and settle back to the middle when it rests.
/// </summary>
public sealed class AvatarEyes : Component
{
    public RigidBody? body;

    /// <summary>The body of the 2D variant, read when there is no 3D <see cref="body"/>.</summary>
    public RigidBody2D? body2D;
    public List<Transform> pupils = new();

    /// <summary>How far a pupil may leave the middle of its eye, in the eye's local units.</summary>
    public float lookDistance = 0.25f;

    /// <summary>Speed (world units per second) at which the look is full.</summary>
    public float fullLookSpeed = 6f;

    [NotCopied] private readonly List<Vector3> _rest = new();

    protected override void OnCreate()
    {
        foreach (var pupil in pupils) _rest.Add(pupil.LocalPosition);
    }

    protected override void OnAfterFrame()
    {
        if (AvatarVelocity.Of(body, body2D) is not { } look) return;
        float speed = look.Length();
        if (speed > 1e-3f) look *= Math.Min(1f, speed / fullLookSpeed) / speed;
        for (int i = 0; i < pupils.Count && i < _rest.Count; i++)
            pupils[i].LocalPosition = _rest[i] + new Vector3(look * lookDistance, 0f);
    }
}
