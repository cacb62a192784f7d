using Hookline.Engine.Rendering;

/// <summary>
/// The colours of the game's event effects, in one place: each event keeps the colour of the surface or
/// rule it belongs to (teal bites, violet cannot hold, gold collects, red hurts).
/// </summary>
public static class EffectPalette
{
    public static readonly Color Plug = new(0.55f, 1f, 0.9f);
    public static readonly Color NoPlug = new(0.7f, 0.6f, 1f);
    public static readonly Color Miss = new(0.92f, 0.95f, 1f);
    public static readonly Color Dust = new(0.8f, 0.85f, 0.9f);
    public static readonly Color Collect = new(1f, 0.85f, 0.25f);
    public static readonly Color Section = new(0.6f, 1f, 0.75f);
    public static readonly Color Hit = new(1f, 0.3f, 0.25f);
    public static readonly Color Death = new(1f, 0.25f, 0.15f);
    public static readonly Color Confetti = new(1f, 0.3f, 0.85f);
    public static readonly Color ConfettiEnd = new(0.2f, 0.9f, 0.8f, 0f);

    /// <summary>What the avatar flashes to when it is hit.</summary>
    public static readonly Color ImpactFlash = new(1f, 0.92f, 0.85f);
}
