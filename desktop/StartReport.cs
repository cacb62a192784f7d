using System.Diagnostics;
using System.Globalization;
using Hookline.Engine;

namespace Hookline.Desktop;

/// <summary>
/// <c>--report-start</c>: prints the time from the process's start to the first frame that shows the main
/// menu ready for a press on Play (the level warmed up behind it), then, once the menu has stood
/// <see cref="SettleSeconds"/> and the start's leftovers are collected, the window's resident memory, and
/// ends the run. What the startup bench reads off a release build.
/// </summary>
public sealed class StartReport(MainMenuReady menu, StartLeftovers leftovers)
{
    public const double SettleSeconds = 3;

    private double _readyAt = -1;

    /// <summary>Call once per frame; true once both figures are printed.</summary>
    public bool Due(Scene scene)
    {
        if (_readyAt < 0)
        {
            if (!menu.Now) return false;
            _readyAt = scene.Clock.RealTime;
            var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start to interactive main menu {(DateTime.UtcNow - started).TotalMilliseconds:0} ms"));
            return false;
        }
        if (scene.Clock.RealTime - _readyAt < SettleSeconds || !leftovers.Collected) return false;
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window memory {self.WorkingSet64 / 1048576.0:0.0} MB resident, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB"));
        return true;
    }
}
