namespace Hookline.Engine.Storage;

/// <summary>
/// The folders and the preference store the running game uses. The desktop head chooses the folders
/// once at start (command line or XDG); tests point them at a temporary folder. Until then the XDG
/// folders of the environment are used.
/// </summary>
public static class PlatformStorage
{
    /// <summary>File name of the preference store in the config folder.</summary>
    public const string PreferencesFile = "preferences.json";

    private static DataFolders? s_folders;
    private static PreferenceStore? s_preferences;

    /// <summary>The data (persistent saves), config and state folders.</summary>
    public static DataFolders Folders => s_folders ??= DataFolders.FromEnvironment();

    /// <summary>The key-value preference store, opened on first use from the config folder.</summary>
    public static PreferenceStore Preferences => s_preferences ??= new PreferenceStore(Path.Combine(Folders.Config, PreferencesFile));

    /// <summary>Switches to other folders; the preference store is reopened from them on next use.</summary>
    public static void Use(DataFolders folders)
    {
        s_folders = folders;
        s_preferences = null;
    }
}
