using System.Diagnostics;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Bench;

/// <summary>
/// The shipped game drawn in a real window at 540×960, uncapped and without vsync, while the bot plays:
/// frames per second, frame-time percentiles and draw calls per frame. Needs an X display; on a machine
/// without one run it under Xvfb with Mesa's software rasteriser on four threads.
/// </summary>
public sealed class RenderMode : IBenchMode
{
    private const string FontFile = "fonts/DejaVuSans.ttf";
    private const int Width = 540, Height = 960, Capacity = 1 << 18;

    public string Name => "render";

    public string Description => "a window at 540×960 while the bot plays [--levels N] (after one warm-up level): fps, frame ms p50/p95/p99/max, draw calls per frame";

    public int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render needs an X display; without one: LP_NUM_THREADS=4 xvfb-run -s '-screen 0 540x960x24' dotnet run -c Release --project bench -- render");
            return 2;
        }
        int levels = BenchOptions.Parse(args).Int("--levels", 3);
        using var game = new BenchGame(seed: 1, autoplay: true, levels: 1 + levels);
        var runner = game.World.Levels!;
        var window = new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFrameRate = 0 };
        using var host = new WindowHost(window, ResourceStore.Locate().ReadBytes(FontFile), FontFile);

        var frameMs = new double[Capacity];
        var meshDraws = new double[Capacity];
        var uiCommands = new double[Capacity];
        int frames = 0;
        long last = 0;
        // Called before each frame: the previous frame's draw calls and UI list are still there to read.
        host.BeforeFrame = scene =>
        {
            long now = Stopwatch.GetTimestamp();
            if (runner.results.Count >= 1 && last != 0 && frames < Capacity)
            {
                frameMs[frames] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                meshDraws[frames] = host.Renderer.MeshDrawCalls;
                uiCommands[frames] = scene.Ui.Count;
                frames++;
            }
            last = now;
        };
        host.Run(game.Scene, () => runner.Done);

        var times = new Percentiles(frameMs.AsSpan(0, frames));
        double seconds = frameMs.AsSpan(0, frames).ToArray().Sum() / 1000.0;
        var draws = new Percentiles(meshDraws.AsSpan(0, frames));
        var ui = new Percentiles(uiCommands.AsSpan(0, frames));
        int won = runner.results.Skip(1).Count(r => r.Won);
        Console.WriteLine($"window               {game.Scene.Screen.Width}×{game.Scene.Screen.Height}, no vsync, uncapped, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}");
        Console.WriteLine($"levels               {runner.results.Count - 1} ({won} won) after 1 warm-up level");
        Console.WriteLine($"frames               {frames} in {seconds:0.0} s");
        Console.WriteLine($"fps                  {(seconds > 0 ? frames / seconds : 0):0.0}");
        Console.WriteLine($"frame ms             {times.Summary("0.00")}");
        Console.WriteLine($"mesh draw calls      {draws.Summary("0")}  (per frame; one per mesh part, rope and particle system)");
        Console.WriteLine($"UI commands          {ui.Summary("0")}  (per frame; raylib batches them into few draws)");
        return 0;
    }
}
