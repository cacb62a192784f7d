using Hookline.Engine.Rendering;

namespace NIB.LoomToolkit;

/// <summary>Frustum arithmetic for a perspective camera looking toward +z; every result is in world units.</summary>
public static class CameraUtils
{
    /// <summary>The world heights of the top and bottom edges of the picture at one depth.</summary>
    public readonly record struct CamBounds(float top, float bottom);

    /// <summary>Height of the visible picture at depth <paramref name="z"/>.</summary>
    public static float GetFrustumHeightAtZ(Camera cam, float z) =>
        float.Abs(cam.Transform.Position.Z - z) * 2f * float.Tan(HalfFov(cam));

    public static float GetFrustumWidthAtZ(Camera cam, float z) => GetFrustumHeightAtZ(cam, z) * Aspect(cam);

    public static CamBounds GetCamBounds(Camera cam, float z)
    {
        float half = GetFrustumHeightAtZ(cam, z) / 2f;
        float y = cam.Transform.Position.Y;
        return new CamBounds(y + half, y - half);
    }

    /// <summary>The camera depth at which the picture is <paramref name="width"/> wide at depth <paramref name="z"/>.</summary>
    public static float GetCamZForFrustumWidthAtZ(Camera cam, float z, float width) =>
        z + width / (-2f * float.Tan(HalfFov(cam)) * Aspect(cam));

    private static float HalfFov(Camera cam) => cam.FieldOfView * (float.Pi / 180f) / 2f;

    private static float Aspect(Camera cam)
    {
        var size = cam.ScreenSize;
        return size.X / size.Y;
    }
}
