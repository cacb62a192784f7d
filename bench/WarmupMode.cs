using System.Diagnostics;

namespace Hookline.Bench;

/// <summary>
/// Level assembly of the shipped sections: the core's <c>Warmup</c> (instantiating every section and the
/// avatar, combining the ground) and the frame after it (creation and first-frame hooks, the new bodies'
/// first physics step), for levels of 5 to 60 sections, with a straight-line fit to show how it grows,
/// and a short level after a long one beside the same after a short one.
/// </summary>
public sealed class WarmupMode : IBenchMode
{
    private static readonly int[] Sizes = { 5, 10, 20, 30, 60 };
    private const int WarmRounds = 3, MaxWarmRounds = 60, Rounds = 15, ColdSize = 30;

    public string Name => "warmup";

    public string Description => "level assembly (Warmup and its next frame) for 5, 10, 20, 30 and 60 sections [--rounds N]: ms, ms per section, linear fit";

    public int Run(string[] args)
    {
        int rounds = BenchOptions.Parse(args).Int("--rounds", Rounds);
        using var game = new BenchGame(seed: 1, autoplay: false);
        game.RunFrames(2);
        var progression = game.Core.def!.progression;
        int fixedSections = (LevelGenerator.Opening(game.Core.def, game.Core.CurrentLevelIdx) is null ? 0 : 1) + (LevelGenerator.Finale(game.Core.def, game.Core.CurrentLevelIdx) is null ? 0 : 1);
        if (progression.sections.Count == 0) throw new InvalidOperationException("the shipped progression has no sections");

        var assembly = new double[Sizes.Length][];
        var firstFrame = new double[Sizes.Length][];
        var bytes = new long[Sizes.Length];
        for (int s = 0; s < Sizes.Length; s++) (assembly[s], firstFrame[s]) = (new double[rounds], new double[rounds]);
        var (warmRounds, cold) = WarmUntilCompiled(game, progression, fixedSections);
        // Sizes interleave within each round so that a noisy moment of the machine spreads over all of them.
        for (int r = 0; r < rounds; r++)
        {
            for (int s = 0; s < Sizes.Length; s++)
            {
                var (a, f, b) = Assemble(game, Middle(progression, Sizes[s] - fixedSections), Sizes[s]);
                (assembly[s][r], firstFrame[s][r], bytes[s]) = (a, f, b);
            }
        }
        // What a level costs must not depend on the level before it: a short one after a long one, then after a short one.
        var afterLong = new double[rounds];
        var afterShort = new double[rounds];
        for (int r = -WarmRounds; r < rounds; r++)
        {
            Assemble(game, Middle(progression, Sizes[^1] - fixedSections), Sizes[^1]);
            var (a1, f1, _) = Assemble(game, Middle(progression, Sizes[0] - fixedSections), Sizes[0]);
            var (a2, f2, _) = Assemble(game, Middle(progression, Sizes[0] - fixedSections), Sizes[0]);
            if (r < 0) continue;
            (afterLong[r], afterShort[r]) = (a1 + f1, a2 + f2);
        }

        Console.WriteLine($"sections from        {progression.sections.Count} shipped middle section(s), cycled, plus {fixedSections} opening/closing; median of {rounds} rounds");
        Console.WriteLine($"compiled code        timed after {warmRounds} warm round(s), {(warmRounds < MaxWarmRounds ? "once a round and a pause compiled nothing new" : "still compiling")}; the first {ColdSize}-section level of the process took {cold:0.000} ms");
        Console.WriteLine("sections   Warmup ms   next frame ms   total ms   total ms/section   KB allocated");
        var totals = new double[Sizes.Length];
        for (int s = 0; s < Sizes.Length; s++)
        {
            double a = new Percentiles(assembly[s]).Median, f = new Percentiles(firstFrame[s]).Median;
            totals[s] = a + f;
            Console.WriteLine($"{Sizes[s],8} {a,11:0.000} {f,15:0.000} {totals[s],10:0.000} {totals[s] / Sizes[s],18:0.0000} {bytes[s] / 1024.0,14:0.0}");
        }
        var (slope, intercept, r2) = LinearFit(Sizes, totals);
        Console.WriteLine($"linear fit           total ms = {intercept:0.000} + {slope:0.0000} × sections, r² {r2:0.0000}");
        int at30 = Array.IndexOf(Sizes, 30);
        Console.WriteLine($"30 sections          {totals[at30]:0.000} ms (budget 3 ms)");
        double longFirst = new Percentiles(afterLong).Median, shortFirst = new Percentiles(afterShort).Median;
        Console.WriteLine($"{Sizes[0]} after {Sizes[^1]}          {longFirst:0.000} ms, after {Sizes[0]} {shortFirst:0.000} ms: × {longFirst / shortFirst:0.00} for the longer level before");
        return 0;
    }

    // Code runs unoptimised at first and is recompiled in the background once it is hot; the shipped game
    // is precompiled (ReadyToRun), so its level changes run optimised code from the first one on. Timing
    // starts when a whole round and a pause after it compiled no method; the first round's level of
    // ColdSize sections, on code not yet compiled, is returned beside the count of warm rounds.
    private static (int Rounds, double Cold) WarmUntilCompiled(BenchGame game, ProgressionDef progression, int fixedSections)
    {
        double cold = 0;
        for (int r = 1; ; r++)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            foreach (int size in Sizes)
            {
                var (a, f, _) = Assemble(game, Middle(progression, size - fixedSections), size);
                if (r == 1 && size == ColdSize) cold = a + f;
            }
            Thread.Sleep(200);
            if (r >= WarmRounds && System.Runtime.JitInfo.GetCompiledMethodCount() == compiled || r == MaxWarmRounds) return (r, cold);
        }
    }

    private static List<Section> Middle(ProgressionDef progression, int count)
    {
        var middle = new List<Section>(count);
        for (int i = 0; i < count; i++) middle.Add(progression.sections[i % progression.sections.Count]);
        return middle;
    }

    /// <summary>Replaces the level by one of <paramref name="middle"/>: ms of the warm-up, ms of the frame after it, bytes of both.</summary>
    private static (double Assembly, double FirstFrame, long Bytes) Assemble(BenchGame game, List<Section> middle, int sections)
    {
        // The previous level goes first, in a frame of its own: its destruction is not this level's assembly.
        game.Core.Cleanup();
        game.RunFrame();
        game.Core.debugForcedLevel = middle;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        game.Core.Warmup(game.Core.CurrentLevelIdx);
        long t1 = Stopwatch.GetTimestamp();
        game.RunFrame();
        long t2 = Stopwatch.GetTimestamp();
        if (game.Core.CurrentSections.Count != sections)
            throw new InvalidOperationException($"asked for {sections} sections, the level has {game.Core.CurrentSections.Count}");
        return (Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - bytes0);
    }

    private static (double Slope, double Intercept, double R2) LinearFit(int[] xs, double[] ys)
    {
        double mx = xs.Average(), my = ys.Average(), sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < xs.Length; i++)
        {
            sxy += (xs[i] - mx) * (ys[i] - my);
            sxx += (xs[i] - mx) * (xs[i] - mx);
            syy += (ys[i] - my) * (ys[i] - my);
        }
        double slope = sxy / sxx;
        return (slope, my - slope * mx, syy > 0 ? sxy * sxy / (sxx * syy) : 1);
    }
}
