/*
 * Checks where DebugPasswordSetting.Resolve takes the debug password record from: the environment
 * variable first, then a file in the config folder. Each test has its own temporary folder and
 * passes its own variable lookup, so the settings of the machine running it play no part. Refusals
 * are read from a memory sink on the process-wide log, which Dispose removes before deleting the
 * folder.
 */
using Hookline.Engine;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.UI;

public sealed class DebugPasswordSettingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hookline-pass-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly DataFolders _folders;

    public DebugPasswordSettingTests()
    {
        _folders = DataFolders.Under(_folder);
        Directory.CreateDirectory(_folders.Config);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folders.Config, DebugPasswordSetting.FileName);

    /// <summary>
    /// A lookup of any other variable name gets null, so a wrong name in Resolve would show up as
    /// an unset variable.
    /// </summary>
    private string Resolve(string? environment = null) =>
        DebugPasswordSetting.Resolve(_folders, name => name == DebugPasswordSetting.EnvironmentVariable ? environment : null);

    [Fact]
    public void NothingConfiguredGivesNoPasswordAndNoComplaint()
    {
        Assert.Equal("", Resolve());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void TheEnvironmentSecretIsHashedAtOnceAndWinsOverTheFile()
    {
        // The file holds a valid record, so the test shows the environment winning and not a
        // fallback from a bad file. The minimum iteration count keeps the hashing short.
        File.WriteAllText(FilePath, PasswordHash.Create("from file", iterations: PasswordHash.MinIterations));

        var record = Resolve("from env");

        Assert.DoesNotContain("from env", record);
        Assert.True(PasswordHash.Verify("from env", record));
        Assert.False(PasswordHash.Verify("from file", record));
    }

    [Fact]
    public void TheFileHoldsAHashRecord()
    {
        var stored = PasswordHash.Create("tester", iterations: PasswordHash.MinIterations);
        // The line break a text editor leaves at the end must not become part of the record.
        File.WriteAllText(FilePath, stored + "\n");

        Assert.Equal(stored, Resolve());
    }

    [Fact]
    public void APlainPasswordInTheFileIsRefusedWithItsPath()
    {
        File.WriteAllText(FilePath, "tester");

        Assert.Equal("", Resolve());
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(FilePath, error.Message);
        Assert.Contains("malformed", error.Message);
    }

    [Fact]
    public void A_file_that_could_freeze_the_game_is_refused_with_its_path()
    {
        // An iteration count that would take minutes per check, then a FIFO nobody writes to.
        File.WriteAllText(FilePath, "pbkdf2-sha256$2147483647$c2FsdA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=");
        Assert.Equal("", Resolve());
        // The regular file has to go first, because mkfifo fails on a path that exists. The
        // command is a Unix one, so the test needs a system that has it.
        File.Delete(FilePath);
        System.Diagnostics.Process.Start("mkfifo", FilePath).WaitForExit();
        // Opening a FIFO for reading blocks until somebody writes, so the file's type has to be
        // checked before it is opened; otherwise this call would hang.
        Assert.Equal("", Resolve());

        var errors = _log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, m => Assert.StartsWith(FilePath, m));
        Assert.Contains("iteration count 2147483647", errors[0]);
        Assert.Contains("not a regular file", errors[1]);
    }
}
