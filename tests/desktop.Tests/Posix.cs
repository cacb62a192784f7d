using System.Runtime.InteropServices;

namespace Hookline.Desktop.Tests;

/// <summary>Signals for the process tests: stopping a game, asking it to end as a desktop session does.</summary>
internal static partial class Posix
{
    public const int SigTerm = 15;
    public const int SigStop = 19;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public static void Signal(int pid, int signal)
    {
        if (Kill(pid, signal) != 0) throw new InvalidOperationException($"signal {signal} to {pid} failed: errno {Marshal.GetLastPInvokeError()}");
    }
}
