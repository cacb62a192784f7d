/*
 * Starts the game with --report-start on an empty temporary data folder and reads what it prints:
 * exactly two non-empty lines, the start time and then the memory. Both patterns are anchored at
 * each end, so extra words on a line fail as well.
 */
using System.Globalization;

namespace Hookline.Desktop.Tests;

/// <summary>What the startup bench reads off a built game: the two figures, then a clean exit.</summary>
public sealed class StartReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_game_prints_its_start_time_then_its_memory_and_ends()
    {
        var (stdout, _) = ProgramScreenshot.Run("--report-start", "--data-dir", _dir, "--seed", "3");

        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var started = System.Text.RegularExpressions.Regex.Match(lines[0], @"^start to interactive main menu (\d+) ms$");
        Assert.True(started.Success, lines[0]);
        Assert.InRange(int.Parse(started.Groups[1].Value, CultureInfo.InvariantCulture), 1, 60_000);
        var memory = System.Text.RegularExpressions.Regex.Match(lines[1], @"^window memory (\d+\.\d) MB resident, managed heap (\d+\.\d) MB$");
        Assert.True(memory.Success, lines[1]);
        // Resident memory covers the managed heap and everything native beside it, so it has to be
        // strictly larger, even after both are rounded to one decimal.
        Assert.True(double.Parse(memory.Groups[1].Value, CultureInfo.InvariantCulture) > double.Parse(memory.Groups[2].Value, CultureInfo.InvariantCulture), lines[1]);
    }
}
