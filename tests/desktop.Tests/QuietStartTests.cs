namespace Hookline.Desktop.Tests;

/// <summary>
/// A start in a window prints nothing but what matters to the player; raylib's own report goes into the
/// game's log, whole with --dev, and only its warnings otherwise.
/// </summary>
public sealed class QuietStartTests : IDisposable
{
    // The virtual display has no sound card: the one line a player there should see.
    private const string NoAudio = "warning: No audio device: sound is off (plays are still timed)";
    private const string StartReport = "info: raylib: Initializing raylib";
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-quiet-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_prints_only_what_matters_and_logs_raylib_by_mode(bool dev)
    {
        var data = Path.Combine(_dir, "data");
        string[] options = ["--data-dir", data, "--seed", "3", "--after", "1", .. dev ? new[] { "--dev" } : []];
        var (stdout, stderr) = ProgramScreenshot.Take(Path.Combine(_dir, "menu.png"), options);

        Assert.Equal("", stdout);
        var printed = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var log = File.ReadAllText(Path.Combine(data, GameRun.LogFile));
        if (dev)
        {
            // Everything goes to the terminal with --dev; raylib's start-up report is in it, through our log.
            Assert.Contains(printed, l => l.StartsWith("info: raylib: ", StringComparison.Ordinal));
            Assert.Contains(StartReport, log);
            Assert.All(printed, l => Assert.Matches("^(info|warning|error|exception): ", l));
        }
        else
        {
            Assert.All(printed, l => Assert.Equal(NoAudio, l));
            Assert.DoesNotContain(StartReport, log);
        }
        Assert.DoesNotContain("ALSA", stderr);
    }
}
