using Hookline.Engine.Rendering;

/// <summary>The shapes drawn behind the play plane in a theme, generated from the level's seed (the defaults are dusk's).</summary>
public sealed class SceneryDef
{
    public SceneryShape shape = SceneryShape.Hills;

    /// <summary>The farthest layer; nearer layers move from it toward <see cref="near"/>.</summary>
    public Color far = Color.FromHex("#F6DCD2");

    public Color near = Color.FromHex("#8F6F8E");

    /// <summary>Small bright things in the sky: stars, snowflakes, embers; alpha 0 for none.</summary>
    public Color sparkle = new(1f, 1f, 1f, 0f);

    /// <summary>Flat-bottomed clouds behind the farthest layer, in the sky a tall window shows over the play; alpha 0 for none.</summary>
    public Color cloud = Color.FromHex("#FFF3EA");

    /// <summary>How tall the silhouettes rise, in world units on the nearest layer.</summary>
    public float height = 12f;
}
