using System.Diagnostics;
using System.Text;
using Hookline.Engine;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The real game, playing itself headless, killed (SIGKILL: no handler, no flush) at random moments of
/// its play, then started again on the same data folder: the save it leaves always loads and holds the
/// last level it reported won or the one it was saving. 100 kills here; set HOOKLINE_KILLS for more.
/// </summary>
public sealed class GameKillTests : IDisposable
{
    private const int Lanes = 4;
    private readonly string _folder = Directory.CreateTempSubdirectory("hookline-game-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("HOOKLINE_KILLS"), out var kills) && kills > 0 ? kills : 100;

    [Fact]
    public void The_game_killed_at_any_moment_of_play_leaves_the_old_or_the_new_record()
    {
        if (!OperatingSystem.IsLinux()) return;
        var seed = Environment.TickCount;
        var reached = new long[Lanes];
        var kills = Kills;
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, "lane" + lane)).FullName;
            var random = new Random(seed + lane);
            for (var kill = lane; kill < kills; kill += Lanes) reached[lane] = KillOnce(folder, random, $"seed {seed}, lane {lane}, kill {kill}", reached[lane]);
        });
        // The kills must have landed during play, across level ends and their saves.
        Assert.True(reached.Sum() >= kills / 2, $"seed {seed}: only {reached.Sum()} levels won over {kills} runs");
    }

    /// <summary>One run from the folder's save, killed after a random number of levels and a random moment
    /// more; returns the level index the save holds afterwards.</summary>
    private static long KillOnce(string folder, Random random, string where, long savedLevel)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), "--headless", "--autoplay", "--levels", "100000", "--seed", random.Next().ToString(), "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var errors = new StringBuilder();
        using var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        game.BeginErrorReadLine();

        // Wait for 0 to 2 levels to end, then kill a random moment later: after a win the game saves.
        var confirmed = savedLevel;
        for (var ended = random.Next(3); ended > 0; ended--)
            confirmed = Confirmed(game.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"{where}: the game stopped: {errors}"), confirmed);
        var stopwatch = Stopwatch.StartNew();
        var delay = random.NextDouble() * 300;
        while (stopwatch.Elapsed.TotalMilliseconds < delay && !game.HasExited) Thread.Sleep(1);
        game.Kill();
        foreach (var line in game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)) confirmed = Confirmed(line, confirmed);
        game.WaitForExit();

        var save = Path.Combine(folder, "save.json");
        if (!File.Exists(save))
        {
            // Killed before its first save, and there was none before: nothing to lose.
            Assert.True(savedLevel == 0 && confirmed == 0, $"{where}: the save is gone");
            return 0;
        }
        var text = File.ReadAllText(save);
        var record = JsonFormat.Deserialize<SavedData>(text) ?? throw new InvalidDataException($"{where}: the save holds null");
        var level = record.inventory.GetCount(SavedDataTUType.LEVEL_IDX);
        Assert.True(level == confirmed || level == confirmed + 1, $"{where}: save holds level {level}, last reported {confirmed}: {text}");
        // The preference file, written at start, loads as it is too.
        _ = new PreferenceStore(Path.Combine(folder, PlatformStorage.PreferencesFile));
        Assert.Empty(Directory.GetFiles(folder, "*" + SafeFile.CorruptMarker + "*"));
        return level;
    }

    // "level 7 won in …": the save now holds level 8.
    private static long Confirmed(string line, long confirmed)
    {
        var parts = line.Split(' ');
        return parts.Length > 2 && parts[0] == "level" && parts[2] == "won" ? long.Parse(parts[1]) + 1 : confirmed;
    }
}
