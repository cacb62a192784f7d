using System.Diagnostics;

namespace Hookline.Game.Tests.Faults;

/// <summary>
/// A small tmpfs mounted at a fresh folder under /tmp, for saves on a full or read-only disk. Mounting
/// needs root (CI runs as root); <see cref="Unavailable"/> says why it cannot be used elsewhere. Always
/// unmounted on dispose.
/// </summary>
public sealed class TmpfsMount : IDisposable
{
    public const int PageSize = 4096;

    private static readonly Lazy<string?> s_unavailable = new(Probe);
    private readonly List<string> _filler = new();

    public TmpfsMount(int pages)
    {
        Path = Directory.CreateDirectory(System.IO.Path.Combine("/tmp", "hookline-mnt-" + Guid.NewGuid().ToString("N"))).FullName;
        var error = Run("mount", "-t", "tmpfs", "-o", $"size={pages * PageSize},mode=0755", "tmpfs", Path);
        if (error is not null)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("mount failed: " + error);
        }
    }

    /// <summary>Null when tmpfs can be mounted here; otherwise the reason the tests that need it skip.</summary>
    public static string? Unavailable => s_unavailable.Value;

    public string Path { get; }

    /// <summary>Fills the disk with one-page files, then frees <paramref name="freePages"/> of them.</summary>
    public void Fill(int freePages)
    {
        var page = new byte[PageSize];
        while (true)
        {
            var file = System.IO.Path.Combine(Path, "filler-" + _filler.Count);
            _filler.Add(file);
            try { File.WriteAllBytes(file, page); }
            catch (IOException) { break; }
        }
        for (var i = 0; i <= freePages; i++)
        {
            File.Delete(_filler[^1]);
            _filler.RemoveAt(_filler.Count - 1);
        }
    }

    public void FreeAll()
    {
        foreach (var file in _filler) File.Delete(file);
        _filler.Clear();
    }

    public void Remount(bool readOnly)
    {
        var error = Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);
        if (error is not null) throw new InvalidOperationException("remount failed: " + error);
    }

    public void Dispose()
    {
        // A lazy unmount still detaches the mount if a failed test left a file open on it.
        if (Run("umount", Path) is not null) Run("umount", "-l", Path);
        try { Directory.Delete(Path); } catch (IOException) { }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts exist on Linux only";
        try
        {
            using var probe = new TmpfsMount(4);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or UnauthorizedAccessException)
        {
            return "mounting a tmpfs is not permitted here (run as root to include these tests): " + e.Message;
        }
    }

    /// <summary>Runs a command; null when it succeeded, otherwise what it printed.</summary>
    private static string? Run(string command, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} exited with {process.ExitCode}: {output.Trim()}";
    }
}
