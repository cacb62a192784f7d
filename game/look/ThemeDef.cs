using Hookline.Engine.Rendering;

/// <summary>
/// One visual world (the defaults are the dusk theme's): the sky and fog, the light, a colour for every kind of surface, the rope and hook
/// head, the particles, the scenery behind the play plane and the music. Read from the themes file.
/// </summary>
public sealed class ThemeDef
{
    /// <summary>Name the level ranges refer to ("dusk", "night"…).</summary>
    public string name = "";

    public Color skyTop = Color.FromHex("#1F4A9E");
    public Color skyBottom = Color.FromHex("#FAD7BA");
    public Color fog = Color.FromHex("#E9B48F");

    /// <summary>Exponential-squared fog per world unit: far scenery fades into <see cref="fog"/>.</summary>
    public float fogDensity = 0.006f;

    public Color light = Color.FromHex("#FFF1E0");
    public Color ambient = Color.FromHex("#5A5F78");

    public Color ground = Color.FromHex("#404A56");

    /// <summary>Surfaces the hook holds: teal.</summary>
    public Color grabbable = Color.FromHex("#2EC4B6");

    /// <summary>A timed hold while it is dark and holds nothing: a dim teal, crossed instead of bolted.</summary>
    public Color unlit = Color.FromHex("#18302A");

    /// <summary>Walls the hook reaches but cannot hold: violet.</summary>
    public Color wall = Color.FromHex("#9070C8");

    /// <summary>Loose objects the hook cannot hold: a lighter violet than walls.</summary>
    public Color loose = Color.FromHex("#AE9AE4");

    /// <summary>Bounce pads and wind vents, which push the avatar: electric blue.</summary>
    public Color push = Color.FromHex("#1E5BFF");

    /// <summary>Dead zones: red, striped.</summary>
    public Color hazard = Color.FromHex("#E63946");

    /// <summary>Section targets: glowing gold.</summary>
    public Color target = Color.FromHex("#FFD23F");

    /// <summary>The win zone.</summary>
    public Color win = Color.FromHex("#FF4FD8");

    public Color particles = Color.FromHex("#FFE6A8");
    public Color rope = Color.FromHex("#8A5A36");
    public Color hookHead = Color.FromHex("#C9CED6");
    public Color avatar = Color.FromHex("#FFC733");

    public SceneryDef scenery = new();
    public MusicDef music = new();
}
