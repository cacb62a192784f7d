using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// The physics view's colours: each kind of surface in its own colour, a little lighter than the
/// surface itself so its outline stands out over it; other trigger volumes, the avatar and plain
/// solids apart.
/// </summary>
public sealed class SurfacePalette : IColliderPalette
{
    public static readonly Color Grabbable = Color.FromHex("#5EF2E4");
    public static readonly Color Wall = Color.FromHex("#B9A4F2");
    public static readonly Color Deadly = Color.FromHex("#FF4D5A");
    public static readonly Color Target = Color.FromHex("#FFE066");
    public static readonly Color Win = Color.FromHex("#FF66F0");
    public static readonly Color Trigger = Color.FromHex("#7FD4FFCC");
    public static readonly Color Avatar = Color.White;
    public static readonly Color Solid = Color.FromHex("#C8CCD0CC");

    public Color ColorOf(PhysicsCollider collider)
    {
        var obj = collider.SceneObject;
        if (obj.GetComponentInAncestors<DeadZone>() is not null) return Deadly;
        if (obj.GetComponentInAncestors<WinZone>() is not null) return Win;
        if (obj.GetComponentInAncestors<SampleTarget>() is not null) return Target;
        if (obj.GetComponentInAncestors<TargetHook>() is not null) return Grabbable;
        if (obj.GetComponentInAncestors<NoTargetHook>() is not null) return Wall;
        if (collider.IsTrigger) return Trigger;
        return obj.Layer == GameLayers.Avatar ? Avatar : Solid;
    }
}
