using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>Runs the desktop program on a (virtual) display until it has saved a screenshot and exited.</summary>
internal static class ProgramScreenshot
{
    /// <summary>Starts <c>hookline --screenshot <paramref name="png"/></c> with <paramref name="options"/>, waits for it and returns what it printed.</summary>
    public static (string Out, string Err) Take(string png, params string[] options)
    {
        using var display = VirtualDisplay.Acquire();
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), "--screenshot", png, .. options])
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
        Assert.True(exited, "the program did not exit after its screenshot");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        Assert.True(File.Exists(png), "no screenshot written");
        return (stdout.Result, stderr.Result);
    }
}
