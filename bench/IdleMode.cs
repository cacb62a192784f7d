using System.Diagnostics;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Bench;

/// <summary>
/// What the game costs while nobody plays: the process's CPU time over wall time, in a 540×960 window at
/// the game's 60 fps cap, on the main menu, on the pause menu of a level and with the window unfocused,
/// each for --seconds after two seconds to settle; beside it the same figure for a bare raylib window
/// drawing nothing at 60 fps. --full 1 switches the game's idle frames off (every frame drawn in full), for
/// the figure without them. Needs an X display; here Xvfb with Mesa's software rasteriser.
/// </summary>
public sealed class IdleMode : IBenchMode
{
    private const string FontFile = "fonts/DejaVuSans.ttf";
    private const int Width = 540, Height = 960;
    private const double SettleSeconds = 2;

    public string Name => "idle";

    public string Description => "CPU time over wall time on the main menu, the pause menu and unfocused [--seconds 10] [--full 1: no idle frames], beside a bare raylib window";

    public int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("idle needs an X display; without one: LP_NUM_THREADS=4 xvfb-run -s '-screen 0 540x960x24' dotnet run -c Release --project bench -- idle");
            return 2;
        }
        var options = BenchOptions.Parse(args);
        double seconds = options.Double("--seconds", 10);
        bool full = options.Int("--full", 0) == 1;

        var bare = new CpuShare(seconds);
        BareWindow.Run(Width, Height, 60, bare.Done);

        using var game = new BenchGame(seed: 1, autoplay: false);
        var scene = game.Scene;
        scene.Clock.TargetFrameRate = 60;
        if (full) scene.FindComponent<IdleFrames>()!.Enabled = false;
        using var host = new WindowHost(new WindowOptions { Width = Width, Height = Height }, ResourceStore.Locate().ReadBytes(FontFile), FontFile);
        var menu = new CpuShare(seconds);
        var pause = new CpuShare(seconds);
        var unfocused = new CpuShare(seconds);
        var phase = menu;
        host.Run(scene, () =>
        {
            if (!phase.Done()) return false;
            if (phase == menu)
            {
                // Into a level, then its pause menu, as Escape would.
                game.World.App.Go();
                game.World.Ui.coreGame!.pauseMenu!.Open();
                phase = pause;
                return false;
            }
            if (phase == pause)
            {
                game.World.Ui.coreGame!.pauseMenu!.Resume();
                scene.NotifyApplicationFocus(false);
                phase = unfocused;
                return false;
            }
            return true;
        });

        Console.WriteLine($"window               {Width}×{Height}, 60 fps cap{(full ? ", idle frames off" : "")}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}, {seconds:0} s each after {SettleSeconds:0} s");
        Console.WriteLine($"bare raylib window   {bare.Report()}");
        Console.WriteLine($"main menu            {menu.Report()}  ({menu.Share / bare.Share:0.00}× the bare window)");
        Console.WriteLine($"pause menu           {pause.Report()}  ({pause.Share / bare.Share:0.00}× the bare window)");
        Console.WriteLine($"unfocused            {unfocused.Report()}");
        return 0;
    }

    /// <summary>The process's CPU seconds over wall seconds from <see cref="SettleSeconds"/> after the first call of <see cref="Done"/> for a given time.</summary>
    private sealed class CpuShare(double seconds)
    {
        private readonly Stopwatch _wall = new();
        private TimeSpan _cpuStart;
        private double _wallStart = -1;
        private int _frames;

        public double Share { get; private set; }

        public double FramesPerSecond { get; private set; }

        /// <summary>Call once per frame; true once the measurement is over.</summary>
        public bool Done()
        {
            if (!_wall.IsRunning) _wall.Start();
            double now = _wall.Elapsed.TotalSeconds;
            if (_wallStart < 0)
            {
                if (now < SettleSeconds) return false;
                _wallStart = now;
                _cpuStart = Cpu();
                return false;
            }
            _frames++;
            if (now - _wallStart < seconds) return false;
            if (Share == 0)
            {
                Share = (Cpu() - _cpuStart).TotalSeconds / (now - _wallStart);
                FramesPerSecond = _frames / (now - _wallStart);
            }
            return true;
        }

        public string Report() => $"{Share * 100,6:0.0} % of a core  at {FramesPerSecond:0.0} fps";

        private static TimeSpan Cpu()
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime;
        }
    }
}
