/*
 * Checks how VersionData composes its codes and texts, and how VersionUtils reads and saves the
 * version asset. A memory sink joins the global log for the length of each test, because a missing
 * asset and a refused save show up as logged errors and not as exceptions. The read test uses a
 * temporary folder as its store, so it can change the asset between two reads.
 */
using System.Text.RegularExpressions;
using Hookline.Engine;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests;

public sealed class VersionDataTests : IDisposable
{
    private readonly MemoryLogSink _logs = new();

    public VersionDataTests() => Log.AddSink(_logs);

    /// <summary>
    /// The log is static and would otherwise keep this sink and go on feeding it during later
    /// tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(_logs);

    [Fact]
    public void Defaults_give_the_documented_texts()
    {
        var version = new VersionData();

        Assert.Equal(1001, version.GetVersionCode());
        Assert.Equal("0.1", version.GetVersionName());
        Assert.Equal("0.1.1", version.GetVersionLongName());
        Assert.Equal("local-unknown", version.GetSourceVersion());
        // Long name, cloud build number, branch and commit, joined by hyphens.
        Assert.Equal("0.1.1-0-local-unknown", version.GetFullDebugVersion());
    }

    [Fact]
    public void Version_code_packs_major_minor_build()
    {
        // Major counts millions and minor counts thousands: 2 × 1,000,000 + 13 × 1,000 + 7 =
        // 2013007.
        Assert.Equal(2013007, new VersionData { VersionMajor = 2, VersionMinor = 13, VersionBuild = 7 }.GetVersionCode());
    }

    [Fact]
    public void The_build_writes_the_asset_under_the_version_path()
    {
        var version = VersionUtils.GetVersionData();

        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+-\d+-\S+-\S+$"), version.GetFullDebugVersion());
        // The default texts would match the pattern too, so the absence of an error is what shows
        // that the asset was really found.
        Assert.Empty(_logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Each_read_asks_the_store_again_and_a_missing_asset_gives_defaults_with_an_error()
    {
        var root = Directory.CreateTempSubdirectory("hookline-version-").FullName;
        try
        {
            var store = new ResourceStore(root);
            Assert.Equal("0.1.1", VersionUtils.GetVersionData(store).GetVersionLongName());
            Assert.Single(_logs.Messages(LogLevel.Error));

            // Written while the same store is in use. The second read must find it, so the earlier
            // miss can't have been remembered.
            File.WriteAllText(Path.Combine(root, "Version.json"),
                """{"VersionMajor":2,"VersionMinor":13,"VersionBuild":7,"CloudBuildNumber":12,"Branch":"main","CommitId":"abc1234"}""");
            Assert.Equal("2.13.7-12-main-abc1234", VersionUtils.GetVersionData(store).GetFullDebugVersion());
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void Saving_at_run_time_only_logs()
    {
        VersionUtils.SaveVersionData(new VersionData());
        Assert.True(_logs.Contains(LogLevel.Error, "SaveVersionData should be called only in editor (nothing done outside editor)"));
    }
}
