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

    [NotCopied] private float _aspect;
    [NotCopied] private float _distance;
    [NotCopied] private float _restHeight = float.NaN;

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
        var dir = new Vector3(ahead + lead, lookUp, 0f) - new Vector3(ahead, _restHeight, -_distance);
        t.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -Vector3.Normalize(dir), new Vector3(0f, 1f, 0f)));
    }
}
