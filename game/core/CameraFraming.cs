using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// Where the camera sits on the rig that follows the avatar: a little ahead and above, looking at a point
/// ahead of and above the avatar, so the way on and the holds overhead fill the picture rather than the
/// ground below. A narrow window backs the camera off until at least <see cref="minWidth"/> of the play
/// plane is in view; a wide one keeps <see cref="minDistance"/>. Only the depth and the tilt change with the
/// window, so a shake of the camera's x and y about its place still lands where it should. The follow lags a
/// moving avatar by about its speed times the smooth time, so the camera turns that far further ahead along
/// the follow's own velocity: the holds ahead of a fast swing stay clear of the window's leading edge.
/// Up and down it frames the play's band: where the lowest drawn piece under the view (the red or the
/// ground below the swing) sits higher than the window's bottom edge, it tilts up until that piece sits
/// just above it, keeping room below the avatar, so a tall window is not left empty under the play. It
/// never tilts below <see cref="lookUp"/>: the holds overhead keep their room in a wide window.
/// </summary>
public sealed class CameraFraming : Component
{
    public Camera? cam;

    /// <summary>The follower this camera rides on; its velocity sets how far ahead the camera turns.</summary>
    public CamController? rig;

    /// <summary>How far ahead of the avatar the camera looks, in world units (it sits as far ahead on the rig).</summary>
    public float ahead = 7f;

    /// <summary>How far above the avatar the picture's centre lies.</summary>
    public float lookUp = 3f;

    /// <summary>World units of the play plane at least in view across the window.</summary>
    public float minWidth = 23f;

    public float minDistance = 24f;

    /// <summary>The level's drawn pieces the tilt frames; without it the picture's centre stays <see cref="lookUp"/> above the rig.</summary>
    public PlayBand? band;

    /// <summary>Share of the window's height left under the lowest piece.</summary>
    public float bottomMargin = 0.04f;

    /// <summary>Lowest share of the window's height at which the rig (the avatar, a little behind) may sit.</summary>
    public float rigLow = 0.35f;

    /// <summary>Seconds the tilt takes to settle on a new lowest piece.</summary>
    public float tiltSmoothTime = 0.5f;

    [NotCopied] private float _aspect;
    [NotCopied] private float _distance;
    [NotCopied] private float _restHeight = float.NaN;
    [NotCopied] private float _centre = float.NaN;
    [NotCopied] private float _centreVelocity;
    [NotCopied] private Player? _followed;

    /// <summary>The camera's distance from the play plane for a window of <paramref name="aspect"/> (width over height).</summary>
    public float DistanceFor(float aspect)
    {
        float tan = float.Tan((cam?.FieldOfView ?? 60f) * float.Pi / 360f);
        return float.Max(minDistance, minWidth / (2f * tan * aspect));
    }

    protected override void OnFirstFrame() => Place();

    protected override void OnAfterFrame() => Place();

    public void Place()
    {
        if (cam is null) return;
        var t = cam.Transform;
        if (float.IsNaN(_restHeight)) _restHeight = t.LocalPosition.Y;
        if (cam.Aspect != _aspect)
        {
            _aspect = cam.Aspect;
            _distance = DistanceFor(_aspect);
            var local = t.LocalPosition;
            t.LocalPosition = new Vector3(local.X, local.Y, -_distance);
        }
        // Aimed from the camera's place at rest, so a shake moves the picture rather than turning it.
        float lead = rig is null ? 0f : rig.posVelocity.X * rig.smoothTime;
        var dir = new Vector3(ahead + lead, CentreHeight(lead), 0f) - new Vector3(ahead, _restHeight, -_distance);
        t.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -Vector3.Normalize(dir), new Vector3(0f, 1f, 0f)));
    }

    // The height above the rig at which the picture's centre meets the play plane.
    private float CentreHeight(float lead)
    {
        if (rig is null || band is null) return lookUp;
        var at = rig.Transform.Position;
        var eye = at + new Vector3(ahead, _restHeight, -_distance);
        float halfFov = (cam?.FieldOfView ?? 60f) * float.Pi / 360f;
        float low = at.Y + lookUp, high = float.Max(low, CentreFor(eye.Y, halfFov, at.Y, rigLow));
        // Pieces wholly under the window's bottom edge at the lowest centre: no tilt could show them.
        float bottom = eye.Y + _distance * float.Tan(float.Atan((low - eye.Y) / _distance) - halfFov);
        float halfWidth = _distance * float.Tan(halfFov) * _aspect, x = at.X + ahead + lead;
        float target = band.Lowest(eye, x - halfWidth, x + halfWidth, bottom, out float lowest)
            ? float.Clamp(CentreFor(eye.Y, halfFov, lowest, bottomMargin), low, high)
            : low;
        // Smoothed in the world, so the picture does not ride along with the rig while the band stays put.
        if (!ReferenceEquals(rig.followTarget, _followed) || float.IsNaN(_centre))
        {
            _followed = rig.followTarget;
            _centre = target;
            _centreVelocity = 0f;
        }
        else _centre = SmoothDamp(_centre, target, ref _centreVelocity, tiltSmoothTime, Scene?.Clock.FrameDelta ?? 0f);
        return float.Clamp(_centre, low, high) - at.Y;
    }

    // The height at which the picture's centre must meet the play plane for the plane's height y to show at
    // share v of the window's height, seen from an eye at eyeY: exact for the camera's tilt.
    private float CentreFor(float eyeY, float halfFov, float y, float v) =>
        eyeY + _distance * float.Tan(float.Atan((y - eyeY) / _distance) - float.Atan((2f * v - 1f) * float.Tan(halfFov)));

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var v = new Vector3(velocity, 0f, 0f);
        float next = CamController.SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref v, smoothTime, deltaTime).X;
        velocity = v.X;
        return next;
    }
}
