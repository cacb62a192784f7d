using Hookline.Engine.Rendering;

/// <summary>
/// The colours of the event effects that belong to no kind of surface, in one place; the others take
/// their theme's colour of the surface they belong to (teal bites, violet cannot hold, gold collects,
/// red hurts).
/// </summary>
public static class EffectPalette
{
    public static readonly Color Miss = new(0.92f, 0.95f, 1f);
    public static readonly Color Section = new(0.6f, 1f, 0.75f);
    public static readonly Color Confetti = new(1f, 0.3f, 0.85f);
    public static readonly Color ConfettiEnd = new(0.2f, 0.9f, 0.8f, 0f);

    /// <summary>What the avatar flashes to when it is hit.</summary>
    public static readonly Color ImpactFlash = new(1f, 0.92f, 0.85f);
}
