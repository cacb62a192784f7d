using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>Whether a box can show in a picture: the renderer leaves out what lies wholly off screen.</summary>
public static class ClipSpace
{
    /// <summary>
    /// False when the mesh-space box <paramref name="min"/>..<paramref name="max"/>, carried by
    /// <paramref name="toClip"/> (model × view × projection, row vectors), lies wholly beyond one side of
    /// the picture or behind the camera; true when it may show. Conservative: a box that straddles a
    /// corner outside counts as visible.
    /// </summary>
    public static bool MayShow(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        // One bit per side every corner lies beyond: left, right, bottom, top, behind.
        int outside = 0b11111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), toClip);
            int beyond = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0) | (c.W <= 0f ? 16 : 0);
            outside &= beyond;
            if (outside == 0) return true;
        }
        return false;
    }
}
