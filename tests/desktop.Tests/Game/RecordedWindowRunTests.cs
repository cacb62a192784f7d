
/*
 * Plays an autoplayed run in a real window while recording it, then replays the log headless in a
 * second process and compares the hash lines both print. The window run has to be stopped first,
 * because its output supplies the expected hash.
 */
namespace Hookline.Desktop.Tests.Game;

/// <summary>A run played with the mouse in the real window and recorded replays without a window to the same final state.</summary>
public sealed class RecordedWindowRunTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-record-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ClicksRecordedInTheWindowReplayHeadlessToTheSameHash()
    {
        var log = Path.Combine(_dir, "run.log");
        var layout = new GameLayout(Width, Height);
        string recorded;
        using (var display = VirtualDisplay.Acquire())
        using (var game = new GameSession(display.Display, Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}", "--autoplay", "--record", log))
        {
            // Gold at this point, 35% of the button's height above its centre, shows that the menu
            // is drawn and ready for the click.
            game.WaitFor(() => game.Shows(Pixels.Above(layout.Play, 0.35f), UiStyle.Gold), "the main menu");
            game.Click(layout.Play.Center, Height);
            game.WaitForLog("VICTORY", TimeSpan.FromSeconds(90));
            var (code, output) = game.Stop();
            Assert.Equal(0, code);
            recorded = HooklineProcess.HashLine(output);
        }

        var replay = HooklineProcess.Run("--headless", "--replay", log);
        // Checked before the hash so that a failed replay shows its error output.
        Assert.True(replay.Code == 0, replay.Err);
        Assert.Equal(recorded, HooklineProcess.HashLine(replay.Out));
    }
}
