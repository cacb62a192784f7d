/*
 * Sends events through PublisherSdk and AnalyticsSdk and checks that both end up in one file and
 * in the log. The constructor points PlatformStorage at a fresh folder and adds a memory sink
 * before each test; Dispose takes the sink out and deletes the folder.
 */
using System.Text.Json.Nodes;
using Hookline.Engine.Sdk;
using Hookline.Engine.Storage;

namespace Hookline.Engine.Tests.Sdk;

public sealed class SdkEventLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hookline-sdk-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public SdkEventLogTests()
    {
        Directory.CreateDirectory(_folder);
        PlatformStorage.Use(DataFolders.Under(_folder));
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Events_are_appended_one_JSON_object_a_line_and_logged()
    {
        PublisherSdk.GameStarted("level_1");
        AnalyticsSdk.AddProgressionEvent(ProgressionStatus.Complete, "game", 3);

        var lines = File.ReadAllLines(SdkEventLog.FilePath);
        Assert.Equal(2, lines.Length);
        var second = JsonNode.Parse(lines[1])!.AsObject();
        Assert.Equal(("analytics", "progression", "Complete", 3), ((string)second["sdk"]!, (string)second["event"]!, (string)second["status"]!, (int)second["score"]!));
        Assert.True(DateTime.TryParse((string)second["time"]!, out _));
        // The log entry carries the very text of the file's line, so the two can be matched.
        Assert.True(_log.Contains(LogLevel.Info, "SDK event " + lines[0]));
    }

    [Fact]
    public void A_failing_events_file_is_reported_once_and_reporting_goes_on()
    {
        // A directory in the file's place makes each append fail, whatever rights the test runs
        // with.
        Directory.CreateDirectory(SdkEventLog.FilePath);

        PublisherSdk.GameStarted("level_1");
        PublisherSdk.GameFinished(true, 2f, "level_1");

        // Two events fail but one warning appears, while both events still reach the log.
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith("SDK events not written to " + SdkEventLog.FilePath));
        Assert.Equal(2, _log.Messages(LogLevel.Info).Count(m => m.StartsWith("SDK event {")));
    }
}
