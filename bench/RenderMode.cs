using System.Diagnostics;
using Hookline.Engine.Raylib.Rendering;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Bench;

/// <summary>
/// The shipped game drawn in a real window (540×960 unless asked otherwise), uncapped and without vsync, while the bot plays:
/// frames per second, frame-time percentiles and draw calls per frame. Needs an X display; on a machine
/// without one run it under Xvfb with Mesa's software rasteriser on four threads.
/// </summary>
public sealed class RenderMode : IBenchMode
{
    private const string FontFile = "fonts/DejaVuSans.ttf";
    private const int Capacity = 1 << 18;

    public string Name => "render";

    public string Description => "a window while the bot plays [--levels N] [--size WxH, default 540x960] [--theme NAME: start at its first level] [--seed S] [--screens SECONDS on each end screen and menu, default 1, 0 with --raw] (after one warm-up level): fps, frame ms p50/p95/p99/max, draw calls and bytes allocated per frame; with --raw [--fps 60]: at that cap, the game's CPU beside a bare raylib program drawing the same inventory";

    public int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render needs an X display; without one: LP_NUM_THREADS=4 xvfb-run -s '-screen 0 540x960x24' dotnet run -c Release --project bench -- render");
            return 2;
        }
        bool raw = args.Contains("--raw");
        var options = BenchOptions.Parse(args.Where(a => a != "--raw").ToArray());
        int cap = raw ? options.Int("--fps", 60) : 0;
        int levels = options.Int("--levels", 3);
        var size = options.Text("--size", "540x960").Split('x');
        int width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
        string? themeName = options.Text("--theme", "") is { Length: > 0 } t ? t : null;
        long? startLevel = null;
        if (themeName is not null)
        {
            // The warm-up level is played first, so start one level before the theme's first.
            startLevel = BenchGame.Content.Themes.FirstLevelOf(themeName) is { } first ? Math.Max(0, first - 1) : throw new ArgumentException("no theme is named " + themeName);
        }
        using var game = new BenchGame(seed: options.Int("--seed", 1), autoplay: true, levels: 1 + levels, startLevel);
        var runner = game.World.Levels!;
        // A player looks at the menu and the end screens before pressing on; the game prepares the next
        // level and its programs in those frames, so they belong to what a level change costs.
        // With --raw the figure is play's CPU, so the bot goes on at once there.
        runner.screenSeconds = (float)options.Double("--screens", raw ? 0.0 : 1.0);
        game.Scene.Clock.TargetFrameRate = cap;
        var window = new WindowOptions { Width = width, Height = height, VSync = false, TargetFrameRate = cap };
        var host = new WindowHost(window, ResourceStore.Locate().ReadBytes(FontFile), FontFile);

        var frameMs = new double[Capacity];
        var meshDraws = new double[Capacity];
        var uiCommands = new double[Capacity];
        var bytes = new double[Capacity];
        var triangles = new double[Capacity];
        var particleSystems = new double[Capacity];
        var particles = new double[Capacity];
        var culled = new double[Capacity];
        var cpu = new CpuMeter();
        int frames = 0;
        long last = 0, lastBytes = 0;
        // The longest frame of the first second of play after start, and from each later level's end to
        // its next level's first second of play (its end screen, the menu and the warm-up between).
        double firstPlayMax = 0, changeMax = 0, changePlayMax = 0, warmupMax = 0, winMax = 0, screensMax = 0;
        object? lastState = null;
        int seenResults = 0, playFrames = 0;
        bool wasPlaying = false;
        // Called before each frame: the previous frame's draw calls and UI list are still there to read.
        host.BeforeFrame = scene =>
        {
            long now = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            double ms = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            bool playing = game.Core.IsPlaying;
            // The frame just timed is the one that entered the state now current: the won state, or a later level's warm-up.
            var state = game.Core.GameStateMachine.CurrentState;
            bool won = state != lastState && state == game.Core.GS_WON;
            bool warmedUp = state != lastState && state == game.Core.GS_WARMUP && runner.results.Count > 0;
            if (won) winMax = Math.Max(winMax, ms);
            if (warmedUp) warmupMax = Math.Max(warmupMax, ms);
            if (!won && !warmedUp && !wasPlaying && !playing && runner.results.Count > 0) screensMax = Math.Max(screensMax, ms);
            lastState = state;
            if (runner.results.Count != seenResults)
            {
                seenResults = runner.results.Count;
                playFrames = 0;
            }
            // The frame just timed is the one that ran while `wasPlaying` held.
            if (wasPlaying) playFrames++;
            if (seenResults == 0 && (wasPlaying || playing) && playFrames <= 60) firstPlayMax = Math.Max(firstPlayMax, ms);
            else if (seenResults > 0 && playFrames <= 60)
            {
                changeMax = Math.Max(changeMax, ms);
                if (wasPlaying) changePlayMax = Math.Max(changePlayMax, ms);
            }
            if (runner.results.Count >= 1 && last != 0 && wasPlaying && frames < Capacity)
            {
                bytes[frames] = allocated - lastBytes;
                frameMs[frames] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                var drawn = host.Renderer.Inventory;
                meshDraws[frames] = drawn.MeshDraws;
                triangles[frames] = drawn.Triangles;
                particleSystems[frames] = drawn.ParticleSystems;
                particles[frames] = drawn.Particles;
                uiCommands[frames] = drawn.UiCommands;
                culled[frames] = host.Renderer.CulledMeshes;
                frames++;
                if (!cpu.Running) cpu.Start();
                cpu.Frame();
            }
            wasPlaying = playing;
            last = now;
            lastBytes = allocated;
        };
        // As the desktop head does while its menu shows: the gameplay paths compile on a background thread.
        var jit = Hookline.Engine.Hosting.JitWarmup.Start([.. GameAssemblies.All, typeof(WindowHost).Assembly]);
        host.Run(game.Scene, () => runner.Done);
        cpu.Stop();

        var times = new Percentiles(frameMs.AsSpan(0, frames));
        double seconds = frameMs.AsSpan(0, frames).ToArray().Sum() / 1000.0;
        var draws = new Percentiles(meshDraws.AsSpan(0, frames));
        var ui = new Percentiles(uiCommands.AsSpan(0, frames));
        var allocations = new Percentiles(bytes.AsSpan(0, frames));
        int won = runner.results.Skip(1).Count(r => r.Won);
        Console.WriteLine($"window               {game.Scene.Screen.Width}×{game.Scene.Screen.Height}, no vsync, {(cap > 0 ? $"capped at {cap} fps" : "uncapped")}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}");
        Console.WriteLine($"levels               {runner.results.Count - 1} ({won} won) after 1 warm-up level{(themeName is null ? "" : ", from the first level of " + themeName)}");
        Console.WriteLine($"frames               {frames} in {seconds:0.0} s");
        Console.WriteLine($"fps                  {(seconds > 0 ? frames / seconds : 0):0.0}");
        Console.WriteLine($"frame ms             {times.Summary("0.00")}");
        Console.WriteLine($"mesh draw calls      {draws.Summary("0")}  (per frame; one per mesh part, rope and particle system)");
        Console.WriteLine($"UI commands          {ui.Summary("0")}  (per frame; raylib batches them into few draws)");
        Console.WriteLine($"off screen, not drawn {new Percentiles(culled.AsSpan(0, frames)).Summary("0")}  (mesh renderers per frame)");
        Console.WriteLine($"triangles            {new Percentiles(triangles.AsSpan(0, frames)).Summary("0")}");
        Console.WriteLine($"particles            {new Percentiles(particles.AsSpan(0, frames)).Summary("0")}  (in {new Percentiles(particleSystems.AsSpan(0, frames)).Median:0} systems, median)");
        Console.WriteLine($"screens              {runner.screenSeconds:0.0} s on each end screen and menu (--screens); the figures above are play frames");
        Console.WriteLine($"first second ms      {firstPlayMax:0.00}  (longest frame of the first 60 of play, the one that starts it included, after the start menu)");
        Console.WriteLine($"level change ms      {changeMax:0.00}  (longest frame from each level's end through its end screen and the menu to the next level's 60th frame of play; {changePlayMax:0.00} of play)");
        Console.WriteLine($"level end frame ms   {winMax:0.00}  (longest frame that ended a level: the save, the end screen)");
        Console.WriteLine($"warm-up frame ms     {warmupMax:0.00}  (longest frame that warmed a later level up: the old level out, the new one in)");
        Console.WriteLine($"screens ms           {screensMax:0.00}  (longest other frame on an end screen or the menu between levels; the game draws menus at 30 a second)");
        Console.WriteLine($"jit warm-up          {(jit.IsDone ? $"{jit.MethodsPrepared} methods in {jit.Elapsed.TotalMilliseconds:0} ms" : "not finished")} (started with the window, as behind the desktop's menu)");
        Console.WriteLine($"bytes per frame      {allocations.Summary("0")}  (level starts and payouts included; steady play is the p50)");
        host.Dispose();
        if (!raw) return 0;

        var inventory = new FrameInventory(
            (int)draws.Median, (int)new Percentiles(triangles.AsSpan(0, frames)).Median,
            (int)new Percentiles(particleSystems.AsSpan(0, frames)).Median, (int)new Percentiles(particles.AsSpan(0, frames)).Median, (int)ui.Median);
        var bareCapped = RunBare(width, height, cap, inventory);
        var bareUncapped = RunBare(width, height, 0, inventory);
        Console.WriteLine($"bare program draws   {inventory}");
        Console.WriteLine($"game at {cap} fps       {cpu.Report()}");
        Console.WriteLine($"bare at {cap} fps       {bareCapped.Report()}");
        Console.WriteLine($"CPU ratio            {cpu.Share / bareCapped.Share:0.00}× the bare program at the same cap, {cpu.CpuMsPerFrame / bareCapped.CpuMsPerFrame:0.00}× per frame");
        Console.WriteLine($"bare uncapped        {bareUncapped.FramesPerSecond:0.0} fps  (the game's uncapped rate: render without --raw)");
        return 0;
    }

    // Two seconds to settle, then ten measured.
    private static CpuMeter RunBare(int width, int height, int fps, FrameInventory inventory)
    {
        var meter = new CpuMeter();
        var settle = Stopwatch.StartNew();
        RawFrameWindow.Run(width, height, fps, inventory, () =>
        {
            if (!meter.Running)
            {
                if (settle.Elapsed.TotalSeconds >= 2) meter.Start();
                return false;
            }
            meter.Frame();
            if (meter.Seconds < 10) return false;
            meter.Stop();
            return true;
        });
        return meter;
    }
}
