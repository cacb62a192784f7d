using System.Globalization;

namespace Hookline.Bench;

/// <summary>
/// How the swing feels in a person's hands: the novice model plays levels 1-30 on 10 seeds (and the full
/// bot the same, for comparison) while a <see cref="SwingMeter"/> watches: the rope's sweep per plug, the
/// share of roped time nearly still, the share of play with the next hold framed, the speed kept on release,
/// the share of the window empty under the play, and the novice's click outcomes.
/// </summary>
public sealed class FeelMode : IBenchMode
{
    public string Name => "feel";

    public string Description => "feel figures of the novice model and the full bot [--seeds N] [--from L] [--levels N] [--jobs J] [--window WxH] [--mode grapple|2d|chain|chain2d|hinges] [--sections K]: rope sweep, still share, framed share, release speed kept, empty below, clicks";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        BenchGame.UseMode(options);
        int levels = options.Int("--levels", 30), from = options.Int("--from", 1);
        var window = options.Text("--window", "540x960").Split('x');
        int width = int.Parse(window[0], CultureInfo.InvariantCulture), height = int.Parse(window[1], CultureInfo.InvariantCulture);
        if (options.Int(SeedJobs.OneSeed, -1) is var one and >= 0)
        {
            var meter = new SwingMeter(width, height);
            var clicks = new LevelAttempts { Seed = one, First = from - 1, Levels = levels, Novice = options.Text("--player", "novice") != "bot", Width = width, Height = height, OnPlayFrame = meter.Observe }
                .Run(_ => { });
            meter.Print(Console.Out);
            Console.WriteLine($"clicks {clicks.Plugged} {clicks.NoGrab} {clicks.Nothing}");
            return 0;
        }
        int seeds = options.Int("--seeds", 10), jobs = options.Int("--jobs", Math.Max(1, Environment.ProcessorCount / 2));
        foreach (var player in new[] { "novice", "bot" })
        {
            var lines = SeedJobs.Run(Name, [.. args, "--player", player], Enumerable.Range(1, seeds), jobs);
            Console.WriteLine($"{(player == "novice" ? "novice model" : "full bot")}, levels {from}-{levels}, {seeds} seeds, {width}x{height}, mode {options.Text(PlayMode.Option, "grapple")}:");
            Print(lines);
            PrintPins(lines, options.Int("--sections", 0));
        }
        return 0;
    }

    private static void Print(List<string> lines)
    {
        var c = CultureInfo.InvariantCulture;
        var sweeps = Values(lines, "sweep ");
        var kept = Values(lines, "release ");
        long roped = 0, still = 0, play = 0, framed = 0;
        foreach (var line in lines)
        {
            var f = line.Split(' ');
            if (f[0] == "roped") { roped += long.Parse(f[1], c); still += long.Parse(f[2], c); }
            else if (f[0] == "framed") { play += long.Parse(f[1], c); framed += long.Parse(f[2], c); }
        }
        Console.WriteLine(string.Create(c, $"rope sweep median {Median(sweeps):0} deg"));
        Console.WriteLine(string.Create(c, $"still share {(roped > 0 ? still / (double)roped : 0):0.00}"));
        Console.WriteLine(string.Create(c, $"framed share {(play > 0 ? framed / (double)play : 0):0.00}"));
        Console.WriteLine(string.Create(c, $"release speed kept {Median(kept):0.00}"));
        var (below, overFifth) = EmptyBelowMeter.Summarise(lines);
        Console.WriteLine(string.Create(c, $"empty below median {below:0.00} (over a fifth {overFifth:0.00} of play)"));
        Console.WriteLine(string.Create(c, $"({sweeps.Count} plugs, {kept.Count} releases, {play / 60.0:0} s of play)"));
        ClickReport.Print(lines);
    }

    // The sections with the most nearly-still roped frames, each with the spot and anchor (in its own frame) it pins most.
    private static void PrintPins(List<string> lines, int count)
    {
        if (count <= 0) return;
        var pins = lines.Where(l => l.StartsWith("still ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
        foreach (var section in pins.GroupBy(f => f[1]).OrderByDescending(g => g.Count()).Take(count))
        {
            var spot = section.GroupBy(f => $"({f[2]}, {f[3]}) roped to ({f[4]}, {f[5]})").OrderByDescending(g => g.Count()).First();
            Console.WriteLine($"  still in {section.Key}: {section.Count()} frames, {spot.Count()} at {spot.Key}");
        }
    }

    private static List<double> Values(List<string> lines, string prefix) =>
        lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => double.Parse(l[prefix.Length..], CultureInfo.InvariantCulture)).ToList();

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[values.Count / 2];
    }
}
