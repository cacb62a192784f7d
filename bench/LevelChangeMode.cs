using System.Diagnostics;

namespace Hookline.Bench;

/// <summary>
/// What a warm-up costs the frame it falls in, headless (no draw): the shipped levels from 20 on, each warmed
/// up either at once or after its end screen built it ahead (<see cref="CoreController.PrepareNext"/> and the
/// frames a screen shows), alternating, so a noisy moment of the machine falls on both.
/// </summary>
public sealed class LevelChangeMode : IBenchMode
{
    private const long FirstLevel = 20, EndLevel = 60;
    private const int ScreenFrames = 30, Rounds = 4;

    public string Name => "change";

    public string Description => "the warm-up and its next frame for levels 20-59, built at once and built ahead over end-screen frames: median and p90 ms";

    public int Run(string[] args)
    {
        using var game = new BenchGame(seed: 1, autoplay: false);
        game.RunFrames(2);
        var atOnce = new List<double>();
        var ahead = new List<double>();
        int fewest = int.MaxValue, most = 0;
        // The first round only warms the code up.
        for (int round = 0; round <= Rounds; round++)
        {
            for (long level = FirstLevel; level < EndLevel; level++)
            {
                bool builtAhead = (level + round) % 2 == 0;
                if (builtAhead)
                {
                    game.Core.PrepareNext(level);
                    game.RunFrames(ScreenFrames);
                }
                long t0 = Stopwatch.GetTimestamp();
                game.Core.Warmup(level);
                game.RunFrame();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                game.RunFrames(5);
                if (round == 0) continue;
                (builtAhead ? ahead : atOnce).Add(ms);
                fewest = Math.Min(fewest, game.Core.CurrentSections.Count);
                most = Math.Max(most, game.Core.CurrentSections.Count);
            }
        }
        var once = new Percentiles(atOnce.ToArray());
        var built = new Percentiles(ahead.ToArray());
        Console.WriteLine($"levels               {FirstLevel}-{EndLevel - 1}, {fewest}-{most} sections, {Rounds} rounds");
        Console.WriteLine($"built at once        warm-up and next frame {once.Summary("0.000")} ms");
        Console.WriteLine($"built ahead          warm-up and next frame {built.Summary("0.000")} ms  (after {ScreenFrames} end-screen frames)");
        return 0;
    }
}
