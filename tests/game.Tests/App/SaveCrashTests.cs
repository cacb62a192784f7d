using System.Diagnostics;
using Hookline.Engine;
using Hookline.Engine.Storage;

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
        var insideSave = new int[Lanes];

        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Path.Combine(Folder, "lane" + lane);
            Directory.CreateDirectory(folder);
            (saves[lane], insideSave[lane]) = KillRepeatedly(folder, new Random(seed + lane), $"seed {seed}, lane {lane}");
        });

        // Every iteration reloads the file the previous kill left; now load each one as the game does and
        // save once more: the temporary files killed children left behind must be gone after that save.
        for (var lane = 0; lane < Lanes; lane++)
        {
            var folder = Path.Combine(Folder, "lane" + lane);
            PlatformStorage.Use(DataFolders.Under(folder));
            var controller = Create<SavedDataController>("saved " + lane, c => c.dataPath = "save.json");
            Assert.Equal(saves[lane], controller.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
            controller.SaveData();
            Assert.Equal(["save.json", "save.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= LogLevel.Warning);
        // The child's own markers say where each kill landed; most must land inside a save or the test
        // proves little. Kills follow the child's progress, so this holds however loaded the machine is.
        Assert.True(insideSave.Sum() * 4 >= Lanes * KillsPerLane, $"seed {seed}: only {insideSave.Sum()} of {Lanes * KillsPerLane} kills landed inside a save");
    }

    /// <summary>Runs and kills children one after another in <paramref name="folder"/>; returns the last count
    /// saved and how many kills struck between a save's start and its return.</summary>
    private static (long Saved, int InsideSave) KillRepeatedly(string folder, Random random, string label)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Hookline.SaveLoop.dll");
        long lastSaved = 0;
        var insideSave = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet", [child, folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var where = $"{label}, kill {kill}";
            // The child starts from the record the previous kill left behind.
            Assert.Equal("loaded " + lastSaved, ReadLine(process, where));

            // Let a few saves finish, wait until the child reports it has begun the next one, then kill a
            // random moment later.
            var target = "saving " + (lastSaved + 1 + random.Next(6));
            while (ReadLine(process, where) != target) { }
            var stopwatch = Stopwatch.StartNew();
            var delay = random.NextDouble() * 0.5;
            while (stopwatch.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(20);
            process.Kill();
            var printed = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            process.WaitForExit();

            // "saving n" last: killed inside the save of n, so the file holds n - 1 or n; "saved n" last:
            // killed between saves, so it holds n.
            var last = printed.Length > 0 ? printed[^1] : target;
            var inside = last.StartsWith("saving ", StringComparison.Ordinal);
            var count = long.Parse(last[(last.IndexOf(' ') + 1)..]);
            var data = ReadRecord(Path.Combine(folder, "save.json"));
            var coins = data.inventory.GetCount(SavedDataTUType.CURRENCY);
            Assert.True(coins == count || (inside && coins == count - 1), $"{where}: file holds {coins} after \"{last}\"");
            Assert.Equal((coins * 3, coins % 2 == 1), (data.inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT), data.audioEnabled));
            if (inside) insideSave++;
            lastSaved = coins;
        }
        return (lastSaved, insideSave);
    }

    private static string ReadLine(Process process, string where) =>
        process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"{where}: the child stopped: {process.StandardError.ReadToEnd()}");

    private static SavedData ReadRecord(string path) =>
        JsonFormat.Deserialize<SavedData>(File.ReadAllText(path)) ?? throw new InvalidDataException(path + " holds null");
}
