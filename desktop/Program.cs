using System.Globalization;
using Hookline.Desktop;
using Hookline.Desktop.Demo;
using Hookline.Engine;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (ArgumentException e) { Console.Error.WriteLine(e.Message); return 2; }

var content = ResourceStore.Locate();
WindowHost host;
try
{
    host = new WindowHost(new WindowOptions { TargetFrameRate = options.Uncapped ? 0 : 60, VSync = !options.Uncapped, Width = options.Width, Height = options.Height },
        content.ReadBytes("fonts/DejaVuSans.ttf"), "fonts/DejaVuSans.ttf");
}
catch (NoDisplayException e) { Console.Error.WriteLine(e.Message); return 1; }

using (host)
{
    var scene = options.Scene == "ui-gallery" ? UiGallery.Build() : DemoScene.Build();
    bool done = false, requested = false;
    host.Renderer.ScreenshotSaved += _ => done = true;
    host.Run(scene, () =>
    {
        double t = scene.Clock.UnscaledTimeExact;
        if (options.ScreenshotPath is { } path && !requested && t >= options.ScreenshotAfter)
        {
            host.Renderer.RequestScreenshot(path);
            requested = true;
        }
        return done || (options.MeasureSeconds is { } m && t >= m);
    });
    if (options.MeasureSeconds is not null)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {host.Stats.Count}, {host.Stats.FramesPerSecond:0.0} fps, p95 {host.Stats.P95Milliseconds:0.00} ms at {scene.Screen.Width}x{scene.Screen.Height}, {host.Stats.AllocatedBytesPerFrame:0} B allocated per frame"));
}
return 0;
