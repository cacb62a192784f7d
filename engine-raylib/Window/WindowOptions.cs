namespace Hookline.Engine.Raylib.Window;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Hookline";
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>The smallest window side in pixels: the command line accepts no smaller size, and the live window is kept at least this large.</summary>
    public const int MinSide = 240;

    public int MinWidth { get; set; } = MinSide;
    public int MinHeight { get; set; } = MinSide;
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second to cap at until the scene runs; from then on its clock's target frame rate rules. 0 runs uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>4× multisampling: smoother edges, about half the frame rate on a software renderer.</summary>
    public bool Antialias { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>raylib's whole log goes into ours (as info); otherwise only its warnings and errors.</summary>
    public bool VerboseNativeLog { get; set; }

    /// <summary>
    /// Where raylib's own capture keys write: the native library saves "screenshotNNN.png" on F12 (a GIF
    /// on Ctrl+F12) by itself, with no switch to turn that off, into the working directory the window
    /// opened from. The window opens from this folder so those files never land where the game was started.
    /// </summary>
    public string NativeCaptureFolder { get; set; } = Path.Combine(Path.GetTempPath(), "hookline-native-captures");
}
