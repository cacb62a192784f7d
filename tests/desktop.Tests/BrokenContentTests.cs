using System.Diagnostics;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The content loads while the window opens: broken content must still stop the start with the file
/// named, closing a window that is already open, and be said before a missing display is.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-broken-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Broken_content_closes_the_open_window_and_names_the_file()
    {
        using var display = VirtualDisplay.Acquire();
        AssertRefused(display.Display);
    }

    [Fact]
    public void Broken_content_is_said_before_a_missing_display()
    {
        if (!OperatingSystem.IsLinux()) return;
        AssertRefused(null);
    }

    private void AssertRefused(string? display)
    {
        // --dev reads the content above the working folder: a copy with its core configuration torn.
        var content = Path.Combine(_dir, "content");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        File.WriteAllText(Path.Combine(content, "config", "core.json"), "{ \"player\": ");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), "--dev", "--data-dir", Path.Combine(_dir, "data")])
        {
            WorkingDirectory = _dir,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        bool exited = game.WaitForExit(60_000);
        if (!exited) game.Kill(entireProcessTree: true);

        Assert.True(exited, "the game did not stop");
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("the game content is broken", stderr.Result);
        Assert.Contains("config/core.json", stderr.Result);
        Assert.DoesNotContain("No display", stderr.Result);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }
}
