/*
 * Plays levels through the app shell and checks what AnalyticsController leaves in the SDK event
 * log. PlayLevel writes a save, starts the shell, scores and ends the run; Reported then reads the
 * log file back as one normalised text per event. Comparing the whole list checks the order of the
 * publisher and analytics events as well as their fields.
 */
using System.Text.Json.Nodes;
using Hookline.Engine.Sdk;

namespace Hookline.Game.Tests.App;

public sealed class AnalyticsControllerTests : AppFixture
{
    /// <summary>
    /// A log file that does not exist yet counts as no events, so a test can ask before anything
    /// was reported.
    /// </summary>
    private List<string> Reported() =>
        File.Exists(SdkEventLog.FilePath)
            ? File.ReadAllLines(SdkEventLog.FilePath).Select(Describe).ToList()
            : [];

    // "sdk event: the fields" without the time and the build.
    private static string Describe(string line)
    {
        // The sdk and event names are read into the head first, because the loop below removes
        // them from the same object.
        var e = JsonNode.Parse(line)!.AsObject();
        var head = e["sdk"] + " " + e["event"];
        foreach (var name in new[] { "time", "sdk", "event", "build" }) e.Remove(name);
        // The publisher's score is a float, written as its shortest round-trip text: compare its exact value.
        if (head == "publisher game_finished") e["score"] = (double)(float)e["score"]!;
        return head + " " + e.ToJsonString();
    }

    private void PlayLevel(long levelIdx, long score, bool win)
    {
        // Type 11 holds the level index. The file has to exist before Start, which creates the
        // controller that loads it.
        File.WriteAllText(SavePath, $$"""{"inventory":{"keys":[{"type":11,"id":""}],"values":[{{levelIdx}}]},"vibrationEnabled":true,"audioEnabled":false}""");
        Start();
        App.Go();
        Score.IncScore(score, null, ScoreController.ScoreType.DEFAULT_SCORE);
        if (win) Avatar.ReportWin();
        else Avatar.ReportDeath();
    }

    /// <summary>
    /// Level texts count from 1, so index 9 reports level_10. Scores keep their low 32 bits:
    /// 5,000,000,000 - 4,294,967,296 = 705,032,704.
    /// </summary>
    [Theory]
    [InlineData(0, 37, true, "level_1", """{"levelComplete":true,"score":37,"level":"level_1"}""", """{"status":"Complete","progression":"game","score":37}""")]
    [InlineData(9, 0, false, "level_10", """{"levelComplete":false,"score":0,"level":"level_10"}""", """{"status":"Fail","progression":"game","score":0}""")]
    [InlineData(4, 5_000_000_000, true, "level_5", """{"levelComplete":true,"score":705032704,"level":"level_5"}""", """{"status":"Complete","progression":"game","score":705032704}""")]
    public void A_played_level_reports_its_start_and_its_finish_with_the_level_text_and_score(
        long levelIdx, long score, bool win, string level, string finished, string progression)
    {
        PlayLevel(levelIdx, score, win);

        Assert.Equal(
            [
                "publisher game_started {\"level\":\"" + level + "\"}",
                "analytics progression {\"status\":\"Start\",\"progression\":\"game\"}",
                "publisher game_finished " + finished,
                "analytics progression " + progression,
            ],
            Reported());
    }

    [Fact]
    public void Each_start_of_play_reports_one_start()
    {
        Start();
        App.Go();
        App.Restart();
        // Go gives one start and Restart the second; the warm-up frame that Start runs adds none.
        Assert.Equal(2, Reported().Count(e => e.StartsWith("publisher game_started")));
    }
}
