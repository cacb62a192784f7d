using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// A soft dark blob on whatever lies under the avatar, found by a ray straight down: it shrinks and
/// fades as the avatar rises, and hides when nothing is below within reach.
/// </summary>
public sealed class AvatarShadow : Component
{
    /// <summary>The blob: a flat disc whose material's alpha this component sets.</summary>
    public Transform? blob;
    public Material? material;

    /// <summary>Layers the shadow falls on.</summary>
    public int layerMask = PhysicsLayers.All;

    /// <summary>Height (world units) above which no shadow shows.</summary>
    public float reach = 10f;

    public float size = 1.1f;
    public float darkness = 0.45f;

    protected override void OnAfterFrame()
    {
        if (blob is null || material is null || Scene is not { } scene) return;
        var from = Transform.Position;
        bool hit = PhysicsWorld.For(scene).RayCast(from, new Vector3(0f, -1f, 0f), out var below, reach, layerMask);
        if (!hit || below.Collider.IsTrigger)
        {
            material.Color = material.Color with { A = 0f };
            blob.LocalScale = Vector3.Zero;
            return;
        }
        float near = 1f - below.Distance / reach;
        // Just above the surface, never inside it, whatever the mesh's own thickness.
        blob.Position = below.Point + below.Normal * 0.03f;
        float width = size * (0.45f + 0.55f * near);
        // Deep along z: the camera sees the tops of surfaces at a shallow angle.
        blob.LocalScale = new Vector3(width, 0.02f, 2.2f * width);
        material.Color = material.Color with { A = darkness * near * near };
    }
}
