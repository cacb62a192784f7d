using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// A short translucent trail behind the avatar at speed: the line follows the avatar's last positions and
/// draws back into the ball when it slows. Points live in a fixed ring, so a frame allocates nothing.
/// </summary>
public sealed class AvatarTrail : Component
{
    public RigidBody? body;
    public RigidBody2D? body2D;
    public LineRenderer? line;

    /// <summary>Speed (world units per second) from which the trail shows, and at which it is full.</summary>
    public float minSpeed = 9f;
    public float fullSpeed = 22f;

    public float maxAlpha = 0.28f;

    [NotCopied] private readonly Vector3[] _ring = new Vector3[7];
    [NotCopied] private int _head;
    [NotCopied] private bool _filled;

    protected override void OnAfterFrame()
    {
        if (line is null || AvatarVelocity.Of(body, body2D) is not { } velocity) return;
        var at = Transform.Position;
        if (!_filled)
        {
            Array.Fill(_ring, at);
            _filled = true;
            line.PositionCount = _ring.Length;
        }
        _head = (_head + 1) % _ring.Length;
        _ring[_head] = at;
        float show = Math.Clamp((velocity.Length() - minSpeed) / (fullSpeed - minSpeed), 0f, 1f);
        line.Color = line.Color with { A = maxAlpha * show };
        // Newest first; behind a slow avatar the points close up on it.
        for (int i = 0; i < _ring.Length; i++)
        {
            var p = _ring[(_head - i + _ring.Length) % _ring.Length];
            line.SetPosition(i, Vector3.Lerp(at, p, show) + new Vector3(0f, 0f, 0.4f));
        }
    }
}
