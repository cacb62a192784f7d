using System.Diagnostics;

namespace Hookline.Desktop.Tests.Game;

/// <summary>Runs the game program without a display and waits for it.</summary>
internal static class HooklineProcess
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "hookline.dll");

    public static (int Code, string Out, string Err) Run(params string[] args) => RunProgram(Program, args);

    public static (int Code, string Out, string Err) RunProgram(string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [program, .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Headless runs need no display; make sure none is used.
        start.Environment.Remove("DISPLAY");
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(240_000)) game.Kill(entireProcessTree: true);
        return (game.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The "hash &lt;hex&gt;" line of a run's output.</summary>
    public static string HashLine(string output) => Assert.Single(output.Split('\n'), l => l.StartsWith("hash ", StringComparison.Ordinal));
}
