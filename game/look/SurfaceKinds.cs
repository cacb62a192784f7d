using Hookline.Engine;

/// <summary>
/// Reads what a surface is from the components that make it behave, on its object or an ancestor (a
/// spike's mesh hangs under its dead zone): the colour then always follows the rule, never a name.
/// </summary>
public static class SurfaceKinds
{
    public static SurfaceKind Of(SceneObject obj)
    {
        if (obj.GetComponentInAncestors<WinZone>() is not null) return SurfaceKind.Win;
        if (obj.GetComponentInAncestors<DeadZone>() is not null) return SurfaceKind.Hazard;
        if (obj.GetComponentInAncestors<SampleTarget>() is not null) return SurfaceKind.Target;
        if (obj.GetComponent<CombinedMesh>() is not null) return SurfaceKind.Ground;
        if (obj.GetComponentInAncestors<TargetHook>() is not null) return SurfaceKind.Grabbable;
        if (obj.GetComponentInAncestors<NoTargetHook>() is { } noGrab) return noGrab.isObject ? SurfaceKind.Loose : SurfaceKind.Wall;
        return SurfaceKind.Unthemed;
    }
}
