using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// Colours an effect's particles from the theme in play each time a copy is taken, by the kind of
/// surface the event belongs to: sparks of a bite in the grabbable colour, a hit in the hazard's, a
/// collect in the target's; anything else in the theme's particle colour.
/// </summary>
public sealed class ThemedEffect : Component
{
    public ParticleSystem? particles;
    public SurfaceKind kind;

    protected override void OnEnabled()
    {
        if (particles is null) return;
        var theme = ThemeController.CurrentOrDefault;
        var colour = kind switch
        {
            SurfaceKind.Grabbable => Color.Lerp(theme.grabbable, Color.White, 0.45f),
            SurfaceKind.Wall or SurfaceKind.Loose => Color.Lerp(theme.wall, Color.White, 0.3f),
            SurfaceKind.Hazard => theme.hazard,
            SurfaceKind.Target => theme.target,
            _ => theme.particles,
        };
        particles.StartColor = colour;
        particles.EndColor = colour.WithAlpha(0f);
    }
}
