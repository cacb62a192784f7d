namespace Hookline.Engine.Rendering;

/// <summary>How a surface looks: base colour (alpha below 1 draws it blended), lit or flat, an emissive glow and an optional texture.</summary>
public sealed class Material : IAsset
{
    public Material(string name = "material") => Name = name;

    public Material(string name, Color color, bool lit = true)
    {
        Name = name;
        Color = color;
        Lit = lit;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Shaded by the scene light and fog; false draws the plain colour (still fogged).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Fades into the camera's fog with distance; false for surfaces whose colour already holds their fog.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Light the surface gives off, added after lighting (black = none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Multiplied with the colour through the mesh's texture coordinates; null = plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Marks painted over the surface (see <see cref="SurfacePattern"/>), in <see cref="PatternColor"/>.</summary>
    public SurfacePattern Pattern { get; set; }

    public Color PatternColor { get; set; } = Color.Black;

    /// <summary>Repeats of the pattern per world unit.</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>A line a couple of pixels wide along the faces' edges (their texture border); alpha 0 for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Neither lit, fogged, patterned, outlined nor textured: the renderer draws it with its cheapest shader.</summary>
    public bool IsFlat => !Lit && !Fogged && Pattern == SurfacePattern.None && Outline.A <= 0f && Texture is null;

    /// <summary>Drawn after opaque surfaces with alpha blending and no depth writes.</summary>
    public bool IsTransparent => Color.A < 0.999f;
}
