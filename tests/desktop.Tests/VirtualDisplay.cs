using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The X display window tests draw on: the session's own when DISPLAY is set, otherwise a private Xvfb
/// on a display number it chooses, stopped on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private VirtualDisplay(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    /// <summary>The value for DISPLAY, such as ":93".</summary>
    public string Display { get; }

    public static VirtualDisplay Acquire()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new VirtualDisplay(current, null);
        WindowTestTools.Require(clicks: false);
        var xvfb = WindowTestTools.FindOnPath("Xvfb")!;
        // Xvfb picks a free display number itself and writes it to stdout once it accepts clients, so
        // several test runs on one machine never race for a number.
        var process = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out int number) && !process.HasExited)
            return new VirtualDisplay($":{number}", process);
        if (!process.HasExited) process.Kill();
        process.Dispose();
        throw new InvalidOperationException("Xvfb did not report a display within 15 s");
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        // A terminated server removes its lock file; a killed one leaves it behind and uses the number up.
        if (!_xvfb.HasExited && (kill(_xvfb.Id, SigTerm) != 0 || !_xvfb.WaitForExit(5000)))
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
