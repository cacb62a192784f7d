using Hookline.Engine.Raylib.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Window;

/// <summary>
/// The native window: opens it, keeps the scene's screen information (size, focus, fullscreen) current,
/// reports focus changes and minimising to the scene's application hooks, and toggles fullscreen.
/// Escape never closes it; only the window's close button does. raylib's own F12 capture goes to
/// <see cref="WindowOptions.NativeCaptureFolder"/>.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _focused = true;
    private bool _minimized;
    private int _appliedFrameRate;
    private readonly System.Diagnostics.Stopwatch _pace = System.Diagnostics.Stopwatch.StartNew();
    private double _nextFrame;
    private readonly int _minWidth;
    private readonly int _minHeight;

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when there is no display.</summary>
    public GameWindow(WindowOptions options)
    {
        if (MissingDisplay() is { } reason) throw new NoDisplayException(reason);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        RaylibLog.Route(options.VerboseNativeLog);
        OpenFrom(options.NativeCaptureFolder, () => InitWindow(options.Width, options.Height, options.Title));
        if (!IsWindowReady()) throw new NoDisplayException("The window could not be opened (see the raylib log above)");
        _minWidth = options.MinWidth;
        _minHeight = options.MinHeight;
        SetWindowMinSize(_minWidth, _minHeight);
        SetExitKey(KeyboardKey.Null);
        ApplyFrameRate(options.TargetFrameRate);
        if (options.Fullscreen) ToggleFullscreen();
    }

    // raylib keeps the working directory of InitWindow as the folder of its built-in captures.
    private static void OpenFrom(string folder, Action open)
    {
        string previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("raylib's own F12 capture will write into " + previous + ": " + folder + " cannot be used (" + e.Message + ")");
        }
        try { open(); }
        finally { Directory.SetCurrentDirectory(previous); }
    }

    /// <summary>Why a window cannot open here, or null when a display is there.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display to open the Hookline window on: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
               "Run it in a desktop session, or under a virtual display (xvfb-run dotnet run --project desktop).";
    }

    /// <summary>The close button was pressed.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Borderless fullscreen on the current monitor (keeps the drawable size right, unlike exclusive mode).</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>Call once per frame before the scene runs: size, focus, fullscreen keys (F11, Alt+Enter), frame cap.</summary>
    public void Sync(Scene scene)
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();

        KeepMinimumSize();
        var screen = scene.Screen;
        screen.Width = Math.Max(1, GetRenderWidth());
        screen.Height = Math.Max(1, GetRenderHeight());
        screen.Fullscreen = IsFullscreen;
        screen.Dpi = 96f * GetWindowScaleDPI().X;
        ApplyFrameRate(FrameRate(scene.Clock));

        bool focused = IsWindowFocused();
        screen.Focused = focused;
        if (focused != _focused)
        {
            _focused = focused;
            scene.NotifyApplicationFocus(focused);
        }
        bool minimized = IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            scene.NotifyApplicationPause(minimized);
        }
    }

    // The window manager normally holds the limit set at opening; without one (or with one that ignores it)
    // a window dragged smaller is put back to the smallest size the game lays out for.
    private void KeepMinimumSize()
    {
        if (IsFullscreen || IsWindowMinimized()) return;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w >= _minWidth && h >= _minHeight) return;
        SetWindowSize(Math.Max(w, _minWidth), Math.Max(h, _minHeight));
    }

    // An uncapped run measures the renderer: the idle rate caps only a capped one.
    private static int FrameRate(GameClock clock) =>
        clock.TargetFrameRate > 0 && clock.IdleFrameRate > 0 ? Math.Min(clock.TargetFrameRate, clock.IdleFrameRate) : clock.TargetFrameRate;

    // raylib's own cap ends every wait in a busy loop, a few percent of a core however idle the game is, so
    // raylib presents at once and the window sleeps the rest of the frame out itself (WaitForNextFrame).
    private void ApplyFrameRate(int fps)
    {
        if (fps == _appliedFrameRate) return;
        _appliedFrameRate = fps;
        SetTargetFPS(0);
    }

    /// <summary>
    /// Call once per frame after presenting: sleeps until the frame cap's next frame is due. Deadlines follow
    /// one another by exactly one period, so a sleep that ends a little early or late evens out; a frame
    /// that ran long starts the count again rather than hurrying the next ones.
    /// </summary>
    public void WaitForNextFrame()
    {
        double now = _pace.Elapsed.TotalSeconds;
        if (_appliedFrameRate <= 0)
        {
            _nextFrame = now;
            return;
        }
        double period = 1.0 / _appliedFrameRate;
        _nextFrame = now - _nextFrame > period ? now + period : _nextFrame + period;
        double wait = _nextFrame - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    public void Dispose() => CloseWindow();
}
