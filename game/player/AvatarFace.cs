using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// The avatar's expression: it blinks every few seconds, opens its mouth and widens its eyes when a dead
/// zone comes close, and grins with happy half-closed eyes once it has won.
/// </summary>
public sealed class AvatarFace : Component
{
    public Player? player;
    public List<Transform> eyes = new();
    public Transform? mouth;

    /// <summary>Distance (world units) from a dead zone's box at which the fear shows fully.</summary>
    public float fearDistance = 2.5f;

    [NotCopied] private readonly List<BoxCollider> _deadly = new();
    [NotCopied] private Vector3 _eyeScale = Vector3.One;
    [NotCopied] private Vector3 _mouthScale = Vector3.One;
    [NotCopied] private float _nextBlink = 2f;
    [NotCopied] private float _fear;
    [NotCopied] private uint _blinkSeed = 7u;

    protected override void OnFirstFrame()
    {
        if (eyes.Count > 0) _eyeScale = eyes[0].LocalScale;
        if (mouth is not null) _mouthScale = mouth.LocalScale;
        // The level exists from warm-up on: every dead zone's boxes are read once.
        _deadly.Clear();
        if (Transform.Parent is { } level)
            foreach (var zone in level.SceneObject.GetComponentsInDescendants<DeadZone>(includeInactive: true))
                zone.SceneObject.GetComponentsInDescendants(_deadly, includeInactive: true);
    }

    protected override void OnAfterFrame()
    {
        if (Scene is not { } scene) return;
        float t = scene.Clock.Time, dt = scene.Clock.DeltaTime;
        bool won = player?.isWin == true;
        float target = won ? 0f : Math.Clamp(1f - NearestDeadly() / fearDistance, 0f, 1f);
        _fear += (target - _fear) * Math.Min(1f, dt * 10f);

        if (t >= _nextBlink + 0.12f) _nextBlink = t + 2f + NextUnit() * 3f;
        bool blinking = t >= _nextBlink;
        float open = blinking ? 0.1f : won ? 0.45f : 1f + 0.25f * _fear;
        foreach (var eye in eyes) eye.LocalScale = _eyeScale with { Y = _eyeScale.Y * open };

        if (mouth is null) return;
        // Neutral: a small flat line; fear: a round "o"; joy: a wide grin.
        float width = won ? 2.2f : 1f - 0.45f * _fear;
        float height = won ? 1.8f : 1f + 2.2f * _fear;
        mouth.LocalScale = new Vector3(_mouthScale.X * width, _mouthScale.Y * height, _mouthScale.Z);
    }

    private float NearestDeadly()
    {
        float best = float.MaxValue;
        var at = Transform.Position;
        foreach (var box in _deadly)
        {
            if (!box.SceneObject.ActiveInHierarchy) continue;
            // The avatar's position in the box's frame, clamped into the box, back into the world.
            var local = Vector3.Transform(at, box.Transform.WorldToLocal) - box.Center;
            var half = box.Size * 0.5f;
            var inside = Vector3.Clamp(local, -half, half) + box.Center;
            best = Math.Min(best, Vector3.Distance(at, Vector3.Transform(inside, box.Transform.LocalToWorld)));
        }
        return best;
    }

    // A tiny generator of its own, so blinking never draws from the level's seeded random.
    private float NextUnit()
    {
        _blinkSeed ^= _blinkSeed << 13;
        _blinkSeed ^= _blinkSeed >> 17;
        _blinkSeed ^= _blinkSeed << 5;
        return _blinkSeed / (float)uint.MaxValue;
    }
}
