using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>Runs the desktop program on a (virtual) display until it has exited by itself (after its screenshot, say).</summary>
internal static class ProgramScreenshot
{
    /// <summary>Starts <c>hookline --screenshot <paramref name="png"/></c> with <paramref name="options"/>, waits for it and returns what it printed.</summary>
    public static (string Out, string Err) Take(string png, params string[] options)
    {
        var printed = Run(["--screenshot", png, .. options]);
        Assert.True(File.Exists(png), "no screenshot written");
        return printed;
    }

    /// <summary>Runs <c>hookline</c> with <paramref name="args"/> in a window until it exits by itself, which it must do with 0; returns what it printed.</summary>
    public static (string Out, string Err) Run(params string[] args)
    {
        using var display = VirtualDisplay.Acquire();
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), .. args])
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
        Assert.True(exited, "the program did not exit by itself");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        return (stdout.Result, stderr.Result);
    }
}
