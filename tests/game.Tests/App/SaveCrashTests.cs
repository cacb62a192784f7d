using System.Diagnostics;
using Hookline.Engine;

namespace Hookline.Game.Tests.App;

/// <summary>
/// Kills children that save in a loop at random moments (SIGKILL: no handler, no flush) and checks that
/// the file left behind always loads and holds the last save the child finished or the one in flight.
/// Four lanes, each with its own folder, run side by side to keep the test short.
/// </summary>
public sealed class SaveCrashTests : TempStorage
{
    private const int Lanes = 4;
    private const int KillsPerLane = 30;

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_record()
    {
        var seed = Environment.TickCount;
        var saves = new long[Lanes];

        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Path.Combine(Folder, "lane" + lane);
            Directory.CreateDirectory(folder);
            saves[lane] = KillRepeatedly(folder, new Random(seed + lane), $"seed {seed}, lane {lane}");
        });

        // Every iteration reloads the file the previous kill left; now read each one as the game would.
        for (var lane = 0; lane < Lanes; lane++)
        {
            Assert.Empty(Directory.GetFiles(Path.Combine(Folder, "lane" + lane), "*.corrupt-*"));
            var data = ReadRecord(Path.Combine(Folder, "lane" + lane, "save.json"));
            Assert.Equal(saves[lane], data.inventory.GetCount(SavedDataTUType.CURRENCY));
        }
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static long KillRepeatedly(string folder, Random random, string label)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Hookline.SaveLoop.dll");
        long lastConfirmed = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet", [child, folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var loaded = process.StandardOutput.ReadLine();
            if (loaded is null) Assert.Fail($"{label}, kill {kill}: the child stopped before saving: {process.StandardError.ReadToEnd()}");
            // The child starts from the record the previous kill left behind.
            Assert.Equal(lastConfirmed, long.Parse(loaded));

            // Let a few saves finish, then kill at a random point of the next one: the moment follows the
            // child's progress, so a slow, loaded machine still kills mid-save.
            var confirmed = lastConfirmed;
            for (var finished = random.Next(6); finished > 0; finished--)
                confirmed = long.Parse(process.StandardOutput.ReadLine() ?? throw new InvalidOperationException(label + ": the child stopped"));
            var stopwatch = Stopwatch.StartNew();
            var delay = random.NextDouble() * 4;
            while (stopwatch.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(100);
            process.Kill();
            var printed = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            process.WaitForExit();
            if (printed.Length > 0) confirmed = long.Parse(printed[^1]);

            var data = ReadRecord(Path.Combine(folder, "save.json"));
            var coins = data.inventory.GetCount(SavedDataTUType.CURRENCY);
            Assert.True(coins == confirmed || coins == confirmed + 1, $"{label}, kill {kill}: file holds {coins}, last finished save {confirmed}");
            Assert.Equal((coins * 3, coins % 2 == 1), (data.inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT), data.audioEnabled));
            lastConfirmed = coins;
        }
        return lastConfirmed;
    }

    private static SavedData ReadRecord(string path) =>
        JsonFormat.Deserialize<SavedData>(File.ReadAllText(path)) ?? throw new InvalidDataException(path + " holds null");
}
