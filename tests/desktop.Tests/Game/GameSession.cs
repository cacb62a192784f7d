using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Desktop.Tests.Game;

/// <summary>
/// The game running in its own process in a real window on a (virtual) display, driven as a player
/// would: the mouse and keys go through xdotool, pictures come from the game's own F12 screenshot key,
/// and what the game did is read from its log file and its save in the data folder.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly Process _game;
    private readonly string _display;
    private readonly string _window;
    private readonly Task<string> _stderr;

    public GameSession(string display, string dataDir, params string[] options)
    {
        WindowTestTools.Require(clicks: true);
        _display = display;
        DataDir = dataDir;
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "hookline.dll"), "--data-dir", dataDir, .. options])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = Directory.CreateDirectory(Path.Combine(dataDir, "started-from")).FullName,
        };
        start.Environment["DISPLAY"] = display;
        _game = Process.Start(start)!;
        _stderr = _game.StandardError.ReadToEndAsync();
        _ = _game.StandardOutput.ReadToEndAsync();
        _window = XDoTool("search", "--sync", "--onlyvisible", "--pid", _game.Id.ToString()).Split('\n')[0].Trim();
        // A person at the window from the start: with --autoplay the menus are then left to the test.
        XDoTool("windowfocus", "--sync", _window);
        XDoTool("key", "--window", _window, "F12");
        WaitFor(() => File.Exists(SavePath), "the save file to be written");
    }

    public string DataDir { get; }

    public string SavePath => Path.Combine(DataDir, GameSceneBuilder.SaveFile);

    public string LogText => File.Exists(LogPath) ? ReadShared(LogPath) : "";

    private string LogPath => Path.Combine(DataDir, GameRun.LogFile);

    /// <summary>Presses F12 and returns the picture the game saved (the caller unloads it).</summary>
    public Image Screenshot()
    {
        var folder = Path.Combine(DataDir, "screenshots");
        int before = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
        XDoTool("windowfocus", "--sync", _window);
        XDoTool("key", "--window", _window, "F12");
        string? shot = null;
        WaitFor(() =>
        {
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
            if (files.Length <= before) return false;
            Array.Sort(files, StringComparer.Ordinal);
            shot = files[^1];
            return LogText.Contains("Screenshot saved to " + shot, StringComparison.Ordinal);
        }, "the F12 screenshot");
        // raylib's own F12 capture goes to its folder in the state, never where the game was started.
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "started-from")));
        return LoadImage(shot!);
    }

    /// <summary>Clicks at a point in the engine's screen convention (pixels, bottom-left origin, y up), holding the button for a few frames.</summary>
    public void Click(Vector2 screen, int windowHeight)
    {
        XDoTool("mousemove", "--window", _window, ((int)screen.X).ToString(), ((int)(windowHeight - screen.Y)).ToString());
        XDoTool("mousedown", "1");
        Thread.Sleep(150);
        XDoTool("mouseup", "1");
    }

    public void WaitForLog(string text, TimeSpan? timeout = null) =>
        WaitFor(() => LogText.Contains(text, StringComparison.Ordinal), "\"" + text + "\" in the log", timeout);

    public void WaitFor(Func<bool> condition, string what, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? StartTimeout);
        while (!condition())
        {
            if (_game.HasExited) Assert.Fail($"the game exited ({_game.ExitCode}) while waiting for {what}\n{_stderr.Result}");
            if (DateTime.UtcNow > deadline) Assert.Fail($"timed out waiting for {what}\n{LogText}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Asks the window system to give the game's window this size, as dragging its corner would.</summary>
    public void Resize(int width, int height) => XDoTool("windowsize", _window, width.ToString(), height.ToString());

    // The game writes every saved change at once: ending the process loses nothing.
    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.WaitForExit(10_000);
        _game.Dispose();
    }

    private string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit((int)StartTimeout.TotalMilliseconds)) tool.Kill();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
