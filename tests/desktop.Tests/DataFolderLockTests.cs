namespace Hookline.Desktop.Tests;

/// <summary>One game per data folder: a second start is refused without writing, a killed game blocks nothing.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_folder_stops_without_writing_and_a_killed_one_blocks_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var first = HeadlessGame.StartPlaying(_dir);
        var save = Path.Combine(_dir, "save.json");
        // A frozen moment: stop the first (SIGSTOP) so only the second could touch the save.
        Posix.Signal(first.Id, Posix.SigStop);
        var written = File.ReadAllBytes(save);

        var second = HeadlessGame.Run("--headless", "--autoplay", "--levels", "1", "--seed", "3", "--data-dir", _dir);

        Assert.Equal(1, second.Code);
        Assert.Contains("another Hookline is already running on " + _dir, second.Err);
        Assert.Equal("", second.Out);
        Assert.Equal(written, File.ReadAllBytes(save));

        first.Kill();
        first.WaitForExit();
        var after = HeadlessGame.Run("--headless", "--autoplay", "--levels", "1", "--seed", "3", "--data-dir", _dir);
        Assert.True(after.Code == 0, after.Err);
    }
}
