/*
 * Exercises the file writer on a real temporary folder: what is left on disk after writes that
 * succeed, fail at a chosen step or follow killed writers, and what the readers accept. The tests
 * drive failures through the static fault injector, which the writer calls with the step it is at,
 * or through obstacles such as a folder in the place of the backup. They then judge the result by
 * reading files back and by listing the folder, so a stray temporary file shows. The injector
 * outlives a test, so it is cleared on disposal, and the named collection keeps tests that set it
 * from running side by side.
 */
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

// The fault injector is one for the process: tests that set it take turns.
[Collection(nameof(SafeFile))]
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases do not share this folder and exact
    /// directory listings can be asserted.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-safe-").FullName;

    /// <summary>
    /// Clears the static injector first, because a fault left in it would break writes of whichever
    /// test runs next in the process.
    /// </summary>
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
        // The first write had no earlier content to keep, so no backup may appear.
        Assert.False(File.Exists(SafeFile.BackupPath(path)));
        SafeFile.WriteAllText(path, "two");
        Assert.Equal("two", SafeFile.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(SafeFile.BackupPath(path)));
        // Comparing the whole listing, rather than looking for two names, also proves that no
        // temporary file was left behind.
        Assert.Equal(new[] { "save.json", "save.json.bak" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Only one write precedes the fault, so "old" must still be read from the target itself,
    /// whichever step fails.
    /// </summary>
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

        // Assert.Throws accepts the exact type only, so the injected exception has to surface as a
        // plain IOException, and the next check wants the target's path in its message.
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

        // Throws whatever the step is, so the write fails at the first step that asks the
        // injector.
        SafeFile.FaultInjector = (_, _) => throw new InjectedFaultException("full");
        Assert.Throws<IOException>(() => SafeFile.WriteAllText(path, "failed"));
        // The sweep must wait for a write that succeeded: after a failed one the litter is still
        // there.
        Assert.All(litter, name => Assert.True(File.Exists(Path.Combine(_dir, name)), name + " swept after a failed write"));

        SafeFile.FaultInjector = null;
        SafeFile.WriteAllText(path, "new");
        // The backup is present because "old" was on disk when "new" replaced it. Both sides are
        // sorted ordinally, so neither the culture nor the order the file system returns matters.
        Assert.Equal(new[] { "save.json", "save.json.bak" }.Concat(kept).Order(StringComparer.Ordinal), Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ReadFallsBackToTheBackupWhenTheFileIsMissing()
    {
        var path = Path.Combine(_dir, "save.json");
        // With neither file nor backup the answer is null, not an exception.
        Assert.Null(SafeFile.ReadOrBackup(path));
        SafeFile.WriteAllText(path, "a");
        SafeFile.WriteAllText(path, "b");
        // The second write moved "a" into the backup, so deleting the target leaves "a" as the
        // only content to find.
        File.Delete(path);
        Assert.Equal("a", SafeFile.ReadOrBackup(path));
    }

    /// <summary>
    /// A regular file stands where a folder is needed. This fails for any user, while permission
    /// bits would not stop a test run as root.
    /// </summary>
    [Fact]
    public void AnUnwritableFolderIsReportedAsAnError()
    {
        var path = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(path, "x");
        Assert.Throws<IOException>(() => SafeFile.WriteAllText(Path.Combine(path, "save.json"), "y"));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_does_not_stop_the_write_and_is_reported_once()
    {
        var path = Path.Combine(_dir, "save.json");
        var log = new MemoryLogSink();
        // The log is shared by the process, hence the removal in the finally block and a filter
        // below that matches this backup's own path.
        Log.AddSink(log);
        try
        {
            SafeFile.WriteAllText(path, "one");
            // A folder under the backup's name makes writing the backup fail. It can be created
            // only because the first write left no backup there.
            Directory.CreateDirectory(SafeFile.BackupPath(path));
            SafeFile.WriteAllText(path, "two");
            // The backup fails a second time here, yet the log must hold a single warning for this
            // path.
            SafeFile.WriteAllText(path, "three");
            Assert.Equal("three", SafeFile.ReadAllText(path));
            Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Backup " + SafeFile.BackupPath(path) + " not written"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void Only_regular_files_of_a_bounded_size_are_read()
    {
        var fifo = Path.Combine(_dir, "fifo");
        // Opening a FIFO for reading normally blocks until a writer appears, so a reader that did
        // not check the file type first would hang the test.
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();
        var large = Path.Combine(_dir, "large");
        File.WriteAllBytes(large, new byte[100]);

        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => SafeFile.ReadAllText(fifo)).Message);
        // This device never reaches an end, so reading until the end of the file would not return.
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => SafeFile.ReadAllText("/dev/zero")).Message);
        Assert.Contains("larger than 99 bytes", Assert.Throws<IOException>(() => SafeFile.ReadAllText(large, maxBytes: 99)).Message);
        Assert.Throws<IOException>(() => SafeFile.ReadAllText(_dir));
        // The limit is inclusive: 100 bytes pass at 100 and fail at 99. The zero bytes decode to
        // one character each, hence the length of 100.
        Assert.Equal(100, SafeFile.ReadAllText(large, maxBytes: 100).Length);

        // The byte reader has to keep the same rules as the text reader, so the cases repeat.
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => SafeFile.ReadAllBytes(fifo)).Message);
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => SafeFile.ReadAllBytes("/dev/zero")).Message);
        Assert.Contains("larger than 99 bytes", Assert.Throws<IOException>(() => SafeFile.ReadAllBytes(large, maxBytes: 99)).Message);
        Assert.Throws<IOException>(() => SafeFile.ReadAllBytes(_dir));
        Assert.Equal(new byte[100], SafeFile.ReadAllBytes(large, maxBytes: 100));
    }

    /// <summary>
    /// The things that are not regular files are compared with empty content on purpose: they have
    /// no bytes to offer, so a careless comparison could call them equal to nothing.
    /// </summary>
    [Fact]
    public void A_file_holds_exactly_its_own_bytes_and_what_is_not_a_regular_file_holds_nothing()
    {
        var path = Path.Combine(_dir, "save");
        File.WriteAllText(path, "{\"level\":4}");
        var fifo = Path.Combine(_dir, "fifo");
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();

        Assert.True(SafeFile.Holds(path, "{\"level\":4}"u8));
        // These differ by one changed byte at equal length, one byte missing, one byte extra, and
        // no bytes, so neither a length check nor a prefix check alone would pass.
        foreach (var other in new[] { "{\"level\":5}", "{\"level\":4", "{\"level\":4} ", "" })
            Assert.False(SafeFile.Holds(path, System.Text.Encoding.UTF8.GetBytes(other)), other);
        // Never waited on, like a read: a FIFO would block until something wrote to it.
        foreach (var nothing in new[] { fifo, _dir, Path.Combine(_dir, "missing"), "/dev/zero" })
            Assert.False(SafeFile.Holds(nothing, ""u8), nothing);
    }
}
