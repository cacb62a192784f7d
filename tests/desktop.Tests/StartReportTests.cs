using System.Diagnostics;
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
        using var display = VirtualDisplay.Acquire();
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), "--report-start", "--data-dir", _dir, "--seed", "3"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Display;
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEndAsync();
        bool exited = game.WaitForExit(90_000);
        if (!exited) game.Kill(entireProcessTree: true);
        Assert.True(exited && game.ExitCode == 0, $"exit {(exited ? game.ExitCode : "none")}\n{stdout.Result}\n{stderr.Result}");

        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var started = System.Text.RegularExpressions.Regex.Match(lines[0], @"^start to interactive main menu (\d+) ms$");
        Assert.True(started.Success, lines[0]);
        Assert.InRange(int.Parse(started.Groups[1].Value, CultureInfo.InvariantCulture), 1, 60_000);
        var memory = System.Text.RegularExpressions.Regex.Match(lines[1], @"^window memory (\d+\.\d) MB resident, managed heap (\d+\.\d) MB$");
        Assert.True(memory.Success, lines[1]);
        Assert.True(double.Parse(memory.Groups[1].Value, CultureInfo.InvariantCulture) > double.Parse(memory.Groups[2].Value, CultureInfo.InvariantCulture), lines[1]);
    }
}
