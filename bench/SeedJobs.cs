using System.Diagnostics;
using System.Reflection;

namespace Hookline.Bench;

/// <summary>
/// Runs one child process of this bench per seed, a few at a time (the game keeps one scene per process),
/// and gathers the lines each child prints. A child that fails stops the run with its error output.
/// </summary>
public static class SeedJobs
{
    /// <summary>The option that makes a mode play one seed and print raw lines.</summary>
    public const string OneSeed = "--one-seed";

    public static List<string> Run(string mode, string[] args, IEnumerable<int> seeds, int jobs)
    {
        var lines = new List<string>();
        var failures = new List<string>();
        Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, seed =>
        {
            var (code, output, error) = RunChild(mode, args, seed);
            lock (lines)
            {
                if (code != 0) failures.Add($"seed {seed} exited with {code}: {error}");
                else lines.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            }
        });
        if (failures.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, failures));
        return lines;
    }

    private static (int Code, string Output, string Error) RunChild(string mode, string[] args, int seed)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the program itself is the first argument.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add(mode);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add(OneSeed);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result);
    }
}
