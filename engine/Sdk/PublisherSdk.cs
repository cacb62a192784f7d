using System.Text.Json.Nodes;

namespace Hookline.Engine.Sdk;

/// <summary>The publisher's game reporting: a game started and a game finished, each with its level text.</summary>
public static class PublisherSdk
{
    public const string Name = "publisher";

    public static void GameStarted(string levelNumber) =>
        SdkEventLog.Write(Name, "game_started", new JsonObject { ["level"] = levelNumber });

    /// <summary>A finished game: whether the level was completed, the score and the level text; extra properties may be null.</summary>
    public static void GameFinished(bool levelComplete, float score, string levelNumber, IReadOnlyDictionary<string, string>? extraProperties = null)
    {
        var fields = new JsonObject { ["levelComplete"] = levelComplete, ["score"] = score, ["level"] = levelNumber };
        if (extraProperties is not null)
        {
            var extra = new JsonObject();
            foreach (var (key, value) in extraProperties) extra[key] = value;
            fields["properties"] = extra;
        }
        SdkEventLog.Write(Name, "game_finished", fields);
    }
}
