using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>Where the renderer draws an object this frame.</summary>
public static class RenderPoses
{
    /// <summary>
    /// The object's local-to-world matrix, or — when it or an ancestor has an <see cref="IRenderPose"/>
    /// (a physics body) — the object carried along with that pose, <paramref name="interpolation"/> of the
    /// way between the last two physics steps.
    /// </summary>
    public static Matrix4x4 WorldMatrix(Transform transform, float interpolation)
    {
        var pose = transform.SceneObject.GetComponentInAncestors<IRenderPose>();
        if (pose is not Component owner) return transform.LocalToWorld;
        var ownerPose = pose.RenderMatrix(interpolation);
        if (owner.Transform == transform) return ownerPose;
        return Matrix4x4.Invert(owner.Transform.LocalToWorld, out var toOwner)
            ? transform.LocalToWorld * toOwner * ownerPose
            : transform.LocalToWorld;
    }
}
