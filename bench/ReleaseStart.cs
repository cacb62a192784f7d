using System.Diagnostics;
using System.Globalization;
using Hookline.Engine.Raylib.Window;

namespace Hookline.Bench;

/// <summary>
/// <c>startup --exe PATH</c>: starts a built game (the release build's <c>hookline/hookline</c>) with
/// <c>--report-start</c> a few times, each on a fresh data folder, and prints the median time from its
/// process start to the interactive main menu and its resident memory there; beside the memory, a bare
/// raylib window's, in a child process of this bench that opens nothing else.
/// </summary>
public static class ReleaseStart
{
    public const string BareOption = "--bare-window";

    public static int Run(string exe, int runs)
    {
        var starts = new List<double>();
        var memory = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var folder = Directory.CreateTempSubdirectory("hookline-start-").FullName;
            try
            {
                var lines = Output(exe, "--report-start", "--data-dir", folder, "--seed", "1");
                starts.Add(Figure(lines, "start to interactive main menu "));
                memory.Add(Figure(lines, "window memory "));
            }
            finally { Directory.Delete(folder, recursive: true); }
        }
        double bare = Figure(Output(Environment.ProcessPath!, "startup", BareOption, "1"), "window memory ");
        double start = new Percentiles([.. starts]).Median, resident = new Percentiles([.. memory]).Median;
        Console.WriteLine($"release build        {exe}, {runs} runs");
        Console.WriteLine($"start to interactive main menu {start:0} ms (runs: {string.Join(", ", starts.ConvertAll(s => s.ToString("0", CultureInfo.InvariantCulture)))}; budget 600 ms)");
        Console.WriteLine($"window memory        {resident:0.0} MB resident at the menu, a bare raylib window {bare:0.0} MB ({resident / bare:0.00}×; budget 1.2×)");
        return 0;
    }

    /// <summary>The child's part: a bare raylib window that stands as long as the game's report waits, then its resident memory.</summary>
    public static int BareWindowMemory()
    {
        var watch = Stopwatch.StartNew();
        double memory = 0;
        BareWindow.Run(540, 960, 60, () =>
        {
            if (watch.Elapsed.TotalSeconds < 3) return false;
            using var self = Process.GetCurrentProcess();
            memory = self.WorkingSet64 / 1048576.0;
            return true;
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window memory {memory:0.0} MB resident"));
        return 0;
    }

    private static string[] Output(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited {process.ExitCode}: {errors.Result}");
        return output.Split('\n');
    }

    // The number after the prefix of the line that starts with it.
    private static double Figure(string[] lines, string prefix)
    {
        foreach (var line in lines)
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var number = line[prefix.Length..].Split(' ')[0];
            return double.Parse(number, CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"no line \"{prefix}…\" in the output:\n{string.Join('\n', lines)}");
    }
}
