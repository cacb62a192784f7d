using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;

/// <summary>Keeps the camera rig on the avatar's centre with critically damped smoothing, after every other update.</summary>
public sealed class CamController : Component
{
    /// <summary>The rig's camera; the follower itself moves only the rig, and tells the camera of its jumps.</summary>
    public Camera? cam;

    /// <summary>Seconds the follow takes to close most of a gap.</summary>
    public float smoothTime = 0.2f;

    /// <summary>The rig's animator (camera moves of effects); the follower itself does not drive it.</summary>
    public Animator? anim;

    public Player? followTarget;

    /// <summary>Velocity of the damped follow, carried from frame to frame (also across avatars).</summary>
    public Vector3 posVelocity;

    /// <summary>Where the rig is heading: the point it last smoothed toward (shown by the physics view).</summary>
    public Vector3 FramingTarget { get; private set; }

    /// <summary>Follows <paramref name="p"/>, jumping to its centre at once (a cut for the camera); the velocity is kept.</summary>
    public void Setup(Player p)
    {
        followTarget = p;
        FramingTarget = CentreOf(p);
        Transform.Position = FramingTarget;
        cam?.Cut();
    }

    protected override void OnAfterFrame()
    {
        if (followTarget is null || !IsAlive(followTarget)) return;
        FramingTarget = CentreOf(followTarget);
        Transform.Position = SmoothDamp(Transform.Position, FramingTarget, ref posVelocity, smoothTime, Scene!.Clock.FrameDelta);
    }

    /// <summary>
    /// One step of a critically damped spring toward <paramref name="target"/> (no speed limit); the
    /// step never overshoots: passing the target lands on it and stops.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float t = float.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var d = current - target;
        var k = (velocity + omega * d) * deltaTime;
        velocity = (velocity - omega * k) * e;
        var next = target + (d + k) * e;
        if (Vector3.Dot(target - current, next - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return next;
    }

    private static Vector3 CentreOf(Player p) => (p.center ?? p.SceneObject).Transform.Position;
}
