namespace Hookline.Desktop.Tests;

/// <summary>A shared replay log that claims more than it holds is refused by the real game, bounded in memory and time.</summary>
public sealed class ReplayBombTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-bomb-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_log_claiming_two_billion_frames_is_refused_with_a_command_line_error_inside_a_small_heap()
    {
        var log = Path.Combine(_dir, "bomb.log");
        File.WriteAllText(log, InputLogTests.Bomb);
        var start = HeadlessGame.StartInfo("--headless", "--replay", log);
        // 64 MiB of heap: expanding the frames would need gigabytes and end in an out-of-memory crash.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x4000000";

        // Run kills a game that is still going after two minutes and fails the test.
        var (code, output, errors) = HeadlessGame.Run(start);

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Equal($"hookline: {log}: line 2: more than 2592000 frames, the most a log may hold", errors.Trim());
    }
}
