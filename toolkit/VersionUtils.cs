using Hookline.Engine;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit;

public static class VersionUtils
{
    /// <summary>Resource path of the version asset (the file "Version.json" of the content folder).</summary>
    public const string VersionDataPath = "Version";

    private static VersionData? s_version;

    /// <summary>The packaged version asset, read once a run (it never changes while the game runs); defaults, with one error line, when it is missing or unreadable.</summary>
    public static VersionData GetVersionData() => s_version ??= GetVersionData(ResourceStore.Locate());

    /// <summary>Reads the version asset of <paramref name="store"/>.</summary>
    public static VersionData GetVersionData(ResourceStore store)
    {
        var path = VersionDataPath + ".json";
        try
        {
            return JsonFormat.Deserialize(store.ReadText(path), ToolkitJson.Game.VersionData) ?? throw new InvalidDataException("empty document");
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidDataException)
        {
            Log.Error("Version data unreadable at " + store.FullPath(path) + ": " + e.Message);
            return new VersionData();
        }
    }

    /// <summary>Version data is written by the build, never by the running game.</summary>
    public static void SaveVersionData(VersionData version) =>
        Log.Error("SaveVersionData should be called only in editor (nothing done outside editor)");
}
