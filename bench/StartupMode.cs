using System.Diagnostics;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Bench;

/// <summary>
/// Start to an interactive main menu in this process, along the desktop head's steps: the runtime up to
/// the mode, content loaded, scene built, window opened (when there is a display), then frames until
/// the main menu is shown with the level warmed up behind it, so a press on Play starts at once.
/// </summary>
public sealed class StartupMode : IBenchMode
{
    private const string FontFile = "fonts/DejaVuSans.ttf";
    private const int MaxFrames = 600;

    public string Name => "startup";

    public string Description => "process start to an interactive main menu (windowed when DISPLAY is set): ms per step [--exe PATH [--runs 5]: a built game's start and memory beside a bare raylib window's]";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        if (options.Int(ReleaseStart.BareOption, 0) == 1) return ReleaseStart.BareWindowMemory();
        if (options.Text("--exe", "") is { Length: > 0 } exe) return ReleaseStart.Run(exe, options.Int("--runs", 5));

        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double ToHere() => (DateTime.UtcNow - started).TotalMilliseconds;
        double runtime = ToHere();
        var watch = Stopwatch.StartNew();
        _ = BenchGame.Content;
        double content = watch.Elapsed.TotalMilliseconds;
        using var game = new BenchGame(seed: 1, autoplay: false);
        double built = watch.Elapsed.TotalMilliseconds;
        bool windowed = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        using var host = windowed ? new WindowHost(new WindowOptions(), ResourceStore.Locate().ReadBytes(FontFile), FontFile) : null;
        double window = watch.Elapsed.TotalMilliseconds;

        var menu = game.Scene.FindComponent<UIMainMenu>(includeInactive: true) ?? throw new InvalidOperationException("the game has no main menu");
        int frames = 0;
        bool Interactive() => menu.SceneObject.ActiveInHierarchy && game.Core.GameStateMachine.CurrentState == game.Core.GS_WARMUP;
        if (host is null)
        {
            while (!Interactive() && frames < MaxFrames) { game.RunFrame(); frames++; }
        }
        else
        {
            // One more frame once it is interactive, so the menu is on screen, not only in the scene.
            bool seen = false;
            host.Run(game.Scene, () => { frames++; if (seen) return true; seen = Interactive(); return frames > MaxFrames; });
        }
        double menuShown = watch.Elapsed.TotalMilliseconds;
        double total = ToHere();
        if (!Interactive()) throw new InvalidOperationException($"the main menu was not interactive after {MaxFrames} frames");

        Console.WriteLine($"runtime to the mode  {runtime,8:0.0} ms");
        Console.WriteLine($"content loaded       {content,8:0.0} ms");
        Console.WriteLine($"scene built          {built - content,8:0.0} ms");
        Console.WriteLine($"window opened        {window - built,8:0.0} ms{(windowed ? "" : " (no display: headless)")}");
        Console.WriteLine($"frames to the menu   {menuShown - window,8:0.0} ms ({frames} frames, the level warmed up behind it)");
        Console.WriteLine($"start to interactive main menu {total:0.0} ms (budget 1500 ms)");
        return 0;
    }
}
