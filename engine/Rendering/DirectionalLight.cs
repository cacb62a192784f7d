namespace Hookline.Engine.Rendering;

/// <summary>
/// The scene's sun: light shining along the object's forward axis, plus the ambient light that fills
/// the shadows. The renderer uses the first enabled one; without any, a default light from above.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
}
