/*
 * Starts the real program with no display to connect to and expects exit code 1 with a "No
 * display" message on stderr. On systems other than Linux the test returns at once and checks
 * nothing.
 */
using System.Diagnostics;

namespace Hookline.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public async Task Without_a_display_the_program_says_so_and_exits_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A folder of its own: the player's folder may be in use by a game, which would stop this one first.
        var data = Directory.CreateTempSubdirectory("hookline-nodisplay-").FullName;
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), "--data-dir", data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Both variables go, since either an X11 or a Wayland display inherited from the
        // developer's session could let the window open.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        // Started before stdout is awaited so that both pipes drain; a full stderr pipe would
        // block the program.
        var stderr = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await game.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("No display", await stderr);
        Directory.Delete(data, recursive: true);
    }
}
