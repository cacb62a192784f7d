using Hookline.Engine;
using Hookline.Engine.Raylib.Window;

namespace Hookline.Desktop;

/// <summary>Asks the renderer for the screenshot of <c>--screenshot</c> once <c>--after</c> seconds have run, and says when it is saved.</summary>
public sealed class ScreenshotTimer
{
    private readonly WindowHost _host;
    private readonly DesktopOptions _options;
    private bool _requested, _saved;

    public ScreenshotTimer(WindowHost host, DesktopOptions options)
    {
        _host = host;
        _options = options;
        var own = options.ScreenshotPath is { } path ? Path.GetFullPath(path) : null;
        // Only the timed screenshot ends the run, not one the player takes with F12.
        host.Renderer.ScreenshotSaved += saved => _saved |= saved == own;
        host.Renderer.ScreenshotFailed += failed => Failed |= failed == own;
    }

    /// <summary>The timed screenshot could not be written: the run ends, and not as a success.</summary>
    public bool Failed { get; private set; }

    /// <summary>Call once per frame; true once the screenshot is on disk or failed (the run should end).</summary>
    public bool Due(Scene scene)
    {
        if (_options.ScreenshotPath is { } path && !_requested && scene.Clock.UnscaledTimeExact >= _options.ScreenshotAfter)
        {
            _host.Renderer.RequestScreenshot(path);
            _requested = true;
        }
        return _saved || Failed;
    }
}
