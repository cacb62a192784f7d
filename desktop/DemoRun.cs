/*
 * Runs one renderer test scene in a window and returns the process exit code. The window is opened
 * first, because a machine without a display must end with a message and code 1 before a scene is
 * built. The host then runs the scene until the screenshot timer or the measured time says stop,
 * and only afterwards are statistics printed and a failed screenshot turned into code 1.
 */
using System.Globalization;
using Hookline.Desktop.Demo;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Desktop;

/// <summary>A test scene of the renderer (the demo, the UI gallery) in the window, with the size, screenshot and measure options.</summary>
public static class DemoRun
{
    public static int Run(DesktopOptions options)
    {
        var content = ResourceStore.Locate();
        WindowHost host;
        try
        {
            // A target of 0 means no frame cap; vsync has to go off with it, or the display's
            // refresh rate would still limit a measured run.
            var window = new WindowOptions { TargetFrameRate = options.Uncapped ? 0 : 60, VSync = !options.Uncapped, VerboseNativeLog = options.Dev };
            if (options.Window is { } size) (window.Width, window.Height) = size;
            host = new WindowHost(window,
                content.ReadBytes(GameRun.FontFile), GameRun.FontFile);
        }
        catch (NoDisplayException e) { Console.Error.WriteLine(e.Message); return 1; }

        using (host)
        {
            var scene = options.Scene == "ui-gallery" ? UiGallery.Build() : DemoScene.Build();
            // The scene clock's target drives the frame cap while running.
            if (options.Uncapped) scene.Clock.TargetFrameRate = 0;
            var shot = new ScreenshotTimer(host, options);
            // Either condition ends the run. With --measure 5 the second turns true on the first
            // check where the unscaled clock reads 5 s or more; without --measure it stays false.
            host.Run(scene, () => shot.Due(scene) || (options.MeasureSeconds is { } m && scene.Clock.UnscaledTimeExact >= m));
            if (options.MeasureSeconds is not null) PrintStats(host, scene.Screen.Width, scene.Screen.Height);
            if (shot.Failed)
            {
                Console.Error.WriteLine($"hookline: the screenshot {options.ScreenshotPath} could not be saved");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// GameRun prints its measured runs through this method too. The invariant culture keeps the
    /// decimal point, as in 59.9, whatever the system's language.
    /// </summary>
    public static void PrintStats(WindowHost host, int width, int height) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {host.Stats.Count}, {host.Stats.FramesPerSecond:0.0} fps, p95 {host.Stats.P95Milliseconds:0.00} ms at {width}x{height}, {host.Stats.AllocatedBytesPerFrame:0} B allocated per frame"));
}
