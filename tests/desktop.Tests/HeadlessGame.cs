using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>The real game as a child process without a display, for faults that live in the process.</summary>
internal static class HeadlessGame
{
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("DISPLAY");
        return start;
    }

    /// <summary>Runs the game to its end (killed after two minutes: a hang is a failure, not a wait).</summary>
    public static (int Code, string Out, string Err) Run(params string[] args) => Run(StartInfo(args));

    public static (int Code, string Out, string Err) Run(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end: {string.Join(' ', start.ArgumentList)}\n{stderr.Result}");
        }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts a long autoplayed run and returns once it reported its first level.</summary>
    public static Process StartPlaying(string dataDir, params string[] more)
    {
        var game = Process.Start(StartInfo(["--headless", "--autoplay", "--levels", "100000", "--seed", "3", "--data-dir", dataDir, .. more]))!;
        game.StandardError.ReadToEndAsync();
        if (game.StandardOutput.ReadLine() is null) throw new InvalidOperationException("the game stopped before its first level");
        return game;
    }
}
