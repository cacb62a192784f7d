using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

public sealed class SafeFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-safe-").FullName;

    public void Dispose()
    {
        SafeFile.FaultInjector = null;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void WriteReplacesAndKeepsTheOldContentAsBackup()
    {
        var path = Path.Combine(_dir, "save.json");
        SafeFile.WriteAllText(path, "one");
        Assert.False(File.Exists(SafeFile.BackupPath(path)));
        SafeFile.WriteAllText(path, "two");
        Assert.Equal("two", SafeFile.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(SafeFile.BackupPath(path)));
        Assert.Equal(new[] { "save.json", "save.json.bak" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(SafeWriteStep.WriteTemporary)]
    [InlineData(SafeWriteStep.FlushTemporary)]
    [InlineData(SafeWriteStep.WriteBackup)]
    [InlineData(SafeWriteStep.ReplaceTarget)]
    public void AFaultAtAnyStepLeavesTheOldFileAndNoTemporaryFile(SafeWriteStep failAt)
    {
        var path = Path.Combine(_dir, "save.json");
        SafeFile.WriteAllText(path, "old");
        SafeFile.FaultInjector = (step, _) => { if (step == failAt) throw new InjectedFaultException("fault at " + step); };

        var error = Assert.Throws<IOException>(() => SafeFile.WriteAllText(path, "new"));

        Assert.Contains(path, error.Message);
        Assert.Equal("old", SafeFile.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => f.Contains(SafeFile.TemporaryMarker));
    }

    [Fact]
    public void ReadFallsBackToTheBackupWhenTheFileIsMissing()
    {
        var path = Path.Combine(_dir, "save.json");
        Assert.Null(SafeFile.ReadOrBackup(path));
        SafeFile.WriteAllText(path, "a");
        SafeFile.WriteAllText(path, "b");
        File.Delete(path);
        Assert.Equal("a", SafeFile.ReadOrBackup(path));
    }

    [Fact]
    public void AnUnwritableFolderIsReportedAsAnError()
    {
        var path = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(path, "x");
        Assert.Throws<IOException>(() => SafeFile.WriteAllText(Path.Combine(path, "save.json"), "y"));
    }
}
