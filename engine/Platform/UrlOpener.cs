using System.Diagnostics;

namespace Hookline.Engine.Platform;

/// <summary>
/// Opens a web address with the system's opener. Only absolute http and https addresses are opened;
/// the address goes to the opener as a single argument, never through a shell. Each scene has its own
/// (<see cref="Scene.UrlOpener"/>).
/// </summary>
public sealed class UrlOpener
{
    /// <summary>Starts the opener process; true when it started. Tests replace it to see what would run.</summary>
    public Func<ProcessStartInfo, bool> Launch { get; set; } = StartProcess;

    public bool Open(string? address)
    {
        if (!IsWebAddress(address))
        {
            Log.Error("Refused to open \"" + address + "\": only http and https addresses are opened");
            return false;
        }
        return Launch(StartInfo(address!, PlatformInfo.Current));
    }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    /// <summary>The opener command of <paramref name="platform"/> with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string address, PlatformKind platform)
    {
        var info = new ProcessStartInfo(platform switch
        {
            PlatformKind.WindowsDesktop => "explorer.exe",
            PlatformKind.MacDesktop => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>How long an opener that ends at once (no browser to hand the address to) is waited for, in milliseconds.</summary>
    private const int QuickFailureWait = 500;

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            if (process is null) return false;
            // An opener still running has handed the address on; one that ended with an error found no browser.
            if (!process.WaitForExit(QuickFailureWait) || process.ExitCode == 0) return true;
            Log.Error(info.FileName + " could not open a web address (exit code " + process.ExitCode + ")");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error("Could not open a web address with " + info.FileName + ": " + e.Message);
            return false;
        }
    }
}
