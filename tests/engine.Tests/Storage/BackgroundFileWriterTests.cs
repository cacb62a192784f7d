/*
 * Checks how BackgroundFileWriter hands records to the disk, reports results and keeps a backup.
 * The fault injector of SafeFile stands in for a slow or failing disk: it signals _reached when a
 * write gets to its temporary file and holds it there until _disk is set. Tests call Finish to
 * wait for pending writes before they read files, then drain the results through Outcomes. With
 * the disk held, a test must set _disk before Finish.
 */
using System.Text;
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests;

/// <summary>
/// FaultInjector is static, so classes that use it share one collection, which xUnit does not run
/// in parallel.
/// </summary>
[Collection(nameof(SafeFile))]
public sealed class BackgroundFileWriterTests : IDisposable
{
    /// <summary>
    /// Bounds each wait, so that a stuck writer fails the test and does not hang the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-behind-").FullName;
    private readonly ManualResetEventSlim _disk = new(initialState: true);
    private readonly ManualResetEventSlim _reached = new();

    private string PathOf(string name) => Path.Combine(_dir, name);

    public BackgroundFileWriterTests()
    {
        // The disk of this test's folder answers only while _disk is set.
        SafeFile.FaultInjector = (step, path) =>
        {
            // Other steps and writes outside this test's folder pass untouched.
            if (step != SafeWriteStep.WriteTemporary || !path.StartsWith(_dir, StringComparison.Ordinal)) return;
            _reached.Set();
            if (!_disk.Wait(Patience)) throw new InjectedFaultException("the test never let the write go on");
        };
    }

    public void Dispose()
    {
        SafeFile.FaultInjector = null;
        // Releases a write that is still held before the event is disposed under it.
        _disk.Set();
        _disk.Dispose();
        _reached.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Empties the queue of results, oldest first: null stands for a write that landed, an
    /// exception for one that failed. A second call returns only what came in since.
    /// </summary>
    private static List<IOException?> Outcomes(BackgroundFileWriter writer)
    {
        var outcomes = new List<IOException?>();
        while (writer.TryTakeOutcome(out var failure)) outcomes.Add(failure);
        return outcomes;
    }

    [Fact]
    public void A_write_returns_while_the_disk_is_busy_the_old_file_stays_whole_and_the_newest_record_lands()
    {
        var path = PathOf("save.json");
        File.WriteAllText(path, "old");
        var writer = new BackgroundFileWriter(path, background: true);
        // Tells the writer what the file already holds, so HoldsOwnWrite is true below while the
        // file still reads "old".
        writer.Known(Bytes("old"), keepable: true);
        _disk.Reset();

        // Three saves in a row while the disk does not answer: none of them waits for it.
        var handing = new Thread(() =>
        {
            writer.Write(Bytes("one"), keepable: true);
            // "one" must be at the disk before "two" is handed over. Otherwise "two" could replace
            // it in the queue and only one write would follow.
            if (!_reached.Wait(Patience)) return;
            writer.Write(Bytes("two"), keepable: true);
            writer.Write(Bytes("three"), keepable: true);
        });
        handing.Start();
        // The writes run on their own thread, so a Write that blocks shows up as a failed Join.
        Assert.True(handing.Join(Patience), "a write waited for the disk");
        Assert.True(_reached.IsSet);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.True(writer.HoldsOwnWrite());
        Assert.Empty(Outcomes(writer));

        _disk.Set();
        writer.Finish();

        // "two" was replaced by "three" before its turn came: two writes, both landed.
        Assert.Equal("three", File.ReadAllText(path));
        // The backup holds the file that the last write replaced: "old" went there first, then
        // "one" when "three" landed.
        Assert.Equal("one", File.ReadAllText(SafeFile.BackupPath(path)));
        Assert.Equal([null, null], Outcomes(writer));
        Assert.True(writer.HoldsOwnWrite());
        Assert.Equal(["save.json", "save.json.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_reports_the_failure_and_the_next_write_lands()
    {
        var path = PathOf("save.json");
        var writer = new BackgroundFileWriter(path, background: true);
        writer.Write(Bytes("one"), keepable: true);
        writer.Finish();
        // Fails at the replace step, when the new bytes are in the temporary file but the target
        // is still the old one.
        SafeFile.FaultInjector = (step, at) => { if (step == SafeWriteStep.ReplaceTarget && at == path) throw new InjectedFaultException("disk full"); };

        writer.Write(Bytes("two"), keepable: true);
        writer.Finish();

        var outcomes = Outcomes(writer);
        Assert.Equal(2, outcomes.Count);
        // The first result belongs to the write of "one", which was not drained earlier.
        Assert.Null(outcomes[0]);
        Assert.Contains(path, outcomes[1]!.Message);
        Assert.Equal("one", File.ReadAllText(path));
        // The failed write changed nothing on disk, so the file still counts as the writer's own
        // "one".
        Assert.True(writer.HoldsOwnWrite());

        SafeFile.FaultInjector = null;
        writer.Write(Bytes("three"), keepable: true);
        writer.Finish();
        Assert.Equal([null], Outcomes(writer));
        Assert.Equal("three", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Only_a_file_from_a_keepable_write_goes_to_the_backup(bool background, bool firstKeepable)
    {
        var path = PathOf("save.json");
        var writer = new BackgroundFileWriter(path, background);
        writer.Write(Bytes("first"), firstKeepable);
        writer.Finish();
        writer.Write(Bytes("second"), keepable: true);
        writer.Finish();

        Assert.Equal("second", File.ReadAllText(path));
        // The flag given with a record decides what happens when that record is replaced: the
        // second write backs up "first" only if "first" was written as keepable. Its own flag
        // matters only for the write after it.
        Assert.Equal(firstKeepable, File.Exists(SafeFile.BackupPath(path)));
        if (firstKeepable) Assert.Equal("first", File.ReadAllText(SafeFile.BackupPath(path)));
    }

    [Fact]
    public void Another_writer_s_file_is_not_taken_for_an_own_write()
    {
        var path = PathOf("save.json");
        var writer = new BackgroundFileWriter(path, background: true);
        Assert.False(writer.HoldsOwnWrite());
        writer.Write(Bytes("mine"), keepable: true);
        writer.Finish();
        Assert.True(writer.HoldsOwnWrite());

        // Changes the file behind the writer's back; the check must look at the disk and not just
        // remember that a write took place.
        File.WriteAllText(path, "theirs");
        Assert.False(writer.HoldsOwnWrite());
    }
}
