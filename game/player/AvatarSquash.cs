using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// Squash and stretch of the avatar's look (never its collider): a sudden slow-down (a landing, a wall)
/// flattens it along the change, a sudden speed-up (the rope's pull) stretches it that way, and at speed
/// it leans long along its path. The kick springs back in a few tenths of a second.
/// </summary>
public sealed class AvatarSquash : Component
{
    public RigidBody? body;
    public RigidBody2D? body2D;

    /// <summary>The transform scaled: the ball's mesh and its face.</summary>
    public Transform? look;

    /// <summary>Change of speed in one frame (units per second) below which nothing kicks.</summary>
    public float kickThreshold = 2.5f;

    /// <summary>Speed at which the lean along the path is full.</summary>
    public float fullStretchSpeed = 25f;

    public float maxKick = 0.25f;
    public float maxStretch = 0.12f;

    [NotCopied] private Vector2 _lastVelocity;
    [NotCopied] private Vector2 _kickAxis = new Vector2(0f, 1f);
    [NotCopied] private float _kick;
    [NotCopied] private float _kickVelocity;

    protected override void OnAfterFrame()
    {
        if (look is null || AvatarVelocity.Of(body, body2D) is not { } velocity) return;
        // A long frame would make the spring below overshoot without end: it steps at most 1/30 s.
        float dt = Math.Min(Scene?.Clock.DeltaTime ?? 0f, 1f / 30f);
        var change = velocity - _lastVelocity;
        float changeLength = change.Length();
        if (changeLength > kickThreshold && dt > 0f)
        {
            // Positive: stretch along the change; negative: squash against it.
            float sign = velocity.LengthSquared() >= _lastVelocity.LengthSquared() ? 1f : -1f;
            _kick = sign * Math.Min(maxKick, changeLength / 30f);
            _kickVelocity = 0f;
            _kickAxis = change / changeLength;
        }
        _lastVelocity = velocity;
        // A stiff, lightly damped spring back to round: one wobble, then still.
        _kickVelocity += (-_kick * 260f - _kickVelocity * 16f) * dt;
        _kick = Math.Clamp(_kick + _kickVelocity * dt, -maxKick, maxKick);

        float speed = velocity.Length();
        var along = speed > 1e-3f ? velocity / speed : new Vector2(0f, 1f);
        float stretch = maxStretch * Math.Min(1f, speed / fullStretchSpeed);
        look.LocalScale = Scale(_kickAxis, _kick) * Scale(along, stretch);
    }

    // Lengthens by (1 + amount) along the axis and thins across it, keeping the volume, in world x and y.
    private static Vector3 Scale(Vector2 axis, float amount)
    {
        float x2 = axis.X * axis.X, y2 = axis.Y * axis.Y;
        float along = 1f + amount, across = 1f / float.Sqrt(Math.Max(0.2f, along));
        return new Vector3(x2 * along + y2 * across, y2 * along + x2 * across, 1f);
    }
}
