namespace Hookline.Engine;

/// <summary>Size of the drawable area in pixels, as the window (or the headless host) reports it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }
    /// <summary>Dots per inch; 96 on a desktop monitor unless the window library knows better.</summary>
    public float Dpi { get; set; } = 96f;
    public bool Focused { get; set; } = true;

    /// <summary>
    /// Orientation the game asks for. A phone applies it; the desktop window records it and keeps its shape.
    /// </summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Orientations automatic rotation may turn to.</summary>
    public bool AutorotateToPortrait { get; set; } = true;
    public bool AutorotateToPortraitUpsideDown { get; set; } = true;
    public bool AutorotateToLandscapeLeft { get; set; } = true;
    public bool AutorotateToLandscapeRight { get; set; } = true;
}
