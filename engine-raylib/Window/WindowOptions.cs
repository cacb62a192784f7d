namespace Hookline.Engine.Raylib.Window;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Hookline";
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public int MinWidth { get; set; } = 270;
    public int MinHeight { get; set; } = 480;
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second to cap at until the scene runs; from then on its clock's target frame rate rules. 0 runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>4× multisampling: smoother edges, about half the frame rate on a software renderer.</summary>
    public bool Antialias { get; set; }

    public bool Fullscreen { get; set; }
}
