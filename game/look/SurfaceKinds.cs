using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// Reads what a surface is from the components that make it behave, on its object or an ancestor (a
/// spike's mesh hangs under its dead zone): the colour then always follows the rule, never a name. The
/// stronger marker wins: win zone, dead zone, target, ground (its own object only), grabbable or push, wall.
/// </summary>
public static class SurfaceKinds
{
    /// <summary>Gives every mesh renderer under <paramref name="root"/> its kind's material, in one walk down the tree.</summary>
    public static void Dress(Transform root, ThemeMaterials materials) => Dress(root, SurfaceKind.Unthemed, materials);

    private static void Dress(Transform t, SurfaceKind inheritedFromAbove, ThemeMaterials materials)
    {
        var own = Own(t.SceneObject, out bool passesDown);
        var kind = Stronger(inheritedFromAbove, own);
        if (materials.For(kind) is { } material && t.SceneObject.GetComponent<MeshRenderer>() is { } renderer && !ReferenceEquals(renderer.Material, material))
            renderer.Material = material;
        if (kind == SurfaceKind.Grabbable && t.SceneObject.GetComponent<TimedHold>() is { } timed)
            timed.Dress(materials.For(SurfaceKind.Grabbable)!, materials.For(SurfaceKind.Unlit)!);
        var below = passesDown ? Stronger(inheritedFromAbove, own) : inheritedFromAbove;
        for (int i = 0; i < t.ChildCount; i++) Dress(t.GetChild(i), below, materials);
    }

    // The object's own strongest marker; ground marks only its own mesh, the others their whole tree.
    private static SurfaceKind Own(SceneObject obj, out bool passesDown)
    {
        var kind = SurfaceKind.Unthemed;
        passesDown = true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var k = components[i] switch
            {
                WinZone => SurfaceKind.Win,
                DeadZone => SurfaceKind.Hazard,
                SampleTarget => SurfaceKind.Target,
                CombinedMesh => SurfaceKind.Ground,
                TargetHook => SurfaceKind.Grabbable,
                CrumblingHold => SurfaceKind.Crumbling,
                BouncePad or WindZone => SurfaceKind.Push,
                NoTargetHook n => n.isObject ? SurfaceKind.Loose : SurfaceKind.Wall,
                _ => SurfaceKind.Unthemed,
            };
            kind = Stronger(kind, k);
        }
        if (kind == SurfaceKind.Ground) passesDown = false;
        return kind;
    }

    private static SurfaceKind Stronger(SurfaceKind a, SurfaceKind b) => Rank(a) >= Rank(b) ? a : b;

    private static int Rank(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Win => 7,
        SurfaceKind.Hazard => 6,
        SurfaceKind.Target => 5,
        SurfaceKind.Ground => 4,
        SurfaceKind.Crumbling => 3,
        SurfaceKind.Grabbable or SurfaceKind.Push => 2,
        SurfaceKind.Wall or SurfaceKind.Loose => 1,
        _ => 0,
    };
}
