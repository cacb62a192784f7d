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
    public void LitterOfKilledWritersGoesAfterTheNextSuccessfulWrite()
    {
        var path = Path.Combine(_dir, "save.json");
        SafeFile.WriteAllText(path, "old");
        // Left by writers that no longer run (no process has this id; this process has no write under
        // way), by one that still runs (process 1), and files that are not a temporary of this target.
        string[] litter = [$"save.json.tmp-{int.MaxValue}-0badf00d", $"save.json.bak.tmp-{int.MaxValue}", $"save.json.tmp-{Environment.ProcessId}-12345678", $"save.json.bak.tmp-{Environment.ProcessId}"];
        string[] kept = ["save.json.tmp-1-cafe0000", "save.json.tmp-notapid", "other.json.tmp-" + int.MaxValue];
        foreach (var name in litter.Concat(kept)) File.WriteAllText(Path.Combine(_dir, name), "torn");

        SafeFile.FaultInjector = (_, _) => throw new InjectedFaultException("full");
        Assert.Throws<IOException>(() => SafeFile.WriteAllText(path, "failed"));
        Assert.All(litter, name => Assert.True(File.Exists(Path.Combine(_dir, name)), name + " swept after a failed write"));

        SafeFile.FaultInjector = null;
        SafeFile.WriteAllText(path, "new");
        Assert.Equal(new[] { "save.json", "save.json.bak" }.Concat(kept).Order(StringComparer.Ordinal), Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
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
