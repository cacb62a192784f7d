using Hookline.Engine;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

/// <summary>
/// Dresses every level in the theme its index falls in: after each warm-up it sets the sky gradient,
/// fog and light, gives every surface of the level the material of its kind, and colours the avatar,
/// its rope and its hook heads. Effects read the <see cref="Current"/> palette (particles and the like).
/// </summary>
public sealed class ThemeController : UniqueInstance<ThemeController>
{
    public CoreController? core;
    public ThemesDef themes = new();
    public Camera? cam;
    public DirectionalLight? sun;

    [NotCopied] private readonly Dictionary<ThemeDef, ThemeMaterials> _materials = new();
    [NotCopied] private readonly List<MeshRenderer> _renderers = new();
    [NotCopied] private readonly List<LineRenderer> _lines = new();

    /// <summary>The theme of the level built last (the first range's before any).</summary>
    [field: NotCopied] public ThemeDef? Current { get; private set; }

    /// <summary>Raised after a warm-up that changed the theme, with the new one.</summary>
    public event Action<ThemeDef>? onThemeChanged;

    /// <summary>The palette now in use, or the defaults when no controller runs (tests, tools).</summary>
    public static ThemeDef CurrentOrDefault => Instance?.Current ?? Default;

    private static readonly ThemeDef Default = new();

    protected override void AwakeInstance()
    {
        if (themes.themes.Count > 0)
        {
            var first = themes.ThemeFor(0);
            Apply(first, null);
            // Every theme has the same kinds of surface: the renderer readies their looks from one.
            Scene?.UpcomingMaterials.AddRange(MaterialsFor(first).All);
        }
        if (core is not null) core.onWarmup += Dress;
    }

    protected override void OnDestruction()
    {
        if (core is not null) core.onWarmup -= Dress;
    }

    /// <summary>The shared materials of <paramref name="theme"/>, made on first use.</summary>
    public ThemeMaterials MaterialsFor(ThemeDef theme)
    {
        if (!_materials.TryGetValue(theme, out var materials)) _materials[theme] = materials = new ThemeMaterials(theme);
        return materials;
    }

    private void Dress()
    {
        if (core?.dynamicCont is not { } level || themes.themes.Count == 0) return;
        var previous = Current;
        var theme = themes.ThemeFor(core.CurrentLevelIdx);
        Apply(theme, level);
        if (!ReferenceEquals(previous, theme)) onThemeChanged?.Invoke(theme);
    }

    private void Apply(ThemeDef theme, Transform? level)
    {
        Current = theme;
        if (cam is not null)
        {
            cam.BackgroundTop = theme.skyTop;
            cam.BackgroundBottom = theme.skyBottom;
            cam.FogColor = theme.fog;
            cam.FogDensity = theme.fogDensity;
        }
        if (sun is not null)
        {
            sun.Color = theme.light;
            sun.Ambient = theme.ambient;
        }
        if (level is null) return;
        var materials = MaterialsFor(theme);
        SurfaceKinds.Dress(level, materials);
        for (int i = 0; i < level.ChildCount; i++)
            if (level.GetChild(i).SceneObject.GetComponent<GroundGenerator>() is { } ground) ground.SetMaterial(materials.For(SurfaceKind.Ground));
        if (core?.CurrentPlayer is Player player) DressAvatar(player, materials);
        if (core is not null) BuildScenery(theme, core, level);
    }

    // The backdrop spans the level from its first start anchor to its last end anchor.
    private static void BuildScenery(ThemeDef theme, CoreController core, Transform level)
    {
        var sections = core.CurrentSections;
        float from = 0f, to = 0f;
        if (sections.Count > 0)
        {
            from = (sections[0].startLevel ?? sections[0].Transform).Position.X;
            to = (sections[^1].endLevel ?? sections[^1].Transform).Position.X;
            if (to < from) (from, to) = (to, from);
        }
        SceneryBuilder.Build(theme, unchecked(core.currentSeed * 31 + (int)core.CurrentLevelIdx), from, to, level);
    }

    private void DressAvatar(Player player, ThemeMaterials materials)
    {
        if (player.GetComponent<AvatarSquash>()?.look?.SceneObject.GetComponent<MeshRenderer>() is { } body) body.Material = materials.Avatar;
        if (player.hookRigid?.GetComponent<LineRenderer>() is { } rope) rope.Color = materials.Theme.rope;
        if (player.GetComponent<AvatarTrail>()?.line is { } trail) trail.Color = materials.Theme.particles with { A = 0f };
        if (player.hookRigid?.visualGrabPrefab is { } head) ColourHook(head, materials);
        if (player.hookPrefab is { } chain) ColourHook(chain, materials);
        if (player.hookSpringPrefab is { } springChain) ColourHook(springChain, materials);
    }

    // Hook templates live outside the scene and are shared by every throw: dressing them dresses the next head.
    private void ColourHook(SceneObject hook, ThemeMaterials materials)
    {
        _renderers.Clear();
        hook.GetComponentsInDescendants(_renderers, includeInactive: true);
        foreach (var renderer in _renderers) renderer.Material = materials.HookHead;
        ColourRopes(hook, materials);
    }

    private void ColourRopes(SceneObject root, ThemeMaterials materials)
    {
        _lines.Clear();
        root.GetComponentsInDescendants(_lines, includeInactive: true);
        foreach (var line in _lines) line.Color = materials.Theme.rope;
    }
}
