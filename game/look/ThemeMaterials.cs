using Hookline.Engine.Rendering;

/// <summary>
/// The shared materials of one theme, one per surface kind, made once: each kind has its colour and
/// its own marks, so hazards (striped) and grabbables (bolted) differ in pattern as well as in hue.
/// </summary>
public sealed class ThemeMaterials
{
    private readonly Material?[] _byKind = new Material?[Enum.GetValues<SurfaceKind>().Length];

    public ThemeMaterials(ThemeDef theme)
    {
        Theme = theme;
        Set(SurfaceKind.Ground, Surface("ground", theme.ground, SurfacePattern.Grid, Color.Lerp(theme.ground, Color.Black, 0.18f), 0.5f));
        var grabbable = Surface("grabbable", theme.grabbable, SurfacePattern.Bolts, Color.Lerp(theme.grabbable, Color.White, 0.6f), 1.4f);
        grabbable.Emission = theme.grabbable * 0.08f;
        Set(SurfaceKind.Grabbable, grabbable);
        var crumbling = Surface("crumbling", theme.grabbable, SurfacePattern.Cracks, Color.Lerp(theme.grabbable, Color.Black, 0.7f), 0.9f);
        crumbling.Emission = grabbable.Emission;
        Set(SurfaceKind.Crumbling, crumbling);
        Set(SurfaceKind.Unlit, Surface("unlit", theme.unlit, SurfacePattern.Crosses, Color.Lerp(theme.unlit, Color.Black, 0.5f), 1.4f));
        Set(SurfaceKind.Wall, Surface("wall", theme.wall, SurfacePattern.Bricks, Color.Lerp(theme.wall, Color.Black, 0.35f), 1.2f));
        Set(SurfaceKind.Loose, Surface("loose", theme.loose, SurfacePattern.Slats, Color.Lerp(theme.loose, Color.Black, 0.35f), 2.5f));
        var push = Surface("push", theme.push, SurfacePattern.Slats, Color.Lerp(theme.push, Color.White, 0.55f), 1.6f);
        push.Emission = theme.push * 0.15f;
        Set(SurfaceKind.Push, push);
        var hazard = Surface("hazard", theme.hazard, SurfacePattern.Stripes, Color.Lerp(theme.hazard, Color.Black, 0.6f), 2.2f);
        hazard.Emission = theme.hazard * 0.3f;
        Set(SurfaceKind.Hazard, hazard);
        Set(SurfaceKind.Target, new Material("target", theme.target) { Emission = theme.target * 0.55f });
        var win = Surface("win", theme.win, SurfacePattern.Checker, Color.White, 1.5f);
        win.Emission = theme.win * 0.25f;
        Set(SurfaceKind.Win, win);
        HookHead = new Material("hook head", theme.hookHead);
        Avatar = new Material("avatar", theme.avatar);
    }

    public ThemeDef Theme { get; }

    public Material HookHead { get; }

    public Material Avatar { get; }

    /// <summary>A material of every look a theme gives (each theme has the same kinds in its own colours), for a renderer to ready.</summary>
    public static IEnumerable<Material> Looks => new ThemeMaterials(new ThemeDef()).All;

    /// <summary>Every material of the theme: the surface kinds', the hook head's and the avatar's.</summary>
    public IEnumerable<Material> All
    {
        get
        {
            foreach (var m in _byKind) if (m is not null) yield return m;
            yield return HookHead;
            yield return Avatar;
        }
    }

    /// <summary>The kind's material; null for <see cref="SurfaceKind.Unthemed"/>.</summary>
    public Material? For(SurfaceKind kind) => _byKind[(int)kind];

    private void Set(SurfaceKind kind, Material material) => _byKind[(int)kind] = material;

    private static Material Surface(string name, Color colour, SurfacePattern pattern, Color marks, float scale) => new(name, colour)
    {
        Pattern = pattern,
        PatternColor = marks,
        PatternScale = scale,
        Outline = Color.Lerp(colour, Color.Black, 0.55f),
    };
}
