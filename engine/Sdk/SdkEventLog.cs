using System.Text.Json.Nodes;
using Hookline.Engine.Storage;

namespace Hookline.Engine.Sdk;

/// <summary>
/// Where the SDK layers report: one JSON object per line in "events.jsonl" of the state folder, and the
/// same line in the log at information level, so a developer can read what a store build would send.
/// The file is capped and rotated like the log.
/// </summary>
public static class SdkEventLog
{
    public const string FileName = "events.jsonl";

    private static bool s_writeFailureLogged;

    public static string FilePath => Path.Combine(PlatformStorage.Folders.State, FileName);

    /// <summary>Appends the event with its time (UTC, ISO 8601), the reporting SDK and the event name first.</summary>
    public static void Write(string sdk, string name, JsonObject fields)
    {
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ"),
            ["sdk"] = sdk,
            ["event"] = name,
        };
        foreach (var (key, value) in fields) line[key] = value?.DeepClone();
        var text = line.ToJsonString(JsonFormat.Compact);
        Log.Info("SDK event " + text);
        try
        {
            Directory.CreateDirectory(PlatformStorage.Folders.State);
            RotatingLineFile.Append(FilePath, text);
            s_writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reporting must never stop play; say so once until writing works again.
            if (!s_writeFailureLogged) Log.Warning("SDK events not written to " + FilePath + ": " + e.Message);
            s_writeFailureLogged = true;
        }
    }
}
