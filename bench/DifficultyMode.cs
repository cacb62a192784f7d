/*
 * Plays one of two roles, chosen by the SeedJobs.OneSeed option. With it, Run plays a single seed
 * in this process and writes one "attempt" line per attempt and a closing "clicks" line. Without
 * it, Run collects such lines for a range of seeds through SeedJobs and condenses them into the
 * printed curve. Those text lines are the contract between the roles, so a change to what is
 * written needs the same change in Parse or ClickReport.
 */
using System.Globalization;

namespace Hookline.Bench;

/// <summary>
/// The difficulty curve as a new player meets it: the novice model plays every level from its start on
/// each seed, one attempt per level; per band of levels, the share of attempts won and the lives lost per
/// attempt. Seeds run in child processes, a few at a time.
/// </summary>
public sealed class DifficultyMode : IBenchMode
{
    /// <summary>The bands of 1-based levels the curve is read in.</summary>
    public static readonly (int First, int Last)[] Bands = [(1, 3), (4, 10), (11, 20), (21, 30), (31, 60)];

    public string Name => "difficulty";

    public string Description => "the novice model plays each level once per seed [--seeds N] [--first-seed S] [--levels N] [--jobs J] [--player novice|bot] [--mode grapple|2d|chain|chain2d|hinges] [--per-level 1] [--per-section 1]: won share and deaths per attempt by band";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        // Sets the mode on the shared content before either role goes on, so it is in place when
        // the levels are played.
        BenchGame.UseMode(options);
        int levels = options.Int("--levels", 30);
        bool novice = options.Text("--player", "novice") != "bot";
        // The fallback of -1 means the option is absent; seed 0 is a valid single seed.
        if (options.Int(SeedJobs.OneSeed, -1) is var one and >= 0)
        {
            // Without a tally both hooks below stay null.
            var tally = options.Int("--per-section", 0) != 0 ? new SectionTally() : null;
            var clicks = new LevelAttempts { Seed = one, Levels = levels, Novice = novice, OnPlayFrame = tally is null ? null : tally.Observe, OnAttempt = tally is null ? null : tally.Ended }
                .Run(a => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"attempt {a.Level} {(a.Won ? 1 : 0)} {a.Deaths} {(a.TimedOut ? 1 : 0)}")));
            Console.WriteLine($"clicks {clicks.Plugged} {clicks.NoGrab} {clicks.Nothing}");
            return 0;
        }
        int seeds = options.Int("--seeds", 20);
        int firstSeed = options.Int("--first-seed", 1);
        // Defaults to half the processors but at least one job: 8 give 4, and 1 would give 0
        // without the Max.
        var lines = SeedJobs.Run(Name, args, Enumerable.Range(firstSeed, seeds), options.Int("--jobs", Math.Max(1, Environment.ProcessorCount / 2)));
        // Made a list because the bands, the timeout count and the per-level table each go through
        // it again.
        var attempts = lines.Where(l => l.StartsWith("attempt ", StringComparison.Ordinal)).Select(Parse).ToList();
        Console.WriteLine($"{(novice ? "novice model" : "full bot")}, levels 1-{levels}, {seeds} seeds from {firstSeed}, mode {options.Text(PlayMode.Option, "grapple")}, one attempt per level and seed");
        foreach (var (first, last) in Bands)
        {
            // Attempts carry 0-based levels and bands 1-based ones, so Level 3 counts as level 4
            // and falls in band 4-10.
            var band = attempts.Where(a => a.Level + 1 >= first && a.Level + 1 <= last).ToList();
            // An empty band must be skipped, since Average throws on an empty sequence.
            if (band.Count == 0) continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"band {first}-{last}: won {band.Count(a => a.Won) / (double)band.Count:0.00} of {band.Count} attempts, {band.Average(a => a.Deaths):0.00} deaths per attempt"));
        }
        int timedOut = attempts.Count(a => a.TimedOut);
        Console.WriteLine($"ran out of time: {timedOut} of {attempts.Count} attempts ({LevelAttempts.MaxSeconds:0} s each)");
        ClickReport.Print(lines);
        if (options.Int("--per-level", 0) != 0)
            foreach (var level in attempts.GroupBy(a => a.Level).OrderBy(g => g.Key))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {level.Key + 1,2}: won {level.Count(a => a.Won) / (double)level.Count():0.00}, {level.Average(a => a.Deaths):0.00} deaths, {level.Count(a => a.TimedOut)} out of time"));
        if (options.Int("--per-section", 0) != 0) SectionTally.Print(lines);
        return 0;
    }

    /// <summary>
    /// Reads the fields in the order Run writes them: "attempt 4 1 2 0" is Level 4 (shown as level
    /// 5), won, two deaths, not timed out.
    /// </summary>
    private static AttemptResult Parse(string line)
    {
        var f = line.Split(' ');
        return new AttemptResult(int.Parse(f[1], CultureInfo.InvariantCulture), f[2] == "1", int.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "1");
    }
}
