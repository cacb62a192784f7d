using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// Where the camera sits on the rig that follows the avatar: a little ahead and above, looking at a point
/// ahead of and above the avatar, so the way on and the holds overhead fill the picture rather than the
/// ground below. A narrow window backs the camera off until at least <see cref="minWidth"/> of the play
/// plane is in view; a wide one keeps <see cref="minDistance"/>. Only the depth and the tilt change with the
/// window, so a shake of the camera's x and y about its place still lands where it should.
/// </summary>
public sealed class CameraFraming : Component
{
    public Camera? cam;

    /// <summary>How far ahead of the avatar the camera looks, in world units (it sits as far ahead on the rig).</summary>
    public float ahead = 7f;

    /// <summary>How far above the avatar the picture's centre lies.</summary>
    public float lookUp = 3f;

    /// <summary>World units of the play plane at least in view across the window.</summary>
    public float minWidth = 22f;

    public float minDistance = 24f;

    [NotCopied] private float _aspect;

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
        if (cam is null || cam.Aspect == _aspect) return;
        _aspect = cam.Aspect;
        var t = cam.Transform;
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, local.Y, -DistanceFor(_aspect));
        var rig = t.Parent?.Position ?? Vector3.Zero;
        t.LookAt(rig + new Vector3(ahead, lookUp, 0f), new Vector3(0f, 1f, 0f));
    }
}
